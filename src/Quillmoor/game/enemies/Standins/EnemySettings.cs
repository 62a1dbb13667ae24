using System.Numerics;

namespace Quillmoor;

/// <summary>Tuning shared by an enemy couple: its patrol, its eyes, the girl's vanishing and the boy's following.</summary>
public sealed class EnemySettings
{
    // Patrol Settings
    public float patrolSpeed;

    // Player Detection
    public float playerDetectionRadius;
    public float playerDetectionAngle;
    public Vector3 playerDetectionLinecastOffset;
    public int playerDetectionLayers;

    // Girl Kill Settings
    public float girlKillParticleDelay;
    public float girlRendererDissapperDelay;
    public float girlRendererDissapperTime;
    public int girlRendererDissapperCount;

    // Boy Follow Player Settings
    public float boyFollowDistance;
    public float boyFollowLerp;
    public float boyCrawlWalkIdleAnimationDistanceThreshold;
}
