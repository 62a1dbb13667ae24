namespace Quillmoor;

/// <summary>
/// The player's choice of cone colours, kept in the settings store: the colour-blind palette
/// when the stored value is 1, the standard one otherwise (absent included).
/// </summary>
public static class PaletteSwitch
{
    public const string PaletteKey = "palette";

    private static readonly StoredSwitch Stored = new(PaletteKey, onWhenAbsent: false);

    /// <summary>Raised after every flip with the new state; the panels redraw their icons on it.</summary>
    public static event Action<bool>? Changed
    {
        add => Stored.Changed += value;
        remove => Stored.Changed -= value;
    }

    public static bool IsColorBlind() => Stored.IsOn();

    /// <summary>Flips the palette, stores it at once and tells the listeners; the cones take it on their next frame.</summary>
    public static void TogglePalette() => Stored.Toggle();

    internal static void ResetGlobals() => Stored.ClearListeners();
}
