/*
 * Drives a SplineFollower through simulated frames and checks where its object ends up. Make puts
 * the spline and the follower on one object, tests then set the speed or replace the route, and
 * Host advances time at 60 frames a second. Checks use the object's Transform as well as Percent,
 * because the two can differ: an object that is not following keeps its place while Percent moves.
 */
using System.Numerics;
using Xunit;
using static Engine.Tests.SplineFixtures;

namespace Engine.Tests;

public sealed class SplineFollowerTests : EngineTest
{
    /// <summary>
    /// The rows cover a partial open route, about three laps of a closed one (75 m on a circle of
    /// radius 4) and a negative speed, which runs backwards across the start.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 3f)]
    [InlineData(false, 4f, 4f)]
    [InlineData(true, 3f, 5f)]
    [InlineData(true, 25f, 3f)]
    [InlineData(true, -3f, 2f)]
    public void CoversSpeedTimesTimeAlongTheArc(bool closed, float speed, float seconds)
    {
        var (follower, spline) = Make(closed ? Circle(6, 4f) : Points(Winding), closed);
        follower.Speed = speed;
        follower.Restart(0);

        // Measure the path the object actually took, not what the follower believes.
        double travelled = 0;
        var previous = follower.Transform.Position;
        int frames = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            Host.RunFrame();
            var position = follower.Transform.Position;
            // Adds up straight chords, which are slightly shorter than the arc; the 1% tolerance
            // below leaves room for that.
            travelled += Vector3.Distance(previous, position);
            previous = position;
        }

