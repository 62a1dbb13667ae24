namespace Engine;

/// <summary>How a tween starts its next loop. Sequences always restart.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start values and play forward again.</summary>
    Restart,

    /// <summary>Play backwards on every second loop (tweens only).</summary>
    Yoyo,
}
