namespace Engine.Desktop;

/// <summary>The voices the effects are made of.</summary>
internal enum Waveform
{
    Sine,
    Triangle,
    Noise,
}
