namespace Engine;

/// <summary>Plays haptic patterns on the device; the host installs one in <see cref="Haptics.Service"/>.</summary>
public interface IHaptics
{
    void Play(HapticPattern pattern);
}
