namespace Engine.Desktop;

using Raylib_cs;

/// <summary>
/// The application's effects made by <see cref="EffectSynth"/> and handed to raylib once, at
/// start-up; playing one then costs a call and no memory. Needs an open audio device.
/// </summary>
internal sealed unsafe class SynthSound : ISound, IDisposable
{
    private readonly Dictionary<SoundEffect, Raylib_cs.Sound> sounds;

    private SynthSound(Dictionary<SoundEffect, Raylib_cs.Sound> sounds) => this.sounds = sounds;

    public static SynthSound Load(IReadOnlyList<SoundEffect> effects)
    {
        var sounds = new Dictionary<SoundEffect, Raylib_cs.Sound>(effects.Count);
        for (int i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            if (sounds.ContainsKey(effect))
            {
                continue;
            }

            // Each effect's place in the list seeds its noise: the same list sounds the same every run.
            short[] samples = EffectSynth.Render(effect, (uint)i);
            fixed (short* data = samples)
            {
                // raylib copies the samples into its own buffer.
                var wave = new Wave
                {
                    SampleCount = (uint)samples.Length,
                    SampleRate = EffectSynth.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = data,
                };
                sounds[effect] = Raylib.LoadSoundFromWave(wave);
            }
        }

        return new SynthSound(sounds);
    }

    /// <summary>An effect already playing starts over.</summary>
    public void Play(SoundEffect effect) => Play(effect, 1f);

    // The pitch is the sound's own setting: every play sets it, so one pitched play does not carry over.
    public void Play(SoundEffect effect, float pitch)
    {
        if (!sounds.TryGetValue(effect, out var sound))
        {
            throw new ArgumentException($"The sound '{effect}' was not among those loaded at start.", nameof(effect));
        }

        Raylib.SetSoundPitch(sound, pitch);
        Raylib.PlaySound(sound);
    }

    public void StopAll()
    {
        foreach (var s in sounds.Values)
        {
            Raylib.StopSound(s);
        }
    }

    public void Dispose()
    {
        foreach (var s in sounds.Values)
        {
            Raylib.UnloadSound(s);
        }
    }
}
