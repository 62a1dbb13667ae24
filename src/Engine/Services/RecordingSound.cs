namespace Engine;

/// <summary>Keeps every effect asked for, in order, and counts the stops, so tests can read them.</summary>
public sealed class RecordingSound : ISound
{
    public List<SoundEffect> Played { get; } = [];

    public int Stops { get; private set; }

    public void Play(SoundEffect effect) => Played.Add(effect);

    public void StopAll() => Stops++;
}
