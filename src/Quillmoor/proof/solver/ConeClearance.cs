using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;

namespace Quillmoor;

/// <summary>
/// How far a point on the ground lies outside a couple's cone, in metres: the distance to the
/// nearest point of the cone's sector; negative (minus the depth) inside it. Walls are left to
/// the caller: a point inside the sector but hidden is not seen.
/// </summary>
internal static class ConeClearance
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Of(Vector3 apex, Vector3 forward, EnemySettings settings, Vector3 point)
    {
        var to = Flat(point - apex);
        float distance = to.Length();
        float radius = settings.playerDetectionRadius;
        float half = settings.playerDetectionAngle * 0.5f;
        float angle = distance > 1e-5f ? MathUtil.Angle(to, Flat(forward)) : 0f;
        if (angle < half)
        {
            return distance < radius ? -MathF.Min(radius - distance, distance * MathF.Sin(MathF.Min(half - angle, 90f) * MathUtil.Deg2Rad)) : distance - radius;
        }

        var f = Vector3.Normalize(Flat(forward));
        var left = Vector3.Transform(f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, half * MathUtil.Deg2Rad));
        var right = Vector3.Transform(f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -half * MathUtil.Deg2Rad));
        return MathF.Min(ToSegment(to, left * radius), ToSegment(to, right * radius));
    }

    /// <summary>Whether nothing on the detection layers but the character stands between the couple and <paramref name="point"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool InSight(Vector3 apex, EnemySettings settings, Vector3 point)
    {
        var offset = settings.playerDetectionLinecastOffset;
        return !Physics.Linecast(apex + offset, point + offset, settings.playerDetectionLayers, out var hit)
            || hit.Collider.SceneObject.GetComponent<Player>() is not null;
    }

    private static float ToSegment(Vector3 p, Vector3 end)
    {
        float t = Math.Clamp(Vector3.Dot(p, end) / end.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, end * t);
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
