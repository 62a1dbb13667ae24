/*
 * Supplies the physics world with a Jitter box fitted to the object's scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>An oriented box, <see cref="Size"/> across in the object's local axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set => SetAndMarkMoved(ref size, value);
    }

    /// <summary>
    /// The unit size is provisional; FitShape sets the real one before the shape enters the tree.
    /// </summary>
    internal override RigidBodyShape CreateShape() => new BoxShape(1f);

    internal override void FitShape(RigidBodyShape shape, Vector3 absScale) =>
        ((BoxShape)shape).Size = new JVector(Extent(size.X * absScale.X), Extent(size.Y * absScale.Y), Extent(size.Z * absScale.Z));
}
