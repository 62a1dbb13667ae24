using Engine;

namespace Quillmoor;

/// <summary>
/// The game's sound effects, as voices the host makes into samples at start-up. The tap, heard on
/// every step of play, stays soft; the takedown and the level's end stand out.
/// </summary>
public static class GameSounds
{
    // Notes of the tempered scale, in hertz.
    private const float C4 = 261.63f, Eb4 = 311.13f, G4 = 392f, C5 = 523.25f, E5 = 659.25f, G5 = 783.99f, B5 = 987.77f, C6 = 1046.5f, E6 = 1318.51f;

    /// <summary>A soft, dry tick that drops in pitch.</summary>
    public static readonly SoundEffect Tap = new("tap", 0.3f,
    [
        new(0f, 0.05f, 1300f, 650f, Waveform.Sine, 0.8f),
        new(0f, 0.012f, 0f, 0f, Waveform.Noise, 0.15f),
    ]);

    /// <summary>Two bright notes, the second ringing on.</summary>
    public static readonly SoundEffect Coin = new("coin", 0.45f,
    [
        new(0f, 0.08f, B5, B5, Waveform.Triangle, 0.7f),
        new(0.07f, 0.3f, E6, E6, Waveform.Triangle, 0.8f),
        new(0.07f, 0.2f, E6 * 2f, E6 * 2f, Waveform.Sine, 0.12f),
    ]);

    /// <summary>A thump with a smack on top.</summary>
    public static readonly SoundEffect Takedown = new("takedown", SoundEffect.MaxPeak,
    [
        new(0f, 0.26f, 190f, 50f, Waveform.Sine, 1f),
        new(0f, 0.09f, 0f, 0f, Waveform.Noise, 0.35f),
        new(0f, 0.1f, 480f, 240f, Waveform.Triangle, 0.25f),
    ]);

    /// <summary>A rising major arpeggio that rings out.</summary>
    public static readonly SoundEffect Win = new("win", SoundEffect.MaxPeak,
    [
        new(0f, 0.2f, C5, C5, Waveform.Triangle, 0.6f),
        new(0.09f, 0.2f, E5, E5, Waveform.Triangle, 0.6f),
        new(0.18f, 0.22f, G5, G5, Waveform.Triangle, 0.6f),
        new(0.27f, 0.45f, C6, C6, Waveform.Triangle, 0.7f),
        new(0.27f, 0.35f, C6 * 2f, C6 * 2f, Waveform.Sine, 0.1f),
    ]);

    /// <summary>Three falling notes, the last sagging further.</summary>
    public static readonly SoundEffect Lose = new("lose", SoundEffect.MaxPeak,
    [
        new(0f, 0.22f, G4, G4, Waveform.Triangle, 0.7f),
        new(0.2f, 0.22f, Eb4, Eb4, Waveform.Triangle, 0.7f),
        new(0.4f, 0.45f, C4, C4 * 0.94f, Waveform.Triangle, 0.8f),
        new(0.4f, 0.45f, C4 / 2f, C4 / 2f * 0.94f, Waveform.Sine, 0.3f),
    ]);

    /// <summary>Every effect, in the order the host is given them (which seeds each one's noise).</summary>
    public static readonly IReadOnlyList<SoundEffect> All = [Tap, Coin, Takedown, Win, Lose];
}
