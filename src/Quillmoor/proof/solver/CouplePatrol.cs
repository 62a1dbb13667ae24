using System.Numerics;
using Engine;

namespace Quillmoor;

/// <summary>
/// A couple's patrol as a function of time: its closed path walked at its speed from where it
/// stood when the model was taken, turned along the curve as the game turns it.
/// </summary>
internal sealed class CouplePatrol
{
    private readonly Spline path;
    private readonly double startDistance;
    private readonly double step;

    public CouplePatrol(Enemy couple)
    {
        Couple = couple;
        path = couple.GetComponent<Spline>()!;
        var follower = couple.GetComponent<SplineFollower>()!;
        startDistance = follower.Percent * path.Length;
        step = follower.Speed * PlaythroughRun.Step;
        LoopFrames = step > 0 ? (int)Math.Ceiling(path.Length / step) : 1;
    }

    public Enemy Couple { get; }

    public IEnumerable<Vector3> Waypoints
    {
        get
        {
            foreach (var point in path.Points.ToArray())
            {
                yield return point.Position;
            }
        }
    }

    /// <summary>Frames one round of the path takes.</summary>
    public int LoopFrames { get; }

    /// <summary>Where the couple stands and faces <paramref name="frames"/> after the model was taken.</summary>
    public (Vector3 Position, Vector3 Forward) At(int frames)
    {
        float length = path.Length;
        double d = startDistance + frames * step;
        d = length > 0f ? d - Math.Floor(d / length) * length : 0.0;
        var sample = path.Evaluate(path.PercentAtDistance((float)d));
        var forward = sample.Tangent with { Y = 0f };
        return (sample.Position, forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Couple.Transform.Forward);
    }
}
