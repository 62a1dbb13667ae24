namespace Engine;

/// <summary>
/// One voice of a <see cref="SoundEffect"/>: it starts at <see cref="Start"/> seconds, lasts
/// <see cref="Length"/>, glides from <see cref="From"/> to <see cref="To"/> hertz, and fades from
/// a quick attack to silence at its end.
/// </summary>
public readonly record struct Note(float Start, float Length, float From, float To, Waveform Wave, float Volume)
{
    public float End => Start + Length;
}
