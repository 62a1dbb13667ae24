namespace Quillmoor;

/// <summary>The player's tuning, authored with the content; the route drawer reads it too.</summary>
public sealed class PlayerSetting
{
    // Path following
    /// <summary>Layers the tap ray is cast against.</summary>
    public int findPathLayerMask;

    // Movement Settings
    /// <summary>Walking speed along the route, world units per second.</summary>
    public float speed;

    // Arrow Gradient
    /// <summary>Length of one texture repeat of the route arrow, world units.</summary>
    public float arrowGradientLength;

    /// <summary>Scroll speed of the route arrow's texture, texture units per second.</summary>
    public float arrowGradientAnimationSpeed;

    // Kill Enemy Settings
    /// <summary>Seconds from the kick until the player takes taps again.</summary>
    public float killEnemyAnimationTime;
}
