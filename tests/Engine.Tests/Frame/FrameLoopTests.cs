/*
 * Checks how one tick moves the clock, how fixed steps and updates share a frame, and how the
 * headless host turns a time span into frames. The Probe component writes down the delta its
 * callbacks see, which shows both the values and the order of the calls.
 */
using Xunit;

namespace Engine.Tests;

public sealed class FrameLoopTests : EngineTest
{
    [Fact]
    public void The_clock_advances_scaled_and_unscaled_and_caps_a_stall()
    {
        Time.TimeScale = 0.5f;

        FrameLoop.Tick(0.1f);
        // Five seconds stand for a stall; only MaxDeltaTime of it may enter the clocks.
        FrameLoop.Tick(5f);

        Assert.Equal(2, Time.FrameCount);
        Assert.Equal(Time.MaxDeltaTime, Time.UnscaledDeltaTime);
        Assert.Equal(Time.MaxDeltaTime * 0.5f, Time.DeltaTime);
        Assert.Equal(0.1f + (double)Time.MaxDeltaTime, Time.UnscaledTime, 6);
        Assert.Equal((0.1f + (double)Time.MaxDeltaTime) * 0.5, Time.GameTime, 6);
    }

    [Fact]
    public void Inside_a_fixed_step_the_delta_is_the_fixed_step()
    {
        var seen = new List<(float Delta, bool InFixed)>();
        new SceneObject().AddComponent(new Probe(seen));

        FrameLoop.Tick(0.05f);

        // A 0.05 s frame holds two whole 0.02 s steps, which run before Update; the remaining 0.01
        // s starts no third step.
        Assert.Equal([(0.02f, true), (0.02f, true), (0.05f, false)], seen);
    }

    [Fact]
    public void The_headless_host_runs_whole_frames_for_a_span_of_time()
    {
        var host = new HeadlessHost(0.25f);
        var frames = new List<int>();
        host.BeforeFrame = frames.Add;

        host.RunFor(1f);

        // 1 s in 0.25 s frames gives four, and the callback gets the number of the frame about to
        // run, counted from 1.
        Assert.Equal([1, 2, 3, 4], frames);
        Assert.Throws<ArgumentOutOfRangeException>(() => new HeadlessHost(0f));
    }

    private sealed class Probe(List<(float Delta, bool InFixed)> seen) : Behaviour
    {
        protected internal override void FixedUpdate() => seen.Add((Time.DeltaTime, Time.InFixedStep));

        protected internal override void Update() => seen.Add((Time.DeltaTime, Time.InFixedStep));
    }
}
