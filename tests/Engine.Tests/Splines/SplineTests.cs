/*
 * Checks the spline component's geometry, its mapping between percent and arc length, and when it
 * rebuilds. Tests build a spline through the shared MakeSpline fixture, then compare Length,
 * EvaluatePosition or Evaluate with values worked out by hand. The rebuild tests count Rebuilt
 * events around point changes and host frames, so the order of change, read and frame matters
 * there. Positions are world coordinates, and percent runs from 0 to 1 along the arc.
 */
using System.Numerics;
using Xunit;
using static Engine.Tests.SplineFixtures;

namespace Engine.Tests;

public sealed class SplineTests : EngineTest
{
    [Theory]
    [InlineData(SplineInterpolation.Smooth)]
    [InlineData(SplineInterpolation.Linear)]
    public void StraightLineLengthIsTheDistanceBetweenItsEnds(SplineInterpolation interpolation)
    {
        // Uneven spacing is where a careless parameterisation bulges.
        var spline = MakeSpline(new SceneObject(), Points(new(1, 0, 0), new(1, 0, 1), new(1, 0, 7), new(1, 0, 8)),
            interpolation: interpolation);

        // The ends lie 8 apart along z, so half the arc is z = 4, inside the long middle segment.
        // Percent that followed the point index or overshot between points would change the length
        // or move this midpoint.
        Assert.Equal(8f, spline.Length, 3);
        AssertNear(new Vector3(1, 0, 4), spline.EvaluatePosition(0.5), 1e-3f);
    }

    [Fact]
    public void ClosedCircleOfEightPointsIsNearlyTheCircle()
    {
        const float radius = 5f;
        var spline = MakeSpline(new SceneObject(), Circle(8, radius), closed: true);

        float circumference = 2f * MathF.PI * radius;
        // The 1% band is narrow enough to rule out straight chords: the octagon through the same
        // points measures about 30.61, while the circle's 31.42 puts the lower limit near 31.10.
        Assert.InRange(spline.Length, circumference * 0.99f, circumference * 1.01f);
        for (double p = 0; p < 1; p += 0.01)
        {
            var position = spline.EvaluatePosition(p);
            // The circle lies in the XZ plane, so Y is dropped. A chord's middle would sit at 5 *
            // cos(22.5°), about 4.62, well under the 4.9 limit.
            Assert.InRange(new Vector2(position.X, position.Z).Length(), radius * 0.98f, radius * 1.02f);
        }
    }

    [Fact]
    public void ClosedLinearSplineIsThePolygon()
    {
        var spline = MakeSpline(new SceneObject(), Circle(8, 5f), closed: true, SplineInterpolation.Linear);

        // A side of a regular octagon is 2r * sin(pi/8), and there are eight, including the
        // closing side from the last point to the first: about 30.61 for r = 5.
        Assert.Equal(16f * 5f * MathF.Sin(MathF.PI / 8f), spline.Length, 3);
    }

    [Theory]
    [InlineData(SplineInterpolation.Smooth, false)]
    [InlineData(SplineInterpolation.Smooth, true)]
    [InlineData(SplineInterpolation.Linear, false)]
    public void CurvePassesThroughEveryPoint(SplineInterpolation interpolation, bool closed)
    {
        var spline = MakeSpline(new SceneObject(), Points(Winding), closed, interpolation);

        AssertNear(Winding[0], spline.EvaluatePosition(0));
        // Percent 1 on a closed spline is back at the first point, not at the last one in the
        // list.
        AssertNear(closed ? Winding[0] : Winding[^1], spline.EvaluatePosition(1));
        foreach (var point in Winding)
        {
            // The percent at which an inner point lies depends on the curve's arc length, so the
            // test searches 20001 samples for the closest approach instead of computing it.
            float nearest = float.MaxValue;
            for (int i = 0; i <= 20000; i++)
            {
                nearest = MathF.Min(nearest, Vector3.Distance(point, spline.EvaluatePosition(i / 20000.0)));
            }

            Assert.True(nearest < 0.01f, $"The curve misses {point} by {nearest}.");
        }
    }

