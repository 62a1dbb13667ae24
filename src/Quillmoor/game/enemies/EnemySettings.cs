using System.Numerics;

namespace Quillmoor;

/// <summary>The tuning a couple shares, authored with the content.</summary>
public sealed class EnemySettings
{
    // Patrol Settings
    /// <summary>Patrol speed, world units per second.</summary>
    public float patrolSpeed;

    // Player Detection
    /// <summary>Detection distance and view-cone ray length, world units.</summary>
    public float playerDetectionRadius;

    /// <summary>Full width of the view in degrees; half of it on each side.</summary>
    public float playerDetectionAngle;

    /// <summary>Added to both ends of the detection line; the view cone's local position too.</summary>
    public Vector3 playerDetectionLinecastOffset;

    /// <summary>Layers that stop the detection line and the view cone.</summary>
    public int playerDetectionLayers;

    // Girl Kill Settings
    /// <summary>Seconds before the kill particle.</summary>
    public float girlKillParticleDelay;

    /// <summary>Seconds before the girl starts blinking.</summary>
    public float girlRendererDissapperDelay;

    /// <summary>Seconds between two visibility switches while the girl vanishes.</summary>
    public float girlRendererDissapperTime;

    /// <summary>Show-and-hide cycles of the vanishing girl.</summary>
    public int girlRendererDissapperCount;

    // Boy Follow Player Settings
    /// <summary>Distance the boy keeps behind his leader on the recorded path, world units.</summary>
    public float boyFollowDistance;

    /// <summary>Smoothing of the boy's follow motion.</summary>
    public float boyFollowLerp;

    /// <summary>Distance from his path point above which the boy counts as walking, world units.</summary>
    public float boyCrawlWalkIdleAnimationDistanceThreshold;
}
