namespace Engine;

/// <summary>Plays the game's sound effects; the host installs one in <see cref="Sound.Service"/>.</summary>
public interface ISound
{
    void Play(SoundEffect effect);

    /// <summary>Plays <paramref name="effect"/> faster and higher (above 1) or slower and lower (below 1).</summary>
    void Play(SoundEffect effect, float pitch);

    /// <summary>Silences whatever is playing; later plays sound again.</summary>
    void StopAll();
}