    [Fact]
    public void PercentIsTheShareOfTheArc()
    {
        var spline = MakeSpline(new SceneObject(), Points(Winding));

        // Walk the curve in fine steps and compare the distance covered with the percent's share.
        double covered = 0;
        var previous = spline.EvaluatePosition(0);
        for (int i = 1; i <= 1000; i++)
        {
            var position = spline.EvaluatePosition(i / 1000.0);
            covered += Vector3.Distance(previous, position);
            previous = position;
            if (i % 250 == 0)
            {
                // Compared at the four quarters. Summed chords fall slightly short of the true
                // arc, hence a tolerance of 0.2% of the length.
                Assert.Equal(i / 1000.0 * spline.Length, covered, spline.Length * 0.002);
            }
        }
    }

    /// <summary>
    /// Open splines clamp percent to 0..1, while closed ones wrap it: 1.25 becomes 0.25 and -0.25
    /// becomes 0.75.
    /// </summary>
    [Theory]
    [InlineData(false, 0.25, 0.25)]
    [InlineData(false, -0.5, 0.0)]
    [InlineData(false, 1.5, 1.0)]
    [InlineData(true, 1.25, 0.25)]
    [InlineData(true, -0.25, 0.75)]
    public void PercentAndDistanceConvertBothWays(bool closed, double percent, double expected)
    {
        var spline = MakeSpline(new SceneObject(), Points(new(0, 0, 0), new(0, 0, 10), new(10, 0, 10)), closed,
            SplineInterpolation.Linear);

        float distance = spline.DistanceAtPercent(percent);

        // The open route is 10 + 10 = 20 long; closing it adds the diagonal of about 14.14, so
        // 0.25 maps to 5 or to about 8.54.
        Assert.Equal(expected * spline.Length, distance, 3);
        Assert.Equal(expected, spline.PercentAtDistance(distance), 5);
    }

    [Fact]
    public void EvaluationBlendsNormalSizeAndColourAndGivesTheDirection()
    {
        var spline = MakeSpline(new SceneObject(),
        [
            new SplinePoint(new(0, 0, 0), Vector3.UnitY, 1f, Color.Black),
            new SplinePoint(new(0, 0, 10), Vector3.UnitX, 3f, Color.White),
        ], interpolation: SplineInterpolation.Linear);

        var mid = spline.Evaluate(0.5);

        AssertNear(Vector3.UnitZ, mid.Tangent);
        // Halfway between up and right the plain average is (0.5, 0.5, 0), so the blended normal
        // has to be normalised to keep unit length.
        AssertNear(Vector3.Normalize(new Vector3(1, 1, 0)), mid.Normal);
        Assert.Equal(2f, mid.Size, 4);
        Assert.Equal(0.5f, mid.Color.R, 4);
        Assert.Equal(0.5, mid.Percent, 6);
    }

    [Fact]
    public void PointsWithoutANormalAreUpright()
    {
        // A default SplinePoint has a zero normal, which cannot be normalised; evaluation must
        // give UnitY in its place.
        var spline = MakeSpline(new SceneObject(), [default, new SplinePoint { Position = new(0, 0, 4) }]);

        Assert.Equal(Vector3.UnitY, spline.Evaluate(0.3).Normal);
    }

    [Fact]
    public void RebuildInsideAFrameIsVisibleToTheRestOfThatFrame()
    {
        var owner = new SceneObject();
        var spline = MakeSpline(owner, Points(new(0, 0, 0), new(0, 0, 1)));
        int rebuilds = 0;
        // Subscribed after MakeSpline so that a build done during construction is not counted.
        spline.Rebuilt += () => rebuilds++;
        var probe = new SceneObject().AddComponent<Probe>();
        float lengthSeen = 0f;
        Vector3 endSeen = default;
        probe.OnUpdate = () =>
        {
            spline.SetPoints(Points(new(0, 0, 0), new(0, 0, 6), new(8, 0, 6)));
            spline.Rebuild();
            lengthSeen = spline.Length;
            endSeen = spline.EvaluatePosition(1);
        };

        Host.RunFrame();

        // The new route is 6 + 8 = 14 long measured straight between its points, and the old one
        // was 1, so passing 13 proves the new points were used.
        Assert.True(lengthSeen > 13f);
        AssertNear(new Vector3(8, 0, 6), endSeen);
        // The explicit Rebuild is the one counted; neither the later reads nor the end of the
        // frame may add a second.
        Assert.Equal(1, rebuilds);
    }

