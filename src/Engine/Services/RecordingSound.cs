namespace Engine;

/// <summary>Keeps every effect asked for, in order, with its pitch, and counts the stops, so tests can read them.</summary>
public sealed class RecordingSound : ISound
{
    public List<SoundEffect> Played { get; } = [];

    /// <summary>The pitch of each effect in <see cref="Played"/>; 1 for one played as it is.</summary>
    public List<float> Pitches { get; } = [];

    public int Stops { get; private set; }

    public void Play(SoundEffect effect) => Play(effect, 1f);

    public void Play(SoundEffect effect, float pitch)
    {
        Played.Add(effect);
        Pitches.Add(pitch);
    }

    public void StopAll() => Stops++;
}
