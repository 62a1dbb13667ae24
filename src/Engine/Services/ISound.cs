namespace Engine;

/// <summary>Plays the game's sound effects; the host installs one in <see cref="Sound.Service"/>.</summary>
public interface ISound
{
    void Play(SoundEffect effect);

    /// <summary>Silences whatever is playing; later plays sound again.</summary>
    void StopAll();
}
