namespace Quillmoor;

/// <summary>
/// The player's sound switch, kept in the settings store: on when the stored value is 1 or
/// absent, off for anything else (the game itself writes only 0 and 1).
/// </summary>
public static class SoundSwitch
{
    public const string SoundKey = "sound";

    private static readonly StoredSwitch Stored = new(SoundKey, onWhenAbsent: true);

    /// <summary>Raised after every flip with the new state; the panels redraw their icons on it.</summary>
    public static event Action<bool>? Changed
    {
        add => Stored.Changed += value;
        remove => Stored.Changed -= value;
    }

    public static bool IsSoundEnabled() => Stored.IsOn();

    /// <summary>Flips the switch, stores it at once and tells the listeners.</summary>
    public static void ToggleSound() => Stored.Toggle();

    internal static void ResetGlobals() => Stored.ClearListeners();
}