        double expected = MathF.Abs(speed) * seconds;
        // An open route stops the object at its end, which would cut the distance short; a closed
        // one wraps and has no such limit.
        Assert.True(expected < spline.Length || closed, "The fixture must not run off the end.");
        Assert.Equal(expected, travelled, expected * 0.01);
    }

    [Fact]
    public void StopsAtTheEndOfAnOpenSplineAndSaysSoOnce()
    {
        var (follower, spline) = Make(Points(Winding));
        follower.Speed = 10f;
        var arrivals = new List<double>();
        follower.EndReached += arrivals.Add;
        follower.Restart(0);

        // Runs one second beyond the arrival time, so a follower that repeated the event while
        // standing at the end would be caught.
        Host.RunFor(spline.Length / 10f + 1f);

        Assert.Equal([1.0], arrivals);
        Assert.Equal(1.0, follower.Percent);
        AssertNear(Winding[^1], follower.Transform.Position);
    }

    [Fact]
    public void ARestartAfterArrivingArrivesAgain()
    {
        var (follower, _) = Make(Points(new(0, 0, 0), new(0, 0, 1)));
        follower.Speed = 5f;
        int arrivals = 0;
        follower.EndReached += _ => arrivals++;

        Host.RunFor(1f);
        // The first second covers the 1 m route at 5 m/s with time to spare. Restarting halfway
        // leaves 0.5 m, and that must raise the event again.
        follower.Restart(0.5);
        Host.RunFor(1f);

        Assert.Equal(2, arrivals);
    }

    [Fact]
    public void ARouteOfNoLengthIsReachedAtOnce()
    {
        // Both points coincide, so the length is zero and a percent cannot come from dividing by
        // it. The follower must report the end once, not in each of the three frames.
        var (follower, _) = Make(Points(new(3, 0, 3), new(3, 0, 3)));
        int arrivals = 0;
        follower.EndReached += _ => arrivals++;

        Host.Run(3);

        Assert.Equal(1, arrivals);
        Assert.Equal(1.0, follower.Percent);
        AssertNear(new Vector3(3, 0, 3), follower.Transform.Position);
    }

    [Fact]
    public void LoopsAroundAClosedSplineWithoutEnding()
    {
        var (follower, spline) = Make(Circle(8, 2f), closed: true);
        follower.Speed = spline.Length;  // one lap per second
        int arrivals = 0, wraps = 0;
        follower.EndReached += _ => arrivals++;
        double last = follower.Percent;

        for (int i = 0; i < 150; i++)
        {
            Host.RunFrame();
            // Going forward, Percent falls only when it passes the seam, so each drop is one lap.
            if (follower.Percent < last)
            {
                wraps++;
            }

            last = follower.Percent;
            Assert.InRange(follower.Percent, 0.0, 1.0);
        }

        Assert.Equal(0, arrivals);
        // At one lap per second, 150 frames make 2.5 laps: two wraps and a final percent of 0.5.
        Assert.Equal(2, wraps);
        Assert.Equal(0.5, follower.Percent, 3);
    }

    [Fact]
    public void RestartPutsTheObjectWhereToldAndGoesOnFromThere()
    {
        var (follower, spline) = Make(Points(Winding));
        follower.Speed = 2f;
        Host.Run(30);

        follower.Restart(0.25);

        // Read before any frame runs, so Restart itself must place the object.
        Assert.Equal(0.25, follower.Percent);
        AssertNear(spline.EvaluatePosition(0.25), follower.Transform.Position);
        Host.Run(60);
        // Sixty frames at 2 m/s add 2 m to the quarter of the length where it restarted.
        Assert.Equal(0.25 * spline.Length + 2.0, follower.Percent * spline.Length, 1e-3);
    }

    [Fact]
    public void StandsStillWhileNotFollowing()
    {
        var (follower, _) = Make(Points(Winding));
        follower.Follow = false;
        follower.Transform.Position = new Vector3(0, 5, 0);

        // Restart still sets Percent while Follow is off, but must leave the Transform alone.
        follower.Restart(0.5);
        Host.Run(30);

        Assert.Equal(0.5, follower.Percent);
        Assert.Equal(new Vector3(0, 5, 0), follower.Transform.Position);
    }

    [Fact]
    public void FacesAlongTheCurveWithTheWorldUp()
    {
        var (follower, spline) = Make(Points(Winding));
        follower.Speed = 3f;

        Host.Run(40);

        var tangent = spline.Evaluate(follower.Percent).Tangent;
        AssertNear(tangent, follower.Transform.Forward, 1e-3f);
        Assert.True(Vector3.Dot(follower.Transform.Up, Vector3.UnitY) > 0.999f);
    }

    [Theory]
    [InlineData(false, 45f)]
    [InlineData(true, 0f)]
    public void ClimbsLeaningOrUpright(bool upright, float pitch)
    {
        var (follower, _) = Make(Points(new(0, 0, 0), new(0, 4, 4)));
        follower.Upright = upright;

        // The route rises 4 m over 4 m, so a leaning follower pitches 45 degrees and an upright
        // one stays level.
        Host.Run(10);

        Assert.Equal(pitch, MathUtil.Angle(follower.Transform.Forward, Vector3.UnitZ), 2);
        // With the height removed, both modes must still head along +Z.
        AssertNear(Vector3.UnitZ, Vector3.Normalize(follower.Transform.Forward with { Y = 0 }));
    }

    [Fact]
    public void CanTakeItsUpFromTheSplineNormals()
    {
        var (follower, _) = Make(
        [
            new SplinePoint(new(0, 0, 0), Vector3.UnitX, 1f, Color.White),
            new SplinePoint(new(0, 0, 10), Vector3.UnitX, 1f, Color.White),
        ]);
        follower.UpFromSpline = true;

        Host.Run(10);

        AssertNear(Vector3.UnitX, follower.Transform.Up, 1e-4f);
    }

    [Fact]
    public void ANewRouteTakesEffectInTheFrameItIsSet()
    {
        // A tap mid-walk: restart, new points, rebuild spline and follower, all in one update.
        var (follower, spline) = Make(Points(new(0, 0, 0), new(0, 0, 10)));
        follower.Speed = 1f;
        Host.Run(60);
        var probe = new SceneObject().AddComponent<Probe>();
        Vector3 placedAt = default;
        probe.OnUpdate = () =>
        {
            follower.Restart(0);
            spline.SetPoints(Points(new(5, 0, 0), new(5, 0, 8)));
            spline.Rebuild();
            follower.Rebuild();
            // Read inside the update, so the follower's Rebuild has to move the object at once and
            // not on a later frame.
            placedAt = follower.Transform.Position;
            probe.OnUpdate = null;
        };

        Host.RunFrame();

        AssertNear(new Vector3(5, 0, 0), placedAt);
        // The frame that sets the route must not also advance along it.
        Assert.Equal(0.0, follower.Percent);
    }

    [Fact]
    public void KeepsItsPercentWhenTheSplineChangesUnderIt()
    {
        var (follower, spline) = Make(Points(new(0, 0, 0), new(0, 0, 10)), interpolation: SplineInterpolation.Linear);
        follower.Speed = 5f;
        // One second at 5 m/s reaches 5 m of 10, which is 0.5.
        Host.Run(60);
        int arrivals = 0;
        follower.EndReached += _ => arrivals++;

        // A shorter route than the distance already walked must not count as arriving.
        spline.SetPoints(Points(new(0, 0, 0), new(0, 0, 2)));
        follower.Rebuild();

        // The percent is kept, not the distance: half of the new 2 m route is z = 1. Keeping the 5
        // m would overshoot the end and raise EndReached.
        Assert.Equal(0.5, follower.Percent, 6);
        AssertNear(new Vector3(0, 0, 1), follower.Transform.Position);
        Assert.Equal(0, arrivals);
    }

    [Fact]
    public void AnEmptyRouteLeavesTheObjectWhereItIs()
    {
        var (follower, spline) = Make(Points(Winding));
        Host.Run(10);
        var before = follower.Transform.Position;

        spline.SetPoints([]);
        // With no points there is no position to evaluate, so neither Restart nor the following
        // frames may move the object.
        follower.Restart(0);
        Host.Run(10);

        Assert.Equal(before, follower.Transform.Position);
    }

    private static (SplineFollower Follower, Spline Spline) Make(SplinePoint[] points, bool closed = false,
        SplineInterpolation interpolation = SplineInterpolation.Smooth)
    {
        var owner = new SceneObject("Walker");
        var spline = MakeSpline(owner, points, closed, interpolation);
        var follower = owner.AddComponent<SplineFollower>();
        // The follower is never given a spline here; it has to find the one on its own object, so
        // the spline must be added first.
        Assert.Same(spline, follower.Spline);
        return (follower, spline);
    }
}
