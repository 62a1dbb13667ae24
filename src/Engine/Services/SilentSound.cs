namespace Engine;

/// <summary>Plays nothing: the default, and what a host without an audio device keeps.</summary>
public sealed class SilentSound : ISound
{
    public static readonly SilentSound Instance = new();

    private SilentSound()
    {
    }

    public void Play(SoundEffect effect)
    {
    }

    public void Play(SoundEffect effect, float pitch)
    {
    }

    public void StopAll()
    {
    }
}