    [Fact]
    public void ChangedPointsAreRebuiltOnFirstUse()
    {
        var spline = MakeSpline(new SceneObject(), Points(new(0, 0, 0), new(0, 0, 1)));
        int rebuilds = 0;
        spline.Rebuilt += () => rebuilds++;

        spline.SetPoint(1, new SplinePoint(new(0, 0, 5)));
        spline.Closed = true;

        // Reading Length triggers the pending rebuild. Closing a two-point spline goes out and
        // back, 5 + 5 = 10, and both changes share one rebuild.
        Assert.Equal(10f, spline.Length, 3);
        Assert.Equal(1, rebuilds);
    }

    [Fact]
    public void AChangeNobodyQueriedIsRebuiltByTheEndOfTheFrame()
    {
        var spline = MakeSpline(new SceneObject(), Points(new(0, 0, 0), new(0, 0, 1)));
        int rebuilds = 0;
        spline.Rebuilt += () => rebuilds++;

        spline.SetPoints([]);
        Host.RunFrame();
        // The second frame shows that an unchanged spline is not rebuilt again.
        Host.RunFrame();

        // Checked before Length is read, since a read can itself rebuild and would hide a missing
        // end-of-frame rebuild.
        Assert.Equal(1, rebuilds);
        Assert.Equal(0f, spline.Length);
    }

    [Theory]
    [MemberData(nameof(DegenerateRoutes))]
    public void DegenerateRoutesGiveFiniteResults(Vector3[] positions, bool closed)
    {
        var spline = MakeSpline(new SceneObject(), Points(positions), closed);

        Assert.True(float.IsFinite(spline.Length));
        for (double p = 0; p <= 1; p += 0.05)
        {
            var s = spline.Evaluate(p);
            // A NaN or infinity in one component carries into the sum, so a single check covers
            // all three.
            Assert.True(float.IsFinite(s.Position.X + s.Position.Y + s.Position.Z), $"Position {s.Position} at {p}");
            Assert.True(float.IsFinite(s.Tangent.X + s.Tangent.Y + s.Tangent.Z), $"Tangent {s.Tangent} at {p}");
        }
    }

    /// <summary>
    /// Routes with zero-length segments or too few points, where dividing by a length could yield
    /// NaN: empty, single, coincident, repeated along the way, and a two-point loop.
    /// </summary>
    public static TheoryData<Vector3[], bool> DegenerateRoutes() => new()
    {
        { [], false },
        { [new(2, 0, 3)], false },
        { [new(2, 0, 3)], true },
        { [new(2, 0, 3), new(2, 0, 3)], false },
        { [new(0, 0, 0), new(0, 0, 0), new(0, 0, 4), new(0, 0, 4), new(3, 0, 4)], false },
        { [new(0, 0, 0), new(0, 0, 4)], true },
    };

    [Fact]
    public void AnEmptySplineHasNoLastPoint()
    {
        var spline = MakeSpline(new SceneObject(), []);

        Assert.Equal(Vector3.Zero, spline.EvaluatePosition(1));
        // PointCount is 0, so the index is -1 and must throw, even though evaluating the same
        // spline quietly gives zero.
        Assert.Throws<ArgumentOutOfRangeException>(() => spline.GetPoint(spline.PointCount - 1));
    }

    [Fact]
    public void PointsStayInTheWorldWhenTheSplineObjectMoves()
    {
        var owner = new SceneObject();
        var spline = MakeSpline(owner, Points(new(0, 0, 0), new(0, 0, 4)));

        owner.Transform.Position = new Vector3(10, 0, 0);
        owner.Transform.Rotation = MathUtil.Euler(0, 90, 0);

        // Had the points been local to the owner, the move and the 90 degree turn would have
        // carried this end away from (0, 0, 4).
        AssertNear(new Vector3(0, 0, 4), spline.EvaluatePosition(1));
        Assert.Equal(new Vector3(0, 0, 4), spline.GetPoint(1).Position);
    }
}
