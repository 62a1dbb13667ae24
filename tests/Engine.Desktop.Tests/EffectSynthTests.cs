/*
 * Checks the synthesised sound effects by their rendered samples and by the figures the
 * synthesiser reports about them. One theory takes each effect through length, loudness and silent
 * ends; two facts then compare effects with one another, by samples and length, and by the pitch
 * of their notes. Nothing is played, so no audio device is involved.
 */
using Xunit;

namespace Engine.Desktop.Tests;

public sealed class EffectSynthTests
{
    /// <summary>
    /// Built from the enum, so a newly added effect is tested without a change here.
    /// </summary>
    public static TheoryData<SoundEffect> Effects => [.. Enum.GetValues<SoundEffect>()];

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_effect_is_short_loud_enough_never_clipped_and_silent_at_both_ends(SoundEffect effect)
    {
        short[] pcm = EffectSynth.Render(effect);
        float length = EffectSynth.LengthOf(effect);

        Assert.InRange(length, 0.04f, 1f);
        // A length that ends between two samples is rounded up: 100.2 samples' worth must give
        // 101.
        Assert.Equal((int)MathF.Ceiling(length * EffectSynth.SampleRate), pcm.Length);
        int peak = 0;
        foreach (short s in pcm)
        {
            // Widened to int first, because Math.Abs on the short -32768 throws an
            // OverflowException.
            peak = Math.Max(peak, Math.Abs((int)s));
        }

        // Scaled to its own peak, with headroom: no sample near full scale.
        int expected = (int)(EffectSynth.PeakOf(effect) * short.MaxValue);
        Assert.InRange(peak, expected - 1, expected + 1);
        Assert.InRange(peak, short.MaxValue / 5, (int)(EffectSynth.MaxPeak * short.MaxValue) + 1);
        // No click: it rises from silence and has died away by its last millisecond.
        Assert.InRange(Math.Abs((int)pcm[0]), 0, 50);
        int lastMs = EffectSynth.SampleRate / 1000;
        for (int i = pcm.Length - lastMs; i < pcm.Length; i++)
        {
            // Integer division: a peak of 10000 allows at most 200, or 2%, in the last
            // millisecond.
            Assert.InRange(Math.Abs((int)pcm[i]), 0, peak / 50);
        }
    }

    [Fact]
    public void The_effects_differ_from_one_another_and_are_the_same_every_start()
    {
        var effects = Enum.GetValues<SoundEffect>();
        for (int i = 0; i < effects.Length; i++)
        {
            // Two separate renders compared sample by sample, so any noise in an effect has to be
            // repeatable.
            Assert.Equal(EffectSynth.Render(effects[i]), EffectSynth.Render(effects[i]));
            for (int j = i + 1; j < effects.Length; j++)
            {
                Assert.NotEqual(EffectSynth.Render(effects[i]), EffectSynth.Render(effects[j]));
                Assert.NotEqual(EffectSynth.LengthOf(effects[i]), EffectSynth.LengthOf(effects[j]));
            }
        }

        // Feedback for a tap is the shortest; the level's end the longest.
        Assert.True(EffectSynth.LengthOf(SoundEffect.Tap) < EffectSynth.LengthOf(SoundEffect.Coin));
        Assert.True(EffectSynth.LengthOf(SoundEffect.Coin) < EffectSynth.LengthOf(SoundEffect.Win));
    }

    [Fact]
    public void The_win_rises_and_the_loss_falls()
    {
        var win = EffectSynth.NotesOf(SoundEffect.Win);
        var lose = EffectSynth.NotesOf(SoundEffect.Lose);

        Assert.True(win[^1].From > win[0].From);
        Assert.True(lose[^1].To < lose[0].From);
    }
}
