using Brindle;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class BaseDelayActionTests : FrameworkTest
{
    private readonly HeadlessHost host = new(0.25f);
    private readonly Probe probe;
    private int calls;

    // Built here, after the base constructor's reset; a field initializer would run before it.
    public BaseDelayActionTests() => probe = new SceneObject("probe").AddComponent<Probe>();

    private sealed class Probe : Base
    {
    }

    /// <summary>Asks for its delay from inside the first fixed step, as a trigger handler would.</summary>
    private sealed class FixedStepCaller : Base
    {
        public Action? Ask { get; set; }

        protected override void FixedUpdate()
        {
            Ask?.Invoke();
            Ask = null;
        }
    }

    [Fact]
    public void A_zero_delay_runs_on_the_next_frame_not_during_the_call()
    {
        host.Run(1);
        probe.DelayAction(0f, () => calls++);
        Assert.Equal(0, calls);

        host.Run(1);
        Assert.Equal(1, calls);
        host.Run(3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Asked_for_inside_a_fixed_step_the_first_subtraction_is_the_frame_time()
    {
        // A 0.25 s frame holds many 0.02 s fixed steps. 0.3 − 0.25 = 0.05 on the asking frame,
        // −0.2 on the next, and the call on the one after; subtracting a fixed step would be a frame late.
        var caller = new SceneObject("caller").AddComponent<FixedStepCaller>();
        host.Run(1);
        caller.Ask = () => caller.DelayAction(0.3f, () => calls++, timeIndependent: false);

        host.Run(2);
        Assert.Equal(0, calls);
        host.Run(1);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_negative_delay_runs_at_once()
    {
        probe.DelayAction(-0.1f, () => calls++);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(true, 4, 5)] // real time: 1 s, then the remaining exactly 0 waits one more frame
    [InlineData(false, 8, 9)] // game time at half speed
    public void A_delay_waits_until_more_than_its_time_has_passed_on_its_clock(bool timeIndependent, int framesBefore, int framesAt)
    {
        Time.TimeScale = 0.5f;
        host.Run(1);
        probe.DelayAction(1f, () => calls++, timeIndependent);

        host.Run(framesBefore);
        Assert.Equal(0, calls);
        host.Run(framesAt - framesBefore);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_real_time_delay_runs_with_the_game_frozen_and_a_game_time_delay_does_not()
    {
        Time.TimeScale = 0f;
        int game = 0;
        host.Run(1);
        probe.DelayAction(1f, () => calls++);
        probe.DelayAction(1f, () => game++, false);

        host.Run(20);

        Assert.Equal(1, calls);
        Assert.Equal(0, game);
    }

    [Fact]
    public void Deactivating_the_object_or_stopping_the_handle_ends_the_wait_for_good()
    {
        int stopped = 0;
        host.Run(1);
        var handle = probe.DelayAction(0.5f, () => stopped++);
        handle.Stop();
        probe.DelayAction(0.5f, () => calls++);
        probe.Deactivate();
        host.Run(4);
        probe.Activate();
        host.Run(4);

        Assert.Equal((0, 0), (stopped, calls));
    }
}
