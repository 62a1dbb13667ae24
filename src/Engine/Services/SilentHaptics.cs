namespace Engine;

/// <summary>Plays nothing: the default, and what a host without haptics keeps.</summary>
public sealed class SilentHaptics : IHaptics
{
    public static readonly SilentHaptics Instance = new();

    private SilentHaptics()
    {
    }

    public void Play(HapticPattern pattern)
    {
    }
}
