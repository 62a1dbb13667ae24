namespace Quillmoor;

/// <summary>Where a level of the list stands on the level map.</summary>
public enum LevelPlace
{
    /// <summary>Beyond the level the progress has reached: not to be played yet.</summary>
    Locked,

    /// <summary>The level the progress has reached, not won yet.</summary>
    Open,

    /// <summary>Won once at least: playable again, its stars can rise.</summary>
    Won,
}
