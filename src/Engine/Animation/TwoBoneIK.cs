using System.Numerics;

namespace Engine;

/// <summary>
/// Analytic two-bone IK: turns the upper and lower bone of a limb so that its end reaches a
/// target, bending in the plane that holds the target and a bend hint. A target beyond reach
/// leaves the limb straight, pointing at it.
/// </summary>
public static class TwoBoneIK
{
    /// <summary>
    /// Moves the limb's end (<paramref name="end"/>) <paramref name="weight"/> of the way from
    /// where the pose put it to <paramref name="target"/>. <paramref name="bendHint"/> is a world
    /// direction the middle joint should point to (an elbow backwards, a knee forwards).
    /// </summary>
    public static void Solve(Transform upper, Transform middle, Transform end, Vector3 target, float weight, Vector3 bendHint)
    {
        weight = Math.Clamp(weight, 0f, 1f);
        if (weight <= 0f || !float.IsFinite(target.X + target.Y + target.Z))
        {
            return;
        }

        Vector3 a = upper.Position;
        Vector3 b = middle.Position;
        Vector3 c = end.Position;
        float upperLength = Vector3.Distance(a, b);
        float lowerLength = Vector3.Distance(b, c);
        if (upperLength < 1e-6f || lowerLength < 1e-6f)
        {
            return;
        }

        Vector3 goal = Vector3.Lerp(c, target, weight);
        Vector3 toGoal = goal - a;
        float distance = toGoal.Length();
        Vector3 dir = distance > 1e-6f ? toGoal / distance : Perpendicular(b - a);
        distance = Math.Clamp(distance, MathF.Abs(upperLength - lowerLength) + 1e-5f, upperLength + lowerLength);

        // The middle joint bends towards the hint, in the plane across the line to the goal.
        Vector3 bend = bendHint - Vector3.Dot(bendHint, dir) * dir;
        if (bend.LengthSquared() < 1e-10f)
        {
            bend = (b - a) - Vector3.Dot(b - a, dir) * dir;
            if (bend.LengthSquared() < 1e-10f)
            {
                bend = Perpendicular(dir);
            }
        }

        bend = Vector3.Normalize(bend);
        float cosUpper = Math.Clamp(
            (upperLength * upperLength + distance * distance - lowerLength * lowerLength) / (2f * upperLength * distance), -1f, 1f);
        float sinUpper = MathF.Sqrt(1f - cosUpper * cosUpper);
        Vector3 newMiddle = a + upperLength * (cosUpper * dir + sinUpper * bend);

        Quaternion turnUpper = FromTo(b - a, newMiddle - a);
        upper.Rotation = turnUpper * upper.Rotation;

        Vector3 endNow = a + Vector3.Transform(c - a, turnUpper);
        Vector3 reached = a + dir * distance;
        Quaternion turnLower = FromTo(endNow - newMiddle, reached - newMiddle);
        middle.Rotation = turnLower * middle.Rotation;
    }

    /// <summary>The shortest rotation that turns direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    internal static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float lengths = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (lengths < 1e-12f)
        {
            return Quaternion.Identity;
        }

        float dot = Vector3.Dot(from, to) / lengths;
        if (dot > 0.9999999f)
        {
            return Quaternion.Identity;
        }

        if (dot < -0.9999999f)
        {
            return Quaternion.CreateFromAxisAngle(Perpendicular(from), MathF.PI);
        }

        Vector3 axis = Vector3.Cross(from, to) / lengths;
        return Quaternion.Normalize(new Quaternion(axis, 1f + dot));
    }

    private static Vector3 Perpendicular(Vector3 v)
    {
        Vector3 other = MathF.Abs(v.X) < 0.9f * v.Length() ? Vector3.UnitX : Vector3.UnitY;
        Vector3 p = Vector3.Cross(v, other);
        return p.LengthSquared() < 1e-12f ? Vector3.UnitZ : Vector3.Normalize(p);
    }
}
