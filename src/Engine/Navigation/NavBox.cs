using System.Numerics;

namespace Engine;

/// <summary>An oriented box in world space, the shape the bake reads ground and obstacles as.</summary>
public readonly record struct NavBox(Vector3 Center, Vector3 HalfExtents, Quaternion Rotation)
{
    public NavBox(Vector3 center, Vector3 halfExtents)
        : this(center, halfExtents, Quaternion.Identity)
    {
    }

    /// <summary>A box turned about Y by <paramref name="yawDegrees"/>.</summary>
    public static NavBox Turned(Vector3 center, Vector3 halfExtents, float yawDegrees) =>
        new(center, halfExtents, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathUtil.Deg2Rad));
}
