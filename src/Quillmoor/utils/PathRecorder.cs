using System.Numerics;
using Engine;

namespace Brindle.Utils;

/// <summary>
/// Where its object has been: a fixed-length trail of world positions, newest first, a point
/// taken whenever the object has moved more than <see cref="distanceThreshold"/> from the newest.
/// Evaluation treats point k as lying k × threshold back along the trail.
/// </summary>
public class PathRecorder : Base
{
    /// <summary>Half the span over which <see cref="EvaluateRotation"/> reads the trail's direction.</summary>
    private const float RotationProbe = 0.05f;

    public bool isRecording = true;

    /// <summary>Points in the trail; at least 1.</summary>
    public int pointsCount = 30;

    /// <summary>World units to move before a point is taken, and the spacing evaluation assumes.</summary>
    public float distanceThreshold = 0.1f;

    /// <summary>The trail, index 0 newest; holds exactly <see cref="pointsCount"/> entries.</summary>
    public readonly List<Vector3> points = [];

    /// <summary>Collapses the trail onto the object's current position.</summary>
    public void OnReset()
    {
        // Checked before touching the trail, so a bad count leaves the old trail in use.
        if (pointsCount < 1)
        {
            throw new InvalidOperationException(
                $"The path recorder on '{Name}' needs at least one point; pointsCount is {pointsCount}.");
        }

        points.Clear();
        var position = Transform.Position;
        for (int i = 0; i < pointsCount; i++)
        {
            points.Add(position);
        }
    }

    /// <summary>
    /// The trail position <paramref name="distanceToLeader"/> world units back, between
    /// 0 and (pointsCount − 1) × distanceThreshold.
    /// </summary>
    public Vector3 EvaluatePosition(float distanceToLeader)
    {
        float threshold = distanceThreshold;
        float steps = distanceToLeader / threshold;
        float floor = MathF.Floor(steps);
        float ceiling = MathF.Ceiling(steps);
        if (!(floor >= 0f) || !(ceiling < points.Count))
        {
            throw new ArgumentOutOfRangeException(nameof(distanceToLeader), distanceToLeader,
                $"The trail of '{Name}' reaches from 0 to {(points.Count - 1) * threshold} ({points.Count} points {threshold} apart).");
        }

        float t = (distanceToLeader % threshold).Remap(0f, threshold, 0f, 1f);
        return Vector3.Lerp(points[(int)floor], points[(int)ceiling], Math.Clamp(t, 0f, 1f));
    }

    /// <summary>
    /// The heading of the trail <paramref name="distanceToLeader"/> back, world up as up; the
    /// identity where the trail has not moved. Valid from 0.05 to 0.05 short of the trail's end.
    /// </summary>
    public Quaternion EvaluateRotation(float distanceToLeader)
    {
        var ahead = EvaluatePosition(distanceToLeader - RotationProbe);
        var behind = EvaluatePosition(distanceToLeader + RotationProbe);
        return MathUtil.LookRotation(ahead - behind, Vector3.UnitY);
    }

    public void InitPoints()
    {
        points.Clear();
        points.EnsureCapacity(pointsCount);
        OnReset();
    }

    public bool IsPositionChanged() => Vector3.Distance(Transform.Position, points[0]) > distanceThreshold;

    /// <summary>Drops the oldest point and takes the current position as the newest.</summary>
    public void SavePositionChanges()
    {
        points.RemoveAt(points.Count - 1);
        points.Insert(0, Transform.Position);
    }

    protected override void OnCreate() => InitPoints();

    protected override void Update()
    {
        // An empty trail means bad authoring, already reported when the trail was made.
        if (isRecording && points.Count > 0 && IsPositionChanged())
        {
            SavePositionChanges();
        }
    }
}
