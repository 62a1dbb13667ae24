using System.Numerics;
using Xunit;

namespace Quillmoor.Tests;

public sealed class PlanThinnerTests
{
    private const float Speed = 5f;
    private const float PerFrame = Speed * PlaythroughRun.Step;

    // A march up +Z retapped every 8 frames a metre ahead, a wait on its end, then a turn to +X.
    private static readonly Vector3 MarchEnd = new(0f, 0f, 8.2f);
    private static readonly Vector3 TurnEnd = new(2.6f, 0f, 8.2f);

    [Fact]
    public void A_march_becomes_one_tap_a_wait_goes_and_a_turn_stays()
    {
        var plan = new List<PlaythroughTap>();
        for (int k = 0; k < 12; k++)
        {
            plan.Add(Tap(10 + (8 * k), new Vector3(0f, 0f, 1f + (k * 8 * PerFrame))));
        }

        plan[^1] = Tap(plan[^1].Frame, MarchEnd);
        for (int frame = 106; frame <= 146; frame += 8)
        {
            plan.Add(Tap(frame, MarchEnd));
        }

        for (int k = 0; k < 4; k++)
        {
            plan.Add(Tap(154 + (8 * k), MarchEnd + new Vector3(1f + (k * 8 * PerFrame), 0f, 0f)));
        }

        plan[^1] = Tap(plan[^1].Frame, TurnEnd);

        var (trail, _) = Walk((frame, _) => plan.Find(t => t.Frame == frame) is { OnGround: true } t ? t.Point : null);
        var thinner = new PlanThinner(plan, trail, 1, Speed, PlanThinner.Strengths[0]);
        var (thinTrail, thin) = Walk((frame, at) => thinner.Next(frame, at, static (_, _, _) => true));

        Assert.Equal([(10, MarchEnd), (154, TurnEnd)], thin);
        Assert.True(Vector3.Distance(trail[^1].At, thinTrail[^1].At) < 0.01f);
    }

    private static PlaythroughTap Tap(int frame, Vector3 point) => PlaythroughTap.Ground(frame, frame + 1, point);

    /// <summary>
    /// A character walking at full speed straight to the last point tapped, for 260 frames: where
    /// it was after each (from frame 1) and the taps made, each asked for with where it stands.
    /// </summary>
    private static (List<PlanThinner.Place> Trail, List<(int, Vector3)> Taps) Walk(Func<int, Vector3, Vector3?> tapOn)
    {
        var trail = new List<PlanThinner.Place>();
        var taps = new List<(int, Vector3)>();
        var at = Vector3.Zero;
        var target = at;
        for (int frame = 1; frame <= 260; frame++)
        {
            if (tapOn(frame, at) is { } point)
            {
                taps.Add((frame, point));
                target = point;
            }

            var way = target - at;
            at = way.Length() <= PerFrame ? target : at + (Vector3.Normalize(way) * PerFrame);
            trail.Add(new PlanThinner.Place(at, float.PositiveInfinity, false));
        }

        return (trail, taps);
    }
}
