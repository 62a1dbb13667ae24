using Engine;

namespace Quillmoor;

/// <summary>
/// An on/off choice of the player's kept in the settings store as 1 (on) or 0 (off). A value
/// the game never writes reads as off; an absent one as the switch's default.
/// </summary>
internal sealed class StoredSwitch(string key, bool onWhenAbsent)
{
    /// <summary>Raised after every flip with the new state.</summary>
    public event Action<bool>? Changed;

    public bool IsOn() => Prefs.GetInt(key, onWhenAbsent ? 1 : 0) == 1;

    /// <summary>Flips the switch, stores it at once and tells the listeners.</summary>
    public void Toggle()
    {
        bool on = !IsOn();
        Prefs.SetInt(key, on ? 1 : 0);
        // A flip is rare and deliberate: keep it even if the game does not close cleanly.
        Prefs.Save();
        Changed?.Invoke(on);
    }

    public void ClearListeners() => Changed = null;
}
