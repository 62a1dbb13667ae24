namespace Engine.Desktop;

/// <summary>
/// Makes an application's <see cref="SoundEffect"/>s as 16-bit mono samples: each voice with a
/// short attack and a fade to silence, so no effect clicks at its start or end.
/// </summary>
internal static class EffectSynth
{
    public const int SampleRate = 44100;

    private const float Attack = 0.004f;

    /// <summary>
    /// The samples of <paramref name="effect"/>, scaled to its peak. <paramref name="seed"/> picks
    /// its noise: the same every start-up, so the effects never change between runs.
    /// </summary>
    public static short[] Render(SoundEffect effect, uint seed, int sampleRate = SampleRate)
    {
        ArgumentNullException.ThrowIfNull(effect);
        var mix = new float[(int)MathF.Ceiling(effect.Length * sampleRate)];
        uint noise = 0x9E3779B9u + seed;
        foreach (var note in effect.Notes)
        {
            noise = AddNote(mix, note, sampleRate, noise);
        }

        float loudest = 0f;
        foreach (float s in mix)
        {
            loudest = MathF.Max(loudest, MathF.Abs(s));
        }

        float gain = loudest > 0f ? effect.Peak * short.MaxValue / loudest : 0f;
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
