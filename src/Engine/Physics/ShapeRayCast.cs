using System.Runtime.CompilerServices;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// Exact ray tests against the shapes colliders use, in the shape's own frame: closed forms
/// instead of Jitter's general support-map search, which is several times slower and only
/// converges to a tolerance. A ray that starts inside or on a shape does not hit it. The
/// distance is in units of the direction's length; the normal is a unit vector out of the shape.
/// </summary>
internal static class ShapeRayCast
{
    /// <summary>A box centred on the origin, <paramref name="half"/> from its centre to each face.</summary>
    public static bool Box(in JVector half, in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        int axis = -1;
        float side = 0f;
        if (!Slab(origin.X, direction.X, half.X, 0, ref enter, ref exit, ref axis, ref side) ||
            !Slab(origin.Y, direction.Y, half.Y, 1, ref enter, ref exit, ref axis, ref side) ||
            !Slab(origin.Z, direction.Z, half.Z, 2, ref enter, ref exit, ref axis, ref side) ||
            !(enter > 0f) || axis < 0)
        {
            return false;
        }

        lambda = enter;
        normal = axis switch
        {
            0 => new JVector(side, 0f, 0f),
            1 => new JVector(0f, side, 0f),
            _ => new JVector(0f, 0f, side),
        };
        return true;
    }

    /// <summary>
    /// <see cref="Box"/> for a ray that runs level in the box's frame from a start within its
    /// height: there the y slab always holds and bounds neither end, so x and z decide, tested
    /// the very same way. The face struck is on x (<paramref name="axis"/> 0) or z (2).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool LevelBox(float halfX, float halfZ, float startX, float startZ, float dirX, float dirZ,
        out int axis, out float side, out float lambda)
    {
        lambda = 0f;
        axis = -1;
        side = 0f;
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        if (!Slab(startX, dirX, halfX, 0, ref enter, ref exit, ref axis, ref side) ||
            !Slab(startZ, dirZ, halfZ, 2, ref enter, ref exit, ref axis, ref side) ||
            !(enter > 0f) || axis < 0)
        {
            return false;
        }

        lambda = enter;
        return true;
    }

    /// <summary>A sphere of <paramref name="radius"/> centred on the origin.</summary>
    public static bool Sphere(float radius, in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        if (!SphereAt(radius, origin, direction, out float t))
        {
            return false;
        }

        lambda = t;
        normal = Unit(origin + t * direction);
        return true;
    }

    /// <summary>
    /// A capsule along the y axis: a cylinder <paramref name="halfLength"/> each way from the
    /// origin, capped with half spheres, all of <paramref name="radius"/>.
    /// </summary>
    public static bool Capsule(float radius, float halfLength, in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        float axial = Math.Clamp(origin.Y, -halfLength, halfLength);
        float dy = origin.Y - axial;
        if (origin.X * origin.X + dy * dy + origin.Z * origin.Z <= radius * radius)
        {
            return false;
        }

        // Outside every part, the first hit on the capsule is the first hit on any of its parts:
        // the side of the cylinder within its length, or one of the two end spheres.
        float best = float.PositiveInfinity;
        var axisPoint = JVector.Zero;
        float a = direction.X * direction.X + direction.Z * direction.Z;
        float b = origin.X * direction.X + origin.Z * direction.Z;
        float c = origin.X * origin.X + origin.Z * origin.Z - radius * radius;
        float disc = b * b - a * c;
        if (a > 0f && c > 0f && b < 0f && disc >= 0f)
        {
            float t = (-b - MathF.Sqrt(disc)) / a;
            float y = origin.Y + t * direction.Y;
            if (t > 0f && y >= -halfLength && y <= halfLength)
            {
                best = t;
                axisPoint = new JVector(0f, y, 0f);
            }
        }

        var top = new JVector(0f, halfLength, 0f);
        if (SphereAt(radius, origin - top, direction, out float tTop) && tTop < best)
        {
            best = tTop;
            axisPoint = top;
        }

        if (SphereAt(radius, origin + top, direction, out float tBottom) && tBottom < best)
        {
            best = tBottom;
            axisPoint = -top;
        }

        if (!float.IsFinite(best))
        {
            return false;
        }

        lambda = best;
        normal = Unit(origin + best * direction - axisPoint);
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Slab(float start, float dir, float half, int index, ref float enter, ref float exit, ref int axis, ref float side)
    {
        if (dir == 0f)
        {
            return start >= -half && start <= half;
        }

        float near = (-half - start) / dir;
        float far = (half - start) / dir;
        float faceSide = -1f;
        if (near > far)
        {
            (near, far) = (far, near);
            faceSide = 1f;
        }

        if (near > enter)
        {
            enter = near;
            axis = index;
            side = faceSide;
        }

        exit = MathF.Min(exit, far);
        return enter <= exit;
    }

    /// <summary>The entry distance into a sphere about the origin, for a start outside it.</summary>
    private static bool SphereAt(float radius, in JVector origin, in JVector direction, out float t)
    {
        t = 0f;
        float a = JVector.Dot(direction, direction);
        float b = JVector.Dot(origin, direction);
        float c = JVector.Dot(origin, origin) - radius * radius;
        if (!(c > 0f) || !(b < 0f) || !(a > 0f))
        {
            return false;
        }

        float disc = b * b - a * c;
        if (disc < 0f)
        {
            return false;
        }

        t = (-b - MathF.Sqrt(disc)) / a;
        return t > 0f;
    }

    private static JVector Unit(in JVector v)
    {
        float length = v.Length();
        return length > 0f ? v * (1f / length) : JVector.UnitY;
    }
}
