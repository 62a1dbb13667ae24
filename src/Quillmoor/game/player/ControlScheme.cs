using Engine;

namespace Quillmoor;

/// <summary>
/// How the person playing steers, kept in the settings store: route taps (the stored value 0 or
/// absent, and anything the game does not write) or drag to steer with the joystick (1). A run
/// that records or replays taps plays route taps whatever is stored, and leaves the store alone.
/// </summary>
public static class ControlScheme
{
    public const string ControlsKey = "controls";

    /// <summary>Set once the player has steered under the drag hint; the hint never shows again.</summary>
    public const string SteerHintKey = "steerHintSeen";

    private static readonly StoredSwitch Stored = new(ControlsKey, onWhenAbsent: false);

    private static bool routeTapsOnly;

    /// <summary>Raised after every flip with whether the joystick is now in use.</summary>
    public static event Action<bool>? Changed
    {
        add => Stored.Changed += value;
        remove => Stored.Changed -= value;
    }

    public static bool IsJoystick() => !routeTapsOnly && Stored.IsOn();

    /// <summary>Route taps for this run, the stored choice untouched: taps recorded or replayed mean routes.</summary>
    public static void PlayRouteTapsOnly() => routeTapsOnly = true;

    /// <summary>Flips the scheme, stores it at once and tells the listeners; nothing changes in a route-taps-only run.</summary>
    public static void ToggleScheme()
    {
        if (!routeTapsOnly)
        {
            Stored.Toggle();
        }
    }

    public static bool IsSteerHintSeen() => Prefs.GetInt(SteerHintKey, 0) == 1;

    public static void MarkSteerHintSeen()
    {
        Prefs.SetInt(SteerHintKey, 1);
        Prefs.Save();
    }

    internal static void ResetGlobals()
    {
        Stored.ClearListeners();
        routeTapsOnly = false;
    }
}
