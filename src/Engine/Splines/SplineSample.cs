using System.Numerics;

namespace Engine;

/// <summary>
/// The spline evaluated at one place. <see cref="Tangent"/> is a unit vector, or zero where the
/// curve has no direction (a single point, or points on top of each other).
/// </summary>
public readonly record struct SplineSample(
    Vector3 Position,
    Vector3 Tangent,
    Vector3 Normal,
    float Size,
    Color Color,
    double Percent);
