namespace Engine.Desktop;

using Raylib_cs;

/// <summary>
/// The game's effects made by <see cref="EffectSynth"/> and handed to raylib once, at start-up;
/// playing one then costs a call and no memory. Needs an open audio device.
/// </summary>
internal sealed unsafe class SynthSound : ISound, IDisposable
{
    private readonly Raylib_cs.Sound[] sounds;

    private SynthSound(Raylib_cs.Sound[] sounds) => this.sounds = sounds;

    public static SynthSound Load()
    {
        var effects = Enum.GetValues<SoundEffect>();
        var sounds = new Raylib_cs.Sound[effects.Length];
        foreach (var effect in effects)
        {
            short[] samples = EffectSynth.Render(effect);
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
                sounds[(int)effect] = Raylib.LoadSoundFromWave(wave);
            }
        }

        return new SynthSound(sounds);
    }

    /// <summary>An effect already playing starts over.</summary>
    public void Play(SoundEffect effect) => Play(effect, 1f);

    // The pitch is the sound's own setting: every play sets it, so one pitched play does not carry over.
    public void Play(SoundEffect effect, float pitch)
    {
        var sound = sounds[(int)effect];
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.PlaySound(sound);
    }

    public void StopAll()
    {
        foreach (var s in sounds)
        {
            Raylib.StopSound(s);
        }
    }

    public void Dispose()
    {
        foreach (var s in sounds)
        {
            Raylib.UnloadSound(s);
        }
    }
}
