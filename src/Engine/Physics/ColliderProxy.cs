using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// A collider's entry in Jitter's dynamic tree: the Jitter shape at its world pose, the box the
/// tree files it under, and the exact ray test the tree calls for it.
/// </summary>
internal sealed class ColliderProxy : IDynamicTreeProxy, IRayCastable
{
    // Fields, so Jitter's by-reference tests can take them without copies.
    public JVector Position;
    public JQuaternion Orientation = JQuaternion.Identity;
    public JBoundingBox Box;

    public ColliderProxy(Collider collider, RigidBodyShape shape)
    {
        Collider = collider;
        Shape = shape;
    }

    public Collider Collider { get; }

    public RigidBodyShape Shape { get; }

    public bool InTree { get; set; }

    public int NodePtr { get; set; }

    public int SetIndex { get; set; }

    public JVector Velocity => JVector.Zero;

    public JBoundingBox WorldBoundingBox => Box;

    public Bounds Bounds => Bounds.FromMinMax(Box.Min, Box.Max);

    public bool IsAt(Vector3 position, Quaternion orientation) =>
        (Vector3)Position == position && (Quaternion)Orientation == orientation;

    public void Place(Vector3 position, Quaternion orientation)
    {
        Position = position;
        Orientation = orientation;
        Shape.CalculateBoundingBox(Orientation, Position, out Box);
    }

    /// <summary>
    /// The ray in the shape's own frame against Jitter's exact shape test. A ray that starts
    /// inside the shape does not hit it.
    /// </summary>
    public bool RayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        JVector localOrigin = JVector.ConjugatedTransform(origin - Position, Orientation);
        JVector localDirection = JVector.ConjugatedTransform(direction, Orientation);
        if (!Shape.LocalRayCast(localOrigin, localDirection, out JVector localNormal, out lambda) || lambda <= 0f)
        {
            normal = JVector.Zero;
            return false;
        }

        normal = JVector.Transform(localNormal, Orientation);
        return true;
    }
}
