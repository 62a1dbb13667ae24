using System.Numerics;

namespace Engine;

/// <summary>
/// A control point of a spline, in world space. The one-argument constructor gives the usual
/// defaults (up normal, size 1, white); <c>default</c> leaves every attribute at zero, which the
/// spline treats as "no normal" (world up) and size 0.
/// </summary>
public record struct SplinePoint(Vector3 Position, Vector3 Normal, float Size, Color Color)
{
    public SplinePoint(Vector3 position)
        : this(position, Vector3.UnitY, 1f, Color.White)
    {
    }
}
