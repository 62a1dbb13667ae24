/*
 * Checks how a sequence places tweens, intervals and callbacks on one timeline and plays them.
 * Most tests build a manually updated sequence and push it with Tweens.ManualUpdate, often in one
 * step far longer than the sequence, so callbacks must still fire in order with the values of
 * their own time. Callbacks write to a shared log and tweens drive the field x; xUnit makes a new
 * instance for each test, so both start fresh. Two tests run a HeadlessHost instead to cover real
 * frames.
 */
using Xunit;

namespace Engine.Tests;

public class SequenceTests : EngineTest
{
    private readonly List<string> log = [];
    private float x;

    /// <summary>
    /// Linear, so x can be worked out by hand at a given time. No update type is set because the
    /// enclosing sequence drives these tweens.
    /// </summary>
    private Tweener ToX(float end, float duration) =>
        Tweens.To(() => x, v => x = v, end, duration).SetEase(Ease.Linear);

    private static Sequence ManualSequence() => Tweens.Sequence().SetUpdate(UpdateType.Manual);

    [Fact]
    public void Appended_parts_run_one_after_another_and_a_callback_sees_the_exact_state_of_its_time()
    {
        var seq = ManualSequence()
            .Append(ToX(1f, 1f))
            .AppendCallback(() => log.Add($"a {x}"))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add($"b {x}"))
            .Append(ToX(3f, 1f))
            .OnComplete(() => log.Add($"done {x}"));

        // 1 + 0.5 + 1; callbacks take no time.
        Assert.Equal(2.5f, seq.Duration);
        Tweens.ManualUpdate(10f, 10f);

