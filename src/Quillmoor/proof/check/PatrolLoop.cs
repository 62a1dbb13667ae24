using System.Numerics;

namespace Quillmoor;

/// <summary>
/// A couple's closed patrol read as straight legs from waypoint to waypoint and back to the first:
/// the length and time of one loop, and where the couple is along it. The game's path rounds its
/// corners a little, so these are a designer's figures, not the frame-exact walk.
/// </summary>
public static class PatrolLoop
{
    public static float Length(ReadOnlySpan<Vector3> waypoints)
    {
        float length = 0f;
        for (int i = 0; i < waypoints.Length; i++)
        {
            length += Vector3.Distance(waypoints[i], waypoints[(i + 1) % waypoints.Length]);
        }

        return length;
    }

    /// <summary>Seconds for one loop at <paramref name="speed"/> (0 for a couple that stands still).</summary>
    public static float Seconds(ReadOnlySpan<Vector3> waypoints, float speed) => Length(waypoints) / speed;

    /// <summary>
    /// Where the couple is after walking <paramref name="distance"/> from the first waypoint, and the
    /// way it walks there; a still couple keeps <paramref name="standing"/> as its heading.
    /// </summary>
    public static Vector3 PointAt(ReadOnlySpan<Vector3> waypoints, float distance, Vector3 standing, out Vector3 heading)
    {
        heading = standing;
        float loop = Length(waypoints);
        if (loop < 1e-4f)
        {
            return waypoints[0];
        }

        distance %= loop;
        for (int i = 0; ; i = (i + 1) % waypoints.Length)
        {
            var a = waypoints[i];
            var b = waypoints[(i + 1) % waypoints.Length];
            float leg = Vector3.Distance(a, b);
            // A repeated waypoint is a leg of no length: nothing to walk.
            if (leg <= 0f)
            {
                continue;
            }

            if (distance <= leg)
            {
                heading = (b - a) / leg;
                return a + heading * distance;
            }

            distance -= leg;
        }
    }
}
