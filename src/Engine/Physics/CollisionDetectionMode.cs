namespace Engine;

/// <summary>How a rigid body is tested against fast motion. Recorded for content; every body here is swept the same way.</summary>
public enum CollisionDetectionMode
{
    Discrete,
    Continuous,
    ContinuousDynamic,
    ContinuousSpeculative,
}
