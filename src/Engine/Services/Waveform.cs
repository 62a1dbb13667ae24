namespace Engine;

/// <summary>The voices a <see cref="SoundEffect"/> is made of.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Noise,
}
