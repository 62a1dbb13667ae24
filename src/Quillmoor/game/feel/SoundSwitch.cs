using Engine;

namespace Quillmoor;

/// <summary>
/// The player's sound switch, kept in the settings store: on when the stored value is 1 or
/// absent, off for anything else (the game itself writes only 0 and 1).
/// </summary>
public static class SoundSwitch
{
    public const string SoundKey = "sound";

    /// <summary>Raised after every flip with the new state; the settings panel redraws its icon on it.</summary>
    public static event Action<bool>? Changed;

    public static bool IsSoundEnabled() => Prefs.GetInt(SoundKey, 1) == 1;

    /// <summary>Flips the switch, stores it at once and tells the listeners.</summary>
    public static void ToggleSound()
    {
        bool on = !IsSoundEnabled();
        Prefs.SetInt(SoundKey, on ? 1 : 0);
        // A flip is rare and deliberate: keep it even if the game does not close cleanly.
        Prefs.Save();
        Changed?.Invoke(on);
    }

    internal static void ResetGlobals() => Changed = null;
}
