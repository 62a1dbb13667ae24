/*
 * Checks single tweens: start and end values, update timing, loops, pausing, killing, recycling
 * and error handling. Most tests create tweens with UpdateType.Manual and push them with
 * Tweens.ManualUpdate, so the exact elapsed time is known; the timing tests run a HeadlessHost.
 * Several change global state in TweenSettings or Time before creating or running tweens.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests;

public class TweenTests : EngineTest
{
    private float x;

    /// <summary>
    /// Fixes both the ease and the update type, so tests about default eases or frame timing build
    /// their tweens directly.
    /// </summary>
    private Tweener ToX(float end, float duration) =>
        Tweens.To(() => x, v => x = v, end, duration).SetEase(Ease.Linear).SetUpdate(UpdateType.Manual);

    [Fact]
    public void A_linear_tween_passes_its_midpoint_and_lands_exactly_on_its_end_when_a_frame_overshoots()
    {
        bool completed = false, killed = false;
        ToX(10f, 1f).OnComplete(() => completed = true).OnKill(() => killed = true);

        Tweens.ManualUpdate(0.5f, 0.5f);
        Assert.Equal(5f, x, 4);

        // Total time is 1.4 s for a 1 s tween. The value is compared exactly, since an
        // overshooting frame must stop on the end and not run past it. Finishing also kills the
        // tween, as auto-kill is on here.
        Tweens.ManualUpdate(0.9f, 0.9f);
        Assert.Equal(10f, x);
        Assert.True(completed);
        Assert.True(killed);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void The_start_value_is_read_when_the_tween_first_advances()
    {
        ToX(10f, 1f);
        x = 4f;
        Tweens.ManualUpdate(0.5f, 0.5f);
        // From 4 to 10, halfway is 7. A start read when the tween was created would have been 0
        // and given 5.
        Assert.Equal(7f, x, 4);
    }

    [Fact]
    public void Without_an_ease_a_tween_uses_the_default_ease()
    {
        // The tween sets no ease of its own, so InQuad from the settings gives 0.5^2 = 0.25.
        TweenSettings.DefaultEase = Ease.InQuad;
        Tweens.To(() => x, v => x = v, 1f, 1f).SetUpdate(UpdateType.Manual);
        Tweens.ManualUpdate(0.5f, 0.5f);
        Assert.Equal(0.25f, x, 5);
    }

    [Fact]
    public void Independent_tweens_run_at_time_scale_zero_while_others_freeze()
    {
        float real = 0f, game = 0f;
        // SetUpdate(true) makes the tween ignore the time scale, so two frames of 0.25 s still
        // move it to 0.5.
        Tweens.To(() => real, v => real = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        Tweens.To(() => game, v => game = v, 1f, 1f).SetEase(Ease.Linear);
        Time.TimeScale = 0f;

        new HeadlessHost(0.25f).Run(2);

        Assert.Equal(0.5f, real, 5);
        Assert.Equal(0f, game);
    }

    [Theory]
    [InlineData(UpdateType.Normal, 0.49f)]
    [InlineData(UpdateType.Late, 0.49f)]
    [InlineData(UpdateType.Fixed, 0.48f)] // whole fixed steps of 0.02 s only
    [InlineData(UpdateType.Manual, 0f)]
    public void Each_update_timing_is_driven_by_its_own_part_of_the_frame(UpdateType timing, float expected)
    {
        Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(timing);
        // Two frames make 0.49 s. Fixed time moves in 0.02 s steps, so 24 steps fit and 0.01 s is
        // left over. Manual tweens do not move with the host at all.
        new HeadlessHost(0.245f).Run(2);
        Assert.Equal(expected, x, 4);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_kill_without_leaves_the_value()
    {
        float y = 0f;
        int yCompleted = 0, xCompleted = 0, xKilled = 0;
        var a = ToX(10f, 1f).OnComplete(() => xCompleted++).OnKill(() => xKilled++);
        var b = Tweens.To(() => y, v => y = v, 10f, 1f).SetUpdate(UpdateType.Manual).OnComplete(() => yCompleted++);
        Tweens.ManualUpdate(0.5f, 0.5f);

        a.Kill();
        b.Kill(complete: true);
        // Gives the killed tween a chance to move; x has to stay at 5.
        Tweens.ManualUpdate(0.5f, 0.5f);

        Assert.Equal(5f, x, 4);
        // A plain kill reports OnKill but not OnComplete.
        Assert.Equal((0, 1), (xCompleted, xKilled));
        Assert.Equal(10f, y);
        Assert.Equal(1, yCompleted);
        Assert.False(a.IsActive);
        Assert.False(b.IsActive);
    }

    [Fact]
    public void Loops_restart_and_yoyo_turns_back_and_endless_loops_never_complete()
    {
        float y = 0f, z = 0f;
        ToX(1f, 1f).SetLoops(2);
        Tweens.To(() => y, v => y = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(UpdateType.Manual).SetLoops(2, LoopType.Yoyo);
        var endless = Tweens.To(() => z, v => z = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(UpdateType.Manual).SetLoops(-1);

        Tweens.ManualUpdate(1.25f, 1.25f);
        // At 1.25 s both are a quarter into their second loop: the restarting tween is at 0.25,
        // the yoyo one on its way back at 1 - 0.25 = 0.75.
        Assert.Equal(0.25f, x, 4);
        Assert.Equal(0.75f, y, 4);

        Tweens.ManualUpdate(100.5f, 100.5f);
        Assert.Equal(1f, x);
        // Two yoyo loops go out and back, so the tween finishes at its start value.
        Assert.Equal(0f, y);
        Assert.Equal(0.75f, z, 3);
        Assert.True(endless.IsActive);
        // The total is 101.75 s, which is 101 whole loops and 0.75 of the next. The looser
        // tolerance on z allows for float error at such a large time.
        Assert.Equal(101, endless.CompletedLoops);
    }

    [Fact]
    public void Euler_tweens_turn_the_short_way_round()
    {
        var rot = MathUtil.Euler(0f, 350f, 0f);
        Tweens.ToEuler(() => rot, v => rot = v, new Vector3(0f, 10f, 0f), 1f).SetEase(Ease.Linear).SetUpdate(UpdateType.Manual);

        Tweens.ManualUpdate(0.5f, 0.5f);
        // The short way from 350 to 10 degrees is 20 degrees through 0, so the midpoint is no
        // rotation. Interpolating the raw angles would pass through 180.
        Assert.True(MathUtil.Angle(rot, Quaternion.Identity) < 0.01f);

        Tweens.ManualUpdate(0.5f, 0.5f);
        Assert.True(MathUtil.Angle(rot, MathUtil.Euler(0f, 10f, 0f)) < 0.01f);
    }

    [Fact]
    public void Quaternion_tweens_take_the_shorter_arc()
    {
        var rot = MathUtil.Euler(0f, 170f, 0f);
        var end = MathUtil.Euler(0f, -170f, 0f);
        Tweens.To(() => rot, v => rot = v, end, 1f).SetEase(Ease.Linear).SetUpdate(UpdateType.Manual);
        Tweens.ManualUpdate(0.5f, 0.5f);
        // 170 and -170 lie 20 degrees apart across 180; the long arc would have its midpoint at 0.
        Assert.True(MathUtil.Angle(rot, MathUtil.Euler(0f, 180f, 0f)) < 0.01f);
    }

    [Fact]
    public void Alpha_tweens_change_only_the_alpha_and_colour_tweens_all_channels()
    {
        var a = new Color(0.2f, 0.4f, 0.6f, 1f);
        var c = Color.Black;
        Tweens.ToAlpha(() => a, v => a = v, 0f, 1f).SetEase(Ease.Linear).SetUpdate(UpdateType.Manual);
        Tweens.To(() => c, v => c = v, Color.White, 1f).SetEase(Ease.Linear).SetUpdate(UpdateType.Manual);
        Tweens.ManualUpdate(0.5f, 0.5f);
        // The colour channels must come through unchanged while alpha goes from 1 halfway to 0.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), a);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), c);
    }

    [Fact]
    public void Vector_tweens_interpolate_each_component()
    {
        var v2 = Vector2.Zero;
        var v3 = Vector3.Zero;
        Tweens.To(() => v2, v => v2 = v, new Vector2(2f, -4f), 1f).SetEase(Ease.Linear).SetUpdate(UpdateType.Manual);
        Tweens.To(() => v3, v => v3 = v, new Vector3(2f, -4f, 8f), 1f).SetEase(Ease.Linear).SetUpdate(UpdateType.Manual);
        Tweens.ManualUpdate(0.25f, 0.25f);
        // The expected values are exact in binary floating point, so no tolerance is needed.
        Assert.Equal(new Vector2(0.5f, -1f), v2);
        Assert.Equal(new Vector3(0.5f, -1f, 2f), v3);
    }

    [Fact]
    public void Pause_all_stops_every_tween_and_play_all_resumes_them_including_ones_paused_alone()
    {
        var a = ToX(1f, 1f);
        a.Pause();
        float y = 0f;
        Tweens.To(() => y, v => y = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(UpdateType.Manual);

        Tweens.PauseAll();
        Tweens.ManualUpdate(0.5f, 0.5f);
        Assert.Equal((0f, 0f), (x, y));

        // PlayAll also resumes the tween that was paused by itself before PauseAll.
        Tweens.PlayAll();
        Tweens.ManualUpdate(0.5f, 0.5f);
        Assert.Equal(0.5f, x, 4);
        Assert.Equal(0.5f, y, 4);
    }

    [Fact]
    public void Kill_by_id_matches_exactly_and_only_that_id()
    {
        var kill = ToX(1f, 1f).SetId("kill");
        var upper = ToX(1f, 1f).SetId("Kill");
        var none = ToX(1f, 1f);

        // Matching is case-sensitive, and a tween without an id is left alone.
        Tweens.Kill("kill");

        Assert.False(kill.IsActive);
        Assert.True(upper.IsActive);
        Assert.True(none.IsActive);
        Assert.True(Tweens.IsTweening("Kill"));
        Assert.False(Tweens.IsTweening("kill"));
    }

    [Fact]
    public void Turning_auto_play_and_auto_kill_off_leaves_a_tween_waiting_and_then_alive_after_completing()
    {
        // Set before the tween is created, which then holds at 0 until Play is called.
        TweenSettings.DefaultAutoPlay = false;
        var t = ToX(1f, 1f).SetAutoKill(false);
        Tweens.ManualUpdate(0.5f, 0.5f);
        Assert.Equal(0f, x);

        t.Play();
        Tweens.ManualUpdate(2f, 2f);
        Assert.True(t.IsComplete);
        Assert.True(t.IsActive);

        t.Restart();
        Tweens.ManualUpdate(0.5f, 0.5f);
        // Restart goes back to the start value of 0 and plays again. Reading the start anew would
        // find x already at 1, and the tween would not move.
        Assert.Equal(0.5f, x, 4);
    }

    [Fact]
    public void Recycling_reuses_killed_tweens_only_when_on()
    {
        var first = ToX(1f, 1f);
        first.Kill();
        // A zero-length update lets the kill be processed before the next tween is made, without
        // advancing time.
        Tweens.ManualUpdate(0f, 0f);
        Assert.NotSame(first, ToX(1f, 1f));

        TweenSettings.Recycling = true;
        var second = ToX(1f, 1f);
        second.Kill();
        Tweens.ManualUpdate(0f, 0f);
        var reused = ToX(2f, 1f);
        // With recycling on, a reference kept to a killed tween can end up naming a live,
        // unrelated one.
        Assert.Same(second, reused);
        Assert.True(reused.IsActive);
        Assert.Null(reused.Id);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void A_throwing_callback_is_logged_and_only_in_safe_mode_does_its_sequence_go_on(bool safeMode, float expectedY)
    {
        TweenSettings.SafeMode = safeMode;
        float y = 0f, other = 0f;
        var seq = Tweens.Sequence().SetUpdate(UpdateType.Manual)
            .Append(ToX(1f, 1f))
            .AppendCallback(() => throw new InvalidOperationException("boom"))
            .Append(Tweens.To(() => y, v => y = v, 1f, 1f).SetEase(Ease.Linear));
        Tweens.To(() => other, v => other = v, 1f, 2f).SetEase(Ease.Linear).SetUpdate(UpdateType.Manual);

        // The callback throws at 1 s. The exception must not escape this call in either mode, or
        // the test would fail here.
        Tweens.ManualUpdate(1.5f, 1.5f);
        Tweens.ManualUpdate(1f, 1f);

        // The two updates add up to 2.5 s, past the sequence's 2 s. In safe mode y therefore
        // reaches 1; otherwise the sequence dies at the throw and y stays 0.
        Assert.Equal(expectedY, y);
        Assert.False(seq.IsActive);
        // A tween outside the sequence finishes its 2 s in both modes, so one failure does not
        // stop the others.
        Assert.Equal(1f, other);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Exception is InvalidOperationException);
    }
}
