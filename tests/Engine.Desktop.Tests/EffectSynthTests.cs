/*
 * Checks EffectSynth.Render against a small table of sound effects that combine sine, triangle and
 * noise voices. One theory renders each entry with seed 0 and measures the samples for length,
 * loudness and quiet ends. The two facts compare whole renders, to show what the output depends
 * on: the effect, and the seed where noise is involved.
 */
using Xunit;

namespace Engine.Desktop.Tests;

public sealed class EffectSynthTests
{
    // Every waveform, glides both ways, overlapping and late voices, soft and loud peaks.
    private static readonly Dictionary<string, SoundEffect> Effects = new()
    {
        ["tick"] = new("tick", 0.3f, [new(0f, 0.05f, 1200f, 600f, Waveform.Sine, 0.8f), new(0f, 0.01f, 0f, 0f, Waveform.Noise, 0.2f)]),
        ["bell"] = new("bell", 0.45f, [new(0f, 0.1f, 880f, 880f, Waveform.Triangle, 0.7f), new(0.08f, 0.3f, 1320f, 1320f, Waveform.Sine, 0.5f)]),
        ["thump"] = new("thump", SoundEffect.MaxPeak, [new(0f, 0.2f, 160f, 40f, Waveform.Sine, 1f), new(0f, 0.08f, 0f, 0f, Waveform.Noise, 0.4f)]),
        ["rise"] = new("rise", SoundEffect.MaxPeak, [new(0f, 0.2f, 440f, 880f, Waveform.Triangle, 0.6f), new(0.15f, 0.4f, 880f, 880f, Waveform.Triangle, 0.6f)]),
        ["hiss"] = new("hiss", 0.2f, [new(0.02f, 0.15f, 0f, 0f, Waveform.Noise, 1f)]),
    };

    /// <summary>
    /// Passes keys, so an entry added to the table is tested without further changes.
    /// </summary>
    public static TheoryData<string> Names => [.. Effects.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_effect_is_scaled_to_its_peak_never_clipped_and_silent_at_both_ends(string name)
    {
        var effect = Effects[name];

        short[] pcm = EffectSynth.Render(effect, 0);

        Assert.Equal((int)MathF.Ceiling(effect.Length * EffectSynth.SampleRate), pcm.Length);
        int peak = 0;
        foreach (short s in pcm)
        {
            // Widened to int first, because Math.Abs on a short throws for -32768.
            peak = Math.Max(peak, Math.Abs((int)s));
        }

        // Scaled to its own peak, with headroom: no sample near full scale.
        int expected = (int)(effect.Peak * short.MaxValue);
        // One step either way allows for rounding: a peak of 0.2 gives 6553.4, cut to 6553, so
        // 6552 to 6554 passes.
        Assert.InRange(peak, expected - 1, expected + 1);
        Assert.InRange(peak, 1, (int)(SoundEffect.MaxPeak * short.MaxValue) + 1);
        // No click: it rises from silence and has died away by its last millisecond.
        Assert.InRange(Math.Abs((int)pcm[0]), 0, 50);
        int lastMs = EffectSynth.SampleRate / 1000;
        for (int i = pcm.Length - lastMs; i < pcm.Length; i++)
        {
            // Integer division leaves about 2% of the measured peak, 131 for a peak of 6553.
            Assert.InRange(Math.Abs((int)pcm[i]), 0, peak / 50);
        }
    }

    [Fact]
    public void The_effects_differ_from_one_another_and_are_the_same_every_start()
    {
        var effects = Effects.Values.ToArray();
        for (int i = 0; i < effects.Length; i++)
        {
            Assert.Equal(EffectSynth.Render(effects[i], (uint)i), EffectSynth.Render(effects[i], (uint)i));
            // Starting at i + 1 compares each pair once and never an effect with itself.
            for (int j = i + 1; j < effects.Length; j++)
            {
                Assert.NotEqual(EffectSynth.Render(effects[i], (uint)i), EffectSynth.Render(effects[j], (uint)j));
            }
        }
    }

    [Fact]
    public void The_seed_picks_the_noise_and_leaves_tones_alone()
    {
        // The only voice here is noise, so a new seed must change the samples.
        Assert.NotEqual(EffectSynth.Render(Effects["hiss"], 0), EffectSynth.Render(Effects["hiss"], 1));
        // Both voices are triangles, with no noise for the seed to alter.
        Assert.Equal(EffectSynth.Render(Effects["rise"], 0), EffectSynth.Render(Effects["rise"], 1));
    }
}
