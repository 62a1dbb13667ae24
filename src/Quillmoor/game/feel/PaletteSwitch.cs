using Engine;

namespace Quillmoor;

/// <summary>
/// The player's choice of cone colours, kept in the settings store: the colour-blind palette
/// when the stored value is 1, the standard one otherwise (absent included).
/// </summary>
public static class PaletteSwitch
{
    public const string PaletteKey = "palette";

    /// <summary>Raised after every flip with the new state; the settings panel redraws its icon on it.</summary>
    public static event Action<bool>? Changed;

    public static bool IsColorBlind() => Prefs.GetInt(PaletteKey, 0) == 1;

    /// <summary>Flips the palette, stores it at once and tells the listeners; the cones take it on their next frame.</summary>
    public static void TogglePalette()
    {
        bool colorBlind = !IsColorBlind();
        Prefs.SetInt(PaletteKey, colorBlind ? 1 : 0);
        Prefs.Save();
        Changed?.Invoke(colorBlind);
    }

    internal static void ResetGlobals() => Changed = null;
}
