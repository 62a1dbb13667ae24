/*
 * Checks how a component of Base records, runs, pauses and kills its tween sequences, and how
 * TweenManager sets up tweening for them. A test builds tweens from helpers such as Move, Delay
 * and OnFinish, passes them to Sequence, and runs host frames to let time pass. Sequences may
 * carry an id through SetId, by which they are later found. The constructor sets up tweening
 * before any sequence is made; tests that need the full manager call Initialize themselves.
 */
using System.Numerics;
using Brindle;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class BaseSequenceTests : FrameworkTest
{
    /// <summary>
    /// A quarter second is exact in binary, so four frames add up to exactly 1 s and end positions
    /// can be compared without a tolerance.
    /// </summary>
    private readonly HeadlessHost host = new(0.25f);

    private sealed class Probe : Base
    {
    }

    private static Probe Make(string name = "probe", int layer = Layers.Default)
    {
        var obj = new SceneObject(name) { Layer = layer };
        return obj.AddComponent<Probe>();
    }

    public BaseSequenceTests() => TweenManager.InitializeTweening();

    [Fact]
    public void A_move_a_delay_and_a_finish_take_one_and_a_half_seconds_then_call_back()
    {
        var probe = Make();
        int calls = 0;
        // The parts run one after another: 1 s of moving and 0.5 s of waiting are six frames, and
        // the callback comes on the sixth.
        probe.Sequence(probe.Move(new Vector3(4f, 0f, 0f), 1f), probe.Delay(0.5f), probe.OnFinish(() => calls++));

        host.Run(4);
        Assert.Equal(new Vector3(4f, 0f, 0f), probe.GetPosition());
        host.Run(1);
        Assert.Equal(0, calls);
        Assert.True(probe.IsAnySequenceRunning());

        host.Run(1);
        Assert.Equal(1, calls);
        Assert.False(probe.IsAnySequenceRunning());
    }

    [Fact]
    public void Sequences_on_the_UI_layer_run_at_time_scale_zero_while_others_freeze()
    {
        var ui = Make("ui", Layers.UI);
        var world = Make("world");
        ui.Sequence(ui.MoveX(1f, 1f));
        world.Sequence(world.MoveX(1f, 1f));
        // Set after both sequences have started, so it also shows that a running sequence follows
        // the clock chosen by its object's layer.
        Time.TimeScale = 0f;

        host.Run(2);

        Assert.Equal(0.5f, ui.GetPositionX(), 4);
        Assert.Equal(0f, world.GetPositionX());
    }

    [Fact]
    public void An_empty_sequence_is_recorded_and_leaves_the_list_on_the_next_update()
    {
        var probe = Make();
        // Nothing is left to play, yet the sequence counts as running until the next update
        // removes it.
        probe.Sequence();
        Assert.True(probe.IsAnySequenceRunning());

        host.Run(1);
        Assert.False(probe.IsAnySequenceRunning());
    }

    [Fact]
    public void Killing_by_id_takes_every_exact_match_and_leaves_other_cases_and_unnamed_sequences()
    {
        var probe = Make();
        var a = probe.Sequence(probe.Delay(5f)).SetId("kill");
        var b = probe.Sequence(probe.Delay(5f)).SetId("kill");
        // Differs from the others only in case, so a match that ignores case would kill it.
        var upper = probe.Sequence(probe.Delay(5f)).SetId("Kill");
        var unnamed = probe.Sequence(probe.Delay(5f));
        Assert.True(probe.ContainsSequence("kill"));

        probe.KillSequence("kill");

        Assert.False(a.IsActive || b.IsActive);
        Assert.True(upper.IsActive && unnamed.IsActive);
        Assert.False(probe.ContainsSequence("kill"));
        Assert.True(probe.ContainsSequence("Kill"));
        // An id that matches nothing is ignored, and the sequences that are left go on.
        probe.KillSequence("nothing");
        Assert.True(probe.IsAnySequenceRunning());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Disabling_or_deactivating_kills_a_pending_finish_uncompleted(bool deactivate)
    {
        var probe = Make();
        int calls = 0;
        probe.Sequence(probe.MoveX(2f, 1f), probe.OnFinish(() => calls++));
        // Two frames bring x halfway to 2, which is the 1 expected below.
        host.Run(2);

        if (deactivate)
        {
            probe.Deactivate();
        }
        else
        {
            probe.Enabled = false;
        }

        host.Run(10);
        Assert.Equal(0, calls);
        // The object stays where the kill caught it; completing the move would have put it at 2.
        Assert.Equal(1f, probe.GetPositionX(), 4);
        Assert.False(probe.IsAnySequenceRunning());
    }

    [Fact]
    public void A_callers_own_kill_callback_leaves_the_recording_intact()
    {
        var probe = Make();
        int killed = 0;
        // The record must lose a finished sequence even when the caller sets a kill callback of
        // its own, so the clean-up may not depend on a callback that this one replaces.
        probe.Sequence(probe.Delay(0.5f)).OnKill(() => killed++);

        host.Run(2);

        // Reaching the end kills a sequence by itself, which runs the callback once.
        Assert.Equal(1, killed);
        Assert.False(probe.IsAnySequenceRunning());
    }

    [Fact]
    public void Killing_with_complete_shows_the_end_and_runs_the_finish()
    {
        var probe = Make();
        int calls = 0;
        probe.Sequence(probe.MoveX(2f, 1f), probe.OnFinish(() => calls++)).SetId("a");

        // No frame is run, so both the jump to the end and the callback have to happen inside this
        // call.
        probe.KillSequence("a", complete: true);

        Assert.Equal(2f, probe.GetPositionX());
        Assert.Equal(1, calls);
        Assert.False(probe.IsAnySequenceRunning());
    }

    [Fact]
    public void A_finish_that_kills_every_sequence_of_its_component_stops_cleanly()
    {
        var probe = Make();
        int after = 0;
        // The callback kills the sequence it is running in, and the other one too, in the middle
        // of an update. Nothing after it may run, even though the steps were already queued.
        probe.Sequence(probe.OnFinish(() => probe.KillSequences()), probe.Delay(1f), probe.OnFinish(() => after++));
        probe.Sequence(probe.Delay(3f), probe.OnFinish(() => after++));

        // Five seconds are more than either sequence would need, so a survivor would have counted.
        host.Run(20);

        Assert.Equal(0, after);
        Assert.False(probe.IsAnySequenceRunning());
    }

    [Fact]
    public void Pausing_and_resuming_by_id_touches_only_the_matches()
    {
        var probe = Make();
        probe.Sequence(probe.MoveX(1f, 1f)).SetId("x");
        probe.Sequence(probe.MoveY(1f, 1f)).SetId("y");

        probe.PauseSequence("x");
        host.Run(2);
        Assert.Equal((0f, 0.5f), (probe.GetPositionX(), probe.GetPositionY()));

        probe.ResumeSequence("x");
        probe.PauseSequences();
        host.Run(1);
        // Both stand still, including x, which had been resumed just before everything was paused.
        Assert.Equal((0f, 0.5f), (probe.GetPositionX(), probe.GetPositionY()));

        probe.ResumeSequences();
        host.Run(1);
        // Each goes on from where it stopped: x from 0 and y from 0.5, one quarter further.
        Assert.Equal((0.25f, 0.75f), (probe.GetPositionX(), probe.GetPositionY()));
    }

    [Fact]
    public void Tweens_given_no_ease_run_linearly_under_the_tween_manager()
    {
        var probe = Make();
        probe.Sequence(probe.ScaleX(3f, 1f));
        host.Run(2);
        // Halfway from 1 to 3 is 2 only without easing; a quadratic ease-out, for instance, would
        // already be at 2.5.
        Assert.Equal(2f, probe.GetScaleX(), 4);
    }

    [Fact]
    public void Euler_rotation_tweens_take_the_short_way_to_the_end_angles()
    {
        var probe = Make();
        probe.SetRotation(new Vector3(0f, 350f, 0f));
        probe.Sequence(probe.RotateY(10f, 1f));

        host.Run(2);
        // From 350 to 10 the short way is 20 degrees through 360, so halfway is no rotation at
        // all; the long way would pass 180. Comparing rotations avoids the question of whether the
        // angle reads 0 or 360.
        Assert.True(MathUtil.Angle(probe.GetRotation(), Quaternion.Identity) < 0.01f);
        host.Run(2);
        Assert.Equal(10f, probe.GetRotationY(), 3);
    }

    [Fact]
    public void Pausing_the_application_pauses_every_tween_and_resuming_plays_them_all()
    {
        // The constructor sets up only the tweening, while this test needs the manager to answer
        // the application events.
        TweenManager.Initialize();
        var probe = Make();
        probe.Sequence(probe.MoveX(1f, 1f)).SetId("x");
        probe.Sequence(probe.MoveY(1f, 1f));
        // Paused by hand beforehand, to show that resuming the application also restarts a
        // sequence that was already paused.
        probe.PauseSequence("x");

        Events.ApplicationPaused.Call();
        host.Run(2);
        Assert.Equal((0f, 0f), (probe.GetPositionX(), probe.GetPositionY()));

        Events.ApplicationResumed.Call();
        host.Run(2);
        Assert.Equal((0.5f, 0.5f), (probe.GetPositionX(), probe.GetPositionY()));
    }

    [Fact]
    public void The_tween_manager_sets_the_library_up_for_the_game()
    {
        TweenManager.Initialize();
        Assert.Equal(Ease.Linear, TweenSettings.DefaultEase);
        Assert.Equal(UpdateType.Normal, TweenSettings.DefaultUpdateType);
        Assert.False(TweenSettings.DefaultIndependentUpdate);
        Assert.False(TweenSettings.SafeMode);
        Assert.False(TweenSettings.Recycling);
        Assert.Equal(TweenLogLevel.ErrorsOnly, TweenSettings.LogLevel);
        // A tuple compares both capacities at once, tweeners first and sequences second.
        Assert.Equal((500, 100), (TweenSettings.TweenerCapacity, TweenSettings.SequenceCapacity));
    }
}
