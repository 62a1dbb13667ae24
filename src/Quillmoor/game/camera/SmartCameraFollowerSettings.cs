namespace Quillmoor;

/// <summary>The follow camera's tuning, authored with the content.</summary>
public sealed class SmartCameraFollowerSettings
{
    // Settings
    /// <summary>Smoothing rate of the follow motion, per second.</summary>
    public float lerp;

    // Follow bounds: how far the followed point may stray from the player, world units.
    public float maxLeftExtent;

    public float maxRightExtent;

    public float maxTopExtent;

    public float maxBottomExtent;

    // Player Settings
    public float playerWeight;

    public float playerRadius;

    // Enemy Settings
    public float enemyRadius;

    // Debug
    /// <summary>When false only the player is framed.</summary>
    public bool useEnemies;
}
