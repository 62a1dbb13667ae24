using System.Numerics;
using Engine;

namespace Quillmoor;

/// <summary>
/// A couple's closed patrol as the game walks it: the same rounded path through its waypoints,
/// and the couple facing along the curve from its first frame on.
/// </summary>
internal sealed class SmoothPatrol
{
    private readonly Spline path;
    private readonly Vector3 standing;

    public SmoothPatrol(Vector3[] waypoints, Vector3 standing)
    {
        this.standing = standing;
        path = new SceneObject(nameof(SmoothPatrol)).AddComponent<Spline>();
        var points = new SplinePoint[waypoints.Length];
        for (int i = 0; i < waypoints.Length; i++)
        {
            points[i] = default(SplinePoint) with { Position = waypoints[i] };
        }

        path.SetPoints(points);
        path.Closed = true;
    }

    /// <summary>The length of one loop as walked, in metres.</summary>
    public float Length => path.Length;

    /// <summary>Where the couple is after walking <paramref name="distance"/> from its first waypoint, and the way it faces.</summary>
    public Vector3 At(float distance, out Vector3 heading)
    {
        float length = path.Length;
        if (length < 1e-4f)
        {
            // A couple that stands still keeps the way it was placed.
            heading = standing;
            return path.PointCount > 0 ? path.GetPoint(0).Position : Vector3.Zero;
        }

        var sample = path.Evaluate(path.PercentAtDistance(distance % length));
        var flat = sample.Tangent with { Y = 0f };
        heading = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : standing;
        return sample.Position;
    }
}
