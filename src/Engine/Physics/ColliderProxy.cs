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

    // The shape's measurements as placed, read once for the closed-form ray tests.
    private readonly ShapeKind kind;
    private JVector halfSize;
    private float radius;
    private float halfLength;

    private Vector3 sourceCenter;
    private Quaternion sourceRotation;
    private Vector3 sourceScale;

    public ColliderProxy(Collider collider, RigidBodyShape shape)
    {
        Collider = collider;
        Shape = shape;
        kind = shape switch
        {
            BoxShape => ShapeKind.Box,
            SphereShape => ShapeKind.Sphere,
            CapsuleShape => ShapeKind.Capsule,
            _ => throw new ArgumentException($"No ray test for a {shape.GetType().Name}.", nameof(shape)),
        };
    }

    public Collider Collider { get; }

    public RigidBodyShape Shape { get; }

    public bool InTree { get; set; }

    /// <summary>Left out of the tree for being too large; the error is logged once until it fits again.</summary>
    public bool Refused { get; set; }

    public int NodePtr { get; set; }

    public int SetIndex { get; set; }

    public JVector Velocity => JVector.Zero;

    public JBoundingBox WorldBoundingBox => Box;

    public bool IsBox => kind == ShapeKind.Box;

    /// <summary>A box's half extents in its own frame; zero for other shapes.</summary>
    public JVector HalfSize => halfSize;

    public Bounds Bounds => Bounds.FromMinMax(Box.Min, Box.Max);

    /// <summary>The collider's own size, centre or direction changed since it was last placed.</summary>
    public bool ShapeChanged { get; set; }

    /// <summary>The physics sync this entry was last gathered for, so a sync places it once.</summary>
    public int QueuedForSync { get; set; } = -1;

    /// <summary>The transform's world stamp when this entry was last placed; unchanged means unmoved.</summary>
    public long PlacedStamp { get; set; } = -1;

    /// <summary>Whether the object's world pose is the one this entry was last placed from.</summary>
    public bool IsFrom(Vector3 center, Quaternion rotation, Vector3 scale) =>
        center == sourceCenter && rotation == sourceRotation && scale == sourceScale;

    public void From(Vector3 center, Quaternion rotation, Vector3 scale)
    {
        sourceCenter = center;
        sourceRotation = rotation;
        sourceScale = scale;
        ShapeChanged = false;
    }

    /// <summary>Counts the placements, so the trigger pass tells a moved entry from a still one.</summary>
    public int Placement { get; private set; }

    // The trigger pass's record of this entry as of its last step, and its contacts then.
    public List<ColliderProxy> Contacts { get; } = new(8);

    public int SeenPlacement { get; set; }

    /// <summary>This entry's place in the trigger pass's list of colliders to look at, if it is in it.</summary>
    public int ToldAt { get; set; } = -1;

    public long SeenStamp { get; set; } = long.MinValue;

    public bool WasActive { get; set; }

    public bool WasTrigger { get; set; }

    public Rigidbody? Body { get; set; }

    /// <summary>Scratch of the trigger pass: this entry's place among a search's candidates.</summary>
    public int Rank { get; set; }

    public void Place(Vector3 position, Quaternion orientation)
    {
        Placement++;
        Position = position;
        Orientation = orientation;
        Shape.CalculateBoundingBox(Orientation, Position, out Box);
        switch (kind)
        {
            case ShapeKind.Box:
                halfSize = ((BoxShape)Shape).Size * 0.5f;
                break;
            case ShapeKind.Sphere:
                radius = ((SphereShape)Shape).Radius;
                break;
            default:
                var capsule = (CapsuleShape)Shape;
                radius = capsule.Radius;
                halfLength = capsule.Length * 0.5f;
                break;
        }
    }

    /// <summary>A world point in the shape's own frame.</summary>
    public JVector ToLocal(in JVector point) => JVector.ConjugatedTransform(point - Position, Orientation);

    /// <summary>
    /// The ray in the shape's own frame against the shape's exact test. A ray that starts inside
    /// the shape does not hit it.
    /// </summary>
    public bool RayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        if (!RayCastFromLocal(ToLocal(origin), direction, out JVector localNormal, out lambda))
        {
            normal = JVector.Zero;
            return false;
        }

        normal = ToWorldDirection(localNormal);
        return true;
    }

    /// <summary>
    /// The ray test for a start already in the shape's frame (see <see cref="ToLocal"/>) and a
    /// world direction; the normal stays in the shape's frame. Rays from one origin share the first step.
    /// </summary>
    public bool RayCastFromLocal(in JVector localOrigin, in JVector direction, out JVector localNormal, out float lambda)
    {
        JVector localDirection = JVector.ConjugatedTransform(direction, Orientation);
        bool hit = kind switch
        {
            ShapeKind.Box => ShapeRayCast.Box(halfSize, localOrigin, localDirection, out localNormal, out lambda),
            ShapeKind.Sphere => ShapeRayCast.Sphere(radius, localOrigin, localDirection, out localNormal, out lambda),
            _ => ShapeRayCast.Capsule(radius, halfLength, localOrigin, localDirection, out localNormal, out lambda),
        };
        return hit && lambda > 0f;
    }

    public JVector ToWorldDirection(in JVector local) => JVector.Transform(local, Orientation);

    private enum ShapeKind
    {
        Box,
        Sphere,
        Capsule,
    }
}
