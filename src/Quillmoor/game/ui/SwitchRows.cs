using Engine;

namespace Quillmoor.UI;

/// <summary>
/// The switches the settings panel and the pause panel show, in their order on screen. A new
/// switch is one more row here: both panels make room for it and keep its picture in step.
/// </summary>
internal static class SwitchRows
{
    public const string Haptics = "Haptics";
    public const string Sound = "Sound";
    public const string Controls = "Controls";
    public const string Palette = "Palette";

    public static SwitchRow[] Build() =>
    [
        new(Haptics, Sprite.Icon("haptic_on"), Sprite.Icon("haptic_off"), VibrationManager.IsVibrationEnabled, VibrationManager.ToogleVibration),
        new(Sound, Sprite.Icon("sound_on"), Sprite.Icon("sound_off"), SoundSwitch.IsSoundEnabled, SoundSwitch.ToggleSound),
        new(Controls, Sprite.Icon("joystick"), Sprite.Icon("tap"), ControlScheme.IsJoystick, ControlScheme.ToggleScheme),

        // The cone drawn in the palette it stands for.
        new(Palette, Sprite.Icon("cone"), Sprite.Icon("cone"), PaletteSwitch.IsColorBlind, PaletteSwitch.TogglePalette)
        {
            Tints = (ConePalette.ColorBlind.Icon, ConePalette.Standard.Icon),
        },
    ];
}
