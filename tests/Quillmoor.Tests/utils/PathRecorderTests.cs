/*
 * Pins down how a PathRecorder fills its trail and reads it back. The evaluation tests overwrite
 * the points by hand so that expected values are plain arithmetic, while the recording tests move
 * the transform and step frames through the inherited Host, because points are taken as a frame
 * runs. Index 0 holds the newest point, and a distance counts back from it in steps of
 * distanceThreshold.
 */
using System.Numerics;
using Brindle.Utils;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class PathRecorderTests : FrameworkTest
{
    /// <summary>Ten points half a unit apart, point k at (k, 0, 0) so positions read as point indices.</summary>
    private static PathRecorder TenPointTrail()
    {
        // The indexed writes below rely on AddComponent having already filled the list with
        // pointsCount entries.
        var recorder = new SceneObject("leader").AddComponent(new PathRecorder { pointsCount = 10, distanceThreshold = 0.5f });
        for (int k = 0; k < 10; k++)
        {
            recorder.points[k] = new Vector3(k, 0f, 0f);
        }

        return recorder;
    }

    /// <summary>
    /// The index is distance / 0.5, so 1.25 gives 2.5, halfway between points 2 and 3. The last row
    /// is the far end: (10 - 1) * 0.5 = 4.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1.25f, 2.5f)]
    [InlineData(2.4f, 4.8f)]
    [InlineData(4.5f, 9f)]
    public void Evaluation_reads_point_k_at_k_thresholds_back_and_blends_between(float distance, float expectedIndex)
    {
        var position = TenPointTrail().EvaluatePosition(distance);

        Assert.Equal(expectedIndex, position.X, 5);
        Assert.Equal(0f, position.Y);
    }

    /// <summary>
    /// Compared without a tolerance: 1.5 / 0.5 is exactly 3, so no rounding from a neighbouring
    /// point may leak in.
    /// </summary>
    [Fact]
    public void Whole_multiples_of_the_threshold_give_the_point_itself_exactly()
    {
        var recorder = TenPointTrail();
        recorder.points[3] = new Vector3(0.1f, 0.2f, 0.3f);

        Assert.Equal(recorder.points[3], recorder.EvaluatePosition(1.5f));
    }

    /// <summary>
    /// NaN is a case of its own because it fails both "below 0" and "above the end" comparisons.
    /// </summary>
    [Theory]
    [InlineData(4.6f)]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Evaluation_outside_the_trail_fails_naming_its_reach(float distance)
    {
        var recorder = TenPointTrail();

        var e = Assert.Throws<ArgumentOutOfRangeException>(() => recorder.EvaluatePosition(distance));
        Assert.Contains("leader", e.Message, StringComparison.Ordinal);
        Assert.Contains("4.5", e.Message, StringComparison.Ordinal);
        // 0.02 lies within the 0 to 4.5 reach, yet rotation refuses it: its lower bound is
        // stricter than that of position.
        Assert.Throws<ArgumentOutOfRangeException>(() => recorder.EvaluateRotation(0.02f));
    }

    [Fact]
    public void Rotation_faces_from_older_points_towards_newer_ones()
    {
        var recorder = TenPointTrail();
        for (int k = 0; k < 10; k++)
        {
            // Newest point farthest along +X: the object walked towards +X.
            recorder.points[k] = new Vector3(9 - k, 0f, 0f);
        }

        var forward = Vector3.Transform(Vector3.UnitZ, recorder.EvaluateRotation(1f));

        Assert.Equal(1f, forward.X, 5);
        Assert.Equal(0f, forward.Y, 5);
    }

    /// <summary>
    /// Distance is measured from the last point taken: 0.2 and 0.4 fall short of 0.5, 0.6 passes.
    /// The extra 0.1 is not carried over, otherwise the second point would come at frame 5 (1.0)
    /// instead of 6 (1.2).
    /// </summary>
    [Fact]
    public void Moving_a_fifth_of_a_unit_per_frame_takes_a_point_every_third_frame()
    {
        var recorder = new SceneObject("walker").AddComponent(new PathRecorder { pointsCount = 5, distanceThreshold = 0.5f });
        var taken = new List<int>();

        for (int frame = 1; frame <= 9; frame++)
        {
            recorder.Transform.Position = new Vector3(0.2f * frame, 0f, 0f);
            var newest = recorder.points[0];
            Host.RunFrame();
            if (recorder.points[0] != newest)
            {
                taken.Add(frame);
            }
        }

        Assert.Equal([3, 6, 9], taken);
        Assert.Equal(5, recorder.points.Count);
        Assert.Equal(1.8f, recorder.points[0].X, 5);
        Assert.Equal(1.2f, recorder.points[1].X, 5);
        Assert.Equal(0.6f, recorder.points[2].X, 5);
        // The start position, put into the trail when the component was added, has been pushed
        // back by three new points.
        Assert.Equal(0f, recorder.points[3].X);
    }

    /// <summary>
    /// Ten units are twenty thresholds, but no points are filled in between. The two further frames
    /// add nothing because the object stands still.
    /// </summary>
    [Fact]
    public void A_jump_is_recorded_as_one_point_and_a_stopped_recorder_takes_none()
    {
        var recorder = new SceneObject("walker").AddComponent(new PathRecorder { pointsCount = 4, distanceThreshold = 0.5f });

        recorder.Transform.Position = new Vector3(0f, 0f, 10f);
        Host.Run(3);
        Assert.Equal([new Vector3(0f, 0f, 10f), Vector3.Zero, Vector3.Zero, Vector3.Zero], recorder.points);

        recorder.isRecording = false;
        recorder.Transform.Position = new Vector3(0f, 0f, 20f);
        Host.Run(3);
        Assert.Equal(new Vector3(0f, 0f, 10f), recorder.points[0]);
    }

    [Fact]
    public void After_a_reset_the_whole_trail_is_the_current_position_with_no_heading()
    {
        var recorder = TenPointTrail();
        var here = new Vector3(3f, 1f, -2f);
        recorder.Transform.Position = here;

        recorder.OnReset();

        Assert.Equal(10, recorder.points.Count);
        foreach (float d in new[] { 0f, 0.3f, 2.25f, 4.5f })
        {
            Assert.Equal(here, recorder.EvaluatePosition(d));
        }

        // With all points equal there is no direction to face, so the result is identity rather
        // than NaN.
        Assert.Equal(Quaternion.Identity, recorder.EvaluateRotation(1f));
    }

    [Fact]
    public void A_trail_without_points_is_refused_clearly_and_records_nothing()
    {
        // The failure surfaces as a log entry, not as an exception out of AddComponent.
        var recorder = new SceneObject("empty").AddComponent(new PathRecorder { pointsCount = 0 });

        var entry = Assert.Single(Log.Entries, e => e.Exception is InvalidOperationException);
        Assert.Contains("'empty'", entry.Exception!.Message, StringComparison.Ordinal);
        recorder.Transform.Position = Vector3.One;
        Host.Run(2);
        Assert.Empty(recorder.points);
        // Still one exception after two frames of movement, so the refused recorder does not fail
        // again on each frame.
        Assert.Single(Log.Entries, e => e.Exception is not null);

        // A bad count later leaves the trail in use.
        recorder.pointsCount = 3;
        recorder.OnReset();
        recorder.pointsCount = 0;
        // Called directly, OnReset throws to its caller, and the three points survive because the
        // count is refused before the list changes.
        Assert.Throws<InvalidOperationException>(recorder.OnReset);
        Assert.Equal(3, recorder.points.Count);
    }
}