        // Although one step covers everything, the callbacks at 1 s and 1.5 s see x = 1, not the
        // final 3.
        Assert.Equal(["a 1", "b 1", "done 3"], log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Joined_and_inserted_parts_run_alongside_and_each_starts_from_the_value_of_its_own_time()
    {
        float y = 0f;
        ManualSequence()
            .Append(ToX(2f, 1f))
            .Join(Tweens.To(() => y, v => y = v, 1f, 2f).SetEase(Ease.Linear))
            .Insert(1f, ToX(0f, 1f))
            .InsertCallback(1.5f, () => log.Add($"{x} {y}"));

        Tweens.ManualUpdate(5f, 5f);

        // Join starts y together with the part before it, at 0 s, so at 1.5 s y is 1.5 / 2 = 0.75.
        // The inserted tween reads its start of 2 at 1 s and is halfway to 0, so x is 1. Reading
        // the start at 0 s would give 0.
        Assert.Equal(["1 0.75"], log);
        Assert.Equal(0f, x);
        Assert.Equal(1f, y);
    }

    [Fact]
    public void A_delay_then_a_callback_in_nested_sequences_fire_after_the_summed_durations()
    {
        var delay = Tweens.Sequence().AppendInterval(0.5f);
        var finish = Tweens.Sequence().AppendCallback(() => log.Add($"f {x}"));
        var seq = Tweens.Sequence().Append(ToX(1f, 1f)).Append(delay).Append(finish);
        var host = new HeadlessHost(0.25f);

        // Five frames of 0.25 s reach 1.25 s, short of the 1 + 0.5 = 1.5 s at which the nested
        // callback is due; the sixth frame lands on it.
        host.Run(5);
        Assert.Empty(log);
        Assert.True(seq.IsActive);

        host.Run(1);
        Assert.Equal(["f 1"], log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void An_empty_sequence_completes_on_the_next_update_even_with_time_frozen()
    {
        bool done = false;
        var seq = Tweens.Sequence().OnComplete(() => done = true);
        Time.TimeScale = 0f;
        // Having nothing to play does not complete it at creation. That waits for an update, so
        // handlers added after creation still run.
        Assert.True(seq.IsActive);

        new HeadlessHost().Run(1);

        Assert.True(done);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_sequence_killed_from_its_own_callback_stops_at_once()
    {
        int kills = 0;
        // Declared before it is assigned because the callback captures the variable.
        Sequence seq = null!;
        seq = ManualSequence()
            .Append(ToX(1f, 1f))
            .AppendCallback(() =>
            {
                log.Add("first");
                seq.Kill();
            })
            .AppendCallback(() => log.Add("second"))
            .Append(ToX(5f, 1f))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => kills++);

        Tweens.ManualUpdate(10f, 10f);
        // A second update shows that the dead sequence neither resumes nor fires OnKill again.
        Tweens.ManualUpdate(10f, 10f);

        Assert.Equal(["first"], log);
        Assert.Equal(1f, x);
        Assert.Equal(1, kills);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_sequence_killed_from_a_callback_of_a_nested_sequence_stops_at_once()
    {
        Sequence seq = null!;
        var inner = Tweens.Sequence().AppendCallback(() => seq.Kill()).AppendCallback(() => log.Add("inner after"));
        seq = ManualSequence().Append(inner).AppendCallback(() => log.Add("outer after"));

        Tweens.ManualUpdate(1f, 1f);

        // The kill must stop both levels, though the later inner callback and the outer one fall
        // due at the same moment, 0 s.
        Assert.Empty(log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Pausing_from_a_callback_holds_the_sequence_there_until_played()
    {
        Sequence seq = null!;
        seq = ManualSequence()
            .Append(ToX(1f, 1f))
            .AppendCallback(() => seq.Pause())
            .Append(ToX(3f, 1f));

        Tweens.ManualUpdate(1.5f, 1.5f);
        // The step reached 1.5 s, but the pause at 1 s drops the other 0.5 s. After Play, half a
        // second takes x from 1 halfway to 3; keeping the leftover would give 3.
        Assert.Equal(1f, x);

        seq.Play();
        Tweens.ManualUpdate(0.5f, 0.5f);
        Assert.Equal(2f, x, 4);
    }

    [Fact]
    public void A_looping_sequence_restarts_from_its_beginning_each_loop()
    {
        var seq = ManualSequence()
            .AppendCallback(() => log.Add($"start {x}"))
            .Append(ToX(2f, 1f))
            .SetLoops(3)
            .OnComplete(() => log.Add("done"));

        Tweens.ManualUpdate(1.5f, 1.5f);
        Assert.Equal(1f, x, 4);

        Tweens.ManualUpdate(5f, 5f);
        // Each loop puts x back to 0 before its first callback runs, and OnComplete waits for the
        // last loop.
        Assert.Equal(["start 0", "start 0", "start 0", "done"], log);
        Assert.Equal(2f, x);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void An_endless_sequence_runs_until_killed()
    {
        int calls = 0;
        var seq = ManualSequence().AppendInterval(1f).AppendCallback(() => calls++).SetLoops(-1);

        for (int i = 0; i < 20; i++)
        {
            Tweens.ManualUpdate(0.5f, 0.5f);
        }

        // Ten seconds of one-second loops, with the callback at the end of each loop.
        Assert.Equal(10, calls);
        Assert.True(seq.IsActive);
        seq.Kill();
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Completing_a_sequence_runs_its_remaining_callbacks_and_shows_its_end()
    {
        var seq = ManualSequence()
            .Append(ToX(1f, 1f))
            .AppendCallback(() => log.Add("cb"))
            .Append(ToX(4f, 1f));
        Tweens.ManualUpdate(0.5f, 0.5f);

        // Completing plays the rest of the timeline from 0.5 s, callbacks included, instead of
        // just setting the final value.
        seq.Kill(complete: true);

        Assert.Equal(["cb"], log);
        Assert.Equal(4f, x);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_callback_throwing_while_killed_with_completion_still_leaves_the_sequence_dead()
    {
        // With safe mode off the exception leaves Kill, yet the sequence must already count as
        // dead so that the next update does not pick it up.
        TweenSettings.SafeMode = false;
        var seq = ManualSequence()
            .Append(ToX(1f, 1f))
            .AppendCallback(() => throw new InvalidOperationException("boom"))
            .AppendCallback(() => log.Add("after"));
        Tweens.ManualUpdate(0.5f, 0.5f);

        Assert.Throws<InvalidOperationException>(() => seq.Kill(complete: true));
        Tweens.ManualUpdate(1f, 1f);

        Assert.False(seq.IsActive);
        Assert.Empty(log);
    }

    [Fact]
    public void A_sequence_ease_bends_its_clock()
    {
        ManualSequence().Append(ToX(1f, 1f)).SetEase(Ease.InQuad);
        Tweens.ManualUpdate(0.5f, 0.5f);
        // InQuad turns half the sequence's time into 0.5^2 = 0.25, and the linear tween inside
        // shows that directly.
        Assert.Equal(0.25f, x, 5);
    }

    [Fact]
    public void Contents_cannot_change_once_the_sequence_has_started_nor_be_shared()
    {
        var t = ToX(1f, 1f);
        var seq = ManualSequence().Append(t);

        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(t));
        Assert.Throws<InvalidOperationException>(() => seq.Append(seq));
        // An endless part has no end, so nothing could be placed after it.
        Assert.Throws<InvalidOperationException>(() => ManualSequence().Append(ToX(1f, 1f).SetLoops(-1)));
        Assert.Throws<ArgumentOutOfRangeException>(() => ManualSequence().AppendInterval(-1f));

        // The first update starts the sequence, and from then on its contents are locked.
        Tweens.ManualUpdate(0.1f, 0.1f);
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
    }
}
