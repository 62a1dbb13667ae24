namespace Engine;

/// <summary>Keeps every pattern asked for, in order, so tests can read them.</summary>
public sealed class RecordingHaptics : IHaptics
{
    public List<HapticPattern> Played { get; } = [];

    public void Play(HapticPattern pattern) => Played.Add(pattern);
}
