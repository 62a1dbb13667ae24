/*
 * Checks what the SoundEffect constructor works out, copies and refuses, from the length taken
 * over its voices to the argument exceptions for a bad peak, no voices or a blank name.
 */
using Xunit;

namespace Engine.Tests;

public sealed class SoundEffectTests
{
    [Fact]
    public void An_effect_lasts_until_its_last_voice_ends_and_keeps_its_own_copy_of_the_voices()
    {
        Note[] notes = [new(0f, 0.3f, 440f, 440f, Waveform.Triangle, 1f), new(0.1f, 0.05f, 0f, 0f, Waveform.Noise, 0.2f)];

        var effect = new SoundEffect("bell", 0.4f, notes);
        // Changed after construction: an effect still reading this array would now last 2 and not
        // 0.3, the later of 0 + 0.3 and 0.1 + 0.05.
        notes[0] = new(0f, 2f, 440f, 440f, Waveform.Triangle, 1f);

        Assert.Equal(0.3f, effect.Length);
        Assert.Equal(0.4f, effect.Peak);
        Assert.Equal(2, effect.Notes.Count);
        Assert.Equal("bell", effect.ToString());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.2f)]
    [InlineData(0.61f)]
    [InlineData(float.NaN)]
    public void A_peak_outside_the_room_left_for_two_at_once_is_refused(float peak)
    {
        // NaN compares false with both ends of a range, so it needs its own row.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => new SoundEffect("bell", peak, [new(0f, 0.1f, 440f, 440f, Waveform.Sine, 1f)]));

        Assert.Contains("'bell'", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_effect_without_voices_or_a_name_is_refused()
    {
        Assert.Throws<ArgumentException>(() => new SoundEffect("bell", 0.5f, []));
        Assert.ThrowsAny<ArgumentException>(() => new SoundEffect(" ", 0.5f, [new(0f, 0.1f, 440f, 440f, Waveform.Sine, 1f)]));
    }
}
