namespace Engine;

/// <summary>When in the frame a tween advances.</summary>
public enum UpdateType
{
    /// <summary>After the behaviours' Update and the waiting routines.</summary>
    Normal,

    /// <summary>After the behaviours' LateUpdate.</summary>
    Late,

    /// <summary>In every fixed step, by the fixed step's length.</summary>
    Fixed,

    /// <summary>Only when the caller runs <see cref="Tweens.ManualUpdate"/>.</summary>
    Manual,
}
