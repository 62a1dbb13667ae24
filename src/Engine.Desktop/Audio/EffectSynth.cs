namespace Engine.Desktop;

/// <summary>
/// The game's sound effects, made at start-up as 16-bit mono samples: a few voices each, with
/// a short attack and a fade to silence, so no effect clicks at its start or end.
/// </summary>
internal static class EffectSynth
{
    public const int SampleRate = 44100;

    /// <summary>The loudest any effect gets, as a share of full scale: room left for two at once.</summary>
    public const float MaxPeak = 0.6f;

    private const float Attack = 0.004f;

    // Notes of the tempered scale, in hertz.
    private const float C4 = 261.63f, Eb4 = 311.13f, G4 = 392f, C5 = 523.25f, E5 = 659.25f, G5 = 783.99f, B5 = 987.77f, C6 = 1046.5f, E6 = 1318.51f;

    public static Note[] NotesOf(SoundEffect effect) => effect switch
    {
        // A soft, dry tick that drops in pitch.
        SoundEffect.Tap =>
        [
            new(0f, 0.05f, 1300f, 650f, Waveform.Sine, 0.8f),
            new(0f, 0.012f, 0f, 0f, Waveform.Noise, 0.15f),
        ],
        // Two bright notes, the second ringing on.
        SoundEffect.Coin =>
        [
            new(0f, 0.08f, B5, B5, Waveform.Triangle, 0.7f),
            new(0.07f, 0.3f, E6, E6, Waveform.Triangle, 0.8f),
            new(0.07f, 0.2f, E6 * 2f, E6 * 2f, Waveform.Sine, 0.12f),
        ],
        // A thump with a smack on top.
        SoundEffect.Takedown =>
        [
            new(0f, 0.26f, 190f, 50f, Waveform.Sine, 1f),
            new(0f, 0.09f, 0f, 0f, Waveform.Noise, 0.35f),
            new(0f, 0.1f, 480f, 240f, Waveform.Triangle, 0.25f),
        ],
        // A rising major arpeggio that rings out.
        SoundEffect.Win =>
        [
            new(0f, 0.2f, C5, C5, Waveform.Triangle, 0.6f),
            new(0.09f, 0.2f, E5, E5, Waveform.Triangle, 0.6f),
            new(0.18f, 0.22f, G5, G5, Waveform.Triangle, 0.6f),
            new(0.27f, 0.45f, C6, C6, Waveform.Triangle, 0.7f),
            new(0.27f, 0.35f, C6 * 2f, C6 * 2f, Waveform.Sine, 0.1f),
        ],
        // Three falling notes, the last sagging further.
        SoundEffect.Lose =>
        [
            new(0f, 0.22f, G4, G4, Waveform.Triangle, 0.7f),
            new(0.2f, 0.22f, Eb4, Eb4, Waveform.Triangle, 0.7f),
            new(0.4f, 0.45f, C4, C4 * 0.94f, Waveform.Triangle, 0.8f),
            new(0.4f, 0.45f, C4 / 2f, C4 / 2f * 0.94f, Waveform.Sine, 0.3f),
        ],
        _ => throw new ArgumentOutOfRangeException(nameof(effect), effect, "No such sound effect."),
    };

    /// <summary>
    /// Each effect's loudest sample, as a share of full scale: the tap, heard on every step of
    /// play, stays soft; the takedown and the level's end stand out.
    /// </summary>
    public static float PeakOf(SoundEffect effect) => effect switch
    {
        SoundEffect.Tap => 0.3f,
        SoundEffect.Coin => 0.45f,
        _ => MaxPeak,
    };

    /// <summary>Seconds from the first sample to the end of the last voice.</summary>
    public static float LengthOf(SoundEffect effect)
    {
        float end = 0f;
        foreach (var n in NotesOf(effect))
        {
            end = MathF.Max(end, n.End);
        }

        return end;
    }

    public static short[] Render(SoundEffect effect, int sampleRate = SampleRate)
    {
        var notes = NotesOf(effect);
        var mix = new float[(int)MathF.Ceiling(LengthOf(effect) * sampleRate)];
        // The same noise every start-up: the effects never change between runs.
        uint noise = 0x9E3779B9u + (uint)effect;
        foreach (var note in notes)
        {
            noise = AddNote(mix, note, sampleRate, noise);
        }

        float loudest = 0f;
        foreach (float s in mix)
        {
            loudest = MathF.Max(loudest, MathF.Abs(s));
        }

        float gain = loudest > 0f ? PeakOf(effect) * short.MaxValue / loudest : 0f;
        var samples = new short[mix.Length];
        for (int i = 0; i < mix.Length; i++)
        {
            samples[i] = (short)MathF.Round(mix[i] * gain);
        }

        return samples;
    }

    private static uint AddNote(float[] mix, Note note, int sampleRate, uint noise)
    {
        int first = (int)(note.Start * sampleRate);
        int count = Math.Min((int)(note.Length * sampleRate), mix.Length - first);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / sampleRate;
            float along = t / note.Length;
            // Glides are even in pitch, not in hertz.
            float hz = note.From * MathF.Pow(note.To / MathF.Max(note.From, 1e-3f), along);
            phase += hz / sampleRate;
            float value;
            switch (note.Wave)
            {
                case Waveform.Noise:
                    noise ^= noise << 13;
                    noise ^= noise >> 17;
                    noise ^= noise << 5;
                    value = noise / (float)uint.MaxValue * 2f - 1f;
                    break;
                case Waveform.Triangle:
                    float f = (float)(phase - Math.Floor(phase));
                    value = 4f * MathF.Abs(f - 0.5f) - 1f;
                    break;
                default:
                    value = MathF.Sin((float)(2 * Math.PI * (phase - Math.Floor(phase))));
                    break;
            }

            mix[first + i] += value * note.Volume * Envelope(t, note.Length);
        }

        return noise;
    }

    /// <summary>A few milliseconds up, then a curve down to exactly nothing at the note's end.</summary>
    private static float Envelope(float t, float length)
    {
        if (t < Attack)
        {
            return t / Attack;
        }

        float left = 1f - (t - Attack) / (length - Attack);
        return left <= 0f ? 0f : left * left;
    }
}
