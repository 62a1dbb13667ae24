/*
 * Describes a capsule collider and fits its Jitter shape to the object's scale. A setter that
 * changes a value marks the collider, and the next sync places it again. That sync takes the sizes
 * from FitShape and the turn from ShapeRotation, so both must treat each direction alike.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>
/// A capsule: <see cref="Height"/> from tip to tip along <see cref="Direction"/>, rounded with
/// <see cref="Radius"/>. A height below twice the radius makes it a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>
    /// A quarter turn of -90 degrees about Z carries +Y onto +X.
    /// </summary>
    private static readonly Quaternion YToX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    private static readonly Quaternion YToZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleDirection direction = CapsuleDirection.Y;

    public float Radius
    {
        get => radius;
        set => SetAndMarkMoved(ref radius, value);
    }

    public float Height
    {
        get => height;
        set => SetAndMarkMoved(ref height, value);
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set => SetAndMarkMoved(ref direction, value);
    }

    // Jitter's capsule runs along its own Y axis.
    internal override Quaternion ShapeRotation => direction switch
    {
        CapsuleDirection.X => YToX,
        CapsuleDirection.Z => YToZ,
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreateShape() => new CapsuleShape(1f, 1f);

    internal override void FitShape(RigidBodyShape shape, Vector3 absScale)
    {
        var capsule = (CapsuleShape)shape;
        float along, across;
        // The cross-section stays round, so the larger of the two sideways scales sets the radius.
        switch (direction)
        {
            case CapsuleDirection.X:
                along = absScale.X;
                across = MathF.Max(absScale.Y, absScale.Z);
                break;
            case CapsuleDirection.Z:
                along = absScale.Z;
                across = MathF.Max(absScale.X, absScale.Y);
                break;
            default:
                along = absScale.Y;
                across = MathF.Max(absScale.X, absScale.Z);
                break;
        }

        float r = Extent(radius * across);
        capsule.Radius = r;
        // Jitter's length is the straight part between the caps. Height 2, radius 0.5 and scale
        // (1, 3, 2) along Y give r = 1 and a length of 6 - 2 = 4; a negative result becomes 0,
        // which leaves a sphere.
        capsule.Length = MathF.Max(0f, MathF.Abs(height * along) - 2f * r);
    }
}
