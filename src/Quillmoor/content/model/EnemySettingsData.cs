/*
 * Receives enemies.json with nullable values, so a field left out stays null and can be told from
 * a written zero, while an unrecognised key lands in the inherited Unknown.
 */
using System.Numerics;

namespace Quillmoor;

/// <summary>The shape of enemies.json; layer masks are written as lists of layer names.</summary>
internal sealed class EnemySettingsData : JsonRecord
{
    public float? PatrolSpeed { get; set; }

    public float? PlayerDetectionRadius { get; set; }

    public float? PlayerDetectionAngle { get; set; }

    public Vector3? PlayerDetectionLinecastOffset { get; set; }

    public string[]? PlayerDetectionLayers { get; set; }

    public float? GirlKillParticleDelay { get; set; }

    /// <summary>
    /// Renaming this property changes which JSON key fills it.
    /// </summary>
    public float? GirlRendererDissapperDelay { get; set; }

    public float? GirlRendererDissapperTime { get; set; }

    public int? GirlRendererDissapperCount { get; set; }

    public float? BoyFollowDistance { get; set; }

    public float? BoyFollowLerp { get; set; }

    public float? BoyCrawlWalkIdleAnimationDistanceThreshold { get; set; }
}
