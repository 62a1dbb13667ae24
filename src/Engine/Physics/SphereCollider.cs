using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>A sphere; under a non-uniform scale its radius follows the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set => SetAndMarkMoved(ref radius, value);
    }

    internal override RigidBodyShape CreateShape() => new SphereShape(radius: 1f);

    internal override void FitShape(RigidBodyShape shape, Vector3 absScale) =>
        ((SphereShape)shape).Radius = Extent(radius * MathF.Max(absScale.X, MathF.Max(absScale.Y, absScale.Z)));
}
