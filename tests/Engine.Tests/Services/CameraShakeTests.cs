/*
 * Checks the camera shake played for haptic patterns: its size, its end, its character and that it
 * touches only the view matrix. Play notes a shake at the current unscaled time, and AnglesAt and
 * ShakeView work out the angles from a time or the clock. The tests move that clock by running
 * host frames. Trace records one whole shake with its own player, so patterns can be compared
 * frame by frame.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests;

public sealed class CameraShakeTests : EngineTest
{
    private readonly CameraShakeHaptics shake = new();

    public static TheoryData<HapticPattern> Patterns => [HapticPattern.MediumImpact, HapticPattern.Success, HapticPattern.Failure];

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Each_shake_starts_at_once_stays_small_and_dies_away_to_nothing(HapticPattern pattern)
    {
        var profile = ShakeProfile.For(pattern);
        Assert.InRange(profile.Duration, 0.15f, 0.4f);
        var host = new HeadlessHost(1f / 60f);
        host.RunFrame();
        shake.Play(pattern);

        Assert.False(shake.AnglesAt(Time.UnscaledTime).IsZero);
        float loudest = 0f;
        double end = Time.UnscaledTime + profile.Duration;
        // RunFrame advances Time.UnscaledTime, which is what ends this loop. The peak is taken
        // over the three axes, as patterns differ in the axis they favour.
        while (Time.UnscaledTime < end)
        {
            var a = shake.AnglesAt(Time.UnscaledTime);
            loudest = MathF.Max(loudest, MathF.Max(MathF.Abs(a.Pitch), MathF.Max(MathF.Abs(a.Yaw), MathF.Abs(a.Roll))));
            host.RunFrame();
        }

        Assert.InRange(loudest, 0.2f, 1.5f);
        Assert.True(shake.AnglesAt(Time.UnscaledTime).IsZero);
        var view = Matrix4x4.CreateTranslation(1f, 2f, 3f);
        // Exact equality holds because a finished shake must return the matrix unchanged, not
        // multiplied by a nearly neutral rotation.
        Assert.Equal(view, shake.ShakeView(view));
    }

    [Fact]
    public void The_three_patterns_feel_different()
    {
        var impact = Trace(HapticPattern.MediumImpact);
        var success = Trace(HapticPattern.Success);
        var failure = Trace(HapticPattern.Failure);

        Assert.NotEqual(impact, success);
        Assert.NotEqual(impact, failure);
        Assert.NotEqual(success, failure);
        // A knock and a nod move the view up and down; the lost level's rattle mostly sideways.
        Assert.True(MathF.Abs(impact[0].Pitch) > MathF.Abs(impact[0].Yaw));
        // Magnitudes are summed because the angles swing to both sides and signed values would
        // cancel out.
        Assert.True(Sum(failure, a => MathF.Abs(a.Yaw)) > Sum(failure, a => MathF.Abs(a.Pitch)));
        Assert.True(ShakeProfile.Success.Frequency < ShakeProfile.Failure.Frequency);
        Assert.True(ShakeProfile.MediumImpact.Duration < ShakeProfile.Failure.Duration);
    }

    [Fact]
    public void Only_the_picture_shakes_the_camera_the_game_reads_stays_put()
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Transform.SetPositionAndRotation(new Vector3(0f, 11f, -10f), MathUtil.Euler(48f, 0f, 0f));
        var position = camera.Transform.Position;
        var rotation = camera.Transform.Rotation;
        var view = camera.ViewMatrix;
        bool shaken = false;

        shake.Play(HapticPattern.Failure);
        shake.Play(HapticPattern.MediumImpact);
        for (int i = 0; i < 30; i++)
        {
            Host.RunFrame();
            // One differing frame is enough; the shakes may be over before the 30 frames are.
            shaken |= shake.ShakeView(camera.ViewMatrix) != view;
        }

        Assert.True(shaken);
        // These comparisons have no tolerance: the shake may not write to the camera and restore
        // it with rounding errors.
        Assert.Equal(position, camera.Transform.Position);
        Assert.Equal(rotation, camera.Transform.Rotation);
        Assert.Equal(view, camera.ViewMatrix);
    }

    [Fact]
    public void The_shake_repeats_exactly_given_the_same_frame_times_and_a_replay_restarts_it()
    {
        var first = Trace(HapticPattern.Success);
        // Resetting the engine state gives both traces the same starting conditions, so they can
        // be compared exactly.
        EngineState.ResetAll();

        Assert.Equal(first, Trace(HapticPattern.Success));

        var host = new HeadlessHost(0.05f);
        shake.Play(HapticPattern.Failure);
        // Three frames of 0.05 s take the shake 0.15 s in. The replay then happens at that same
        // clock time, so the changed angles come from the restart alone.
        host.Run(3);
        var late = shake.AnglesAt(Time.UnscaledTime);
        shake.Play(HapticPattern.Failure);
        Assert.NotEqual(late, shake.AnglesAt(Time.UnscaledTime));
        // Being equal to the profile's start shows that a replay replaces the running shake of its
        // pattern; added to it, the angles would include the old one.
        Assert.Equal(ShakeProfile.Failure.At(0), shake.AnglesAt(Time.UnscaledTime));
    }

    [Fact]
    public void Shakes_of_different_patterns_add_up()
    {
        shake.Play(HapticPattern.MediumImpact);
        shake.Play(HapticPattern.Failure);

        // Both shakes start at the same clock time, so each contributes its angles at elapsed time
        // 0.
        Assert.Equal(ShakeProfile.MediumImpact.At(0) + ShakeProfile.Failure.At(0), shake.AnglesAt(Time.UnscaledTime));
    }

    /// <summary>The angles of each frame of one shake, at 60 frames a second.</summary>
    private List<ShakeAngles> Trace(HapticPattern pattern)
    {
        var host = new HeadlessHost(1f / 60f);
        var trace = new List<ShakeAngles>();
        var own = new CameraShakeHaptics();
        own.Play(pattern);
        // Thirty frames last 0.5 s, more than the 0.4 s limit on a shake's duration checked above,
        // so the trace holds the whole shake and a still tail.
        for (int i = 0; i < 30; i++)
        {
            // Read before the frame runs, so the first entry is the shake at elapsed time 0.
            trace.Add(own.AnglesAt(Time.UnscaledTime));
            host.RunFrame();
        }

        return trace;
    }

    private static float Sum(List<ShakeAngles> trace, Func<ShakeAngles, float> of)
    {
        float sum = 0f;
        foreach (var a in trace)
        {
            sum += of(a);
        }

        return sum;
    }
}
