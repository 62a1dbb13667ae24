using System.Numerics;
using Brindle.UI;
using Engine;
using static Quillmoor.UI.UiBuilder;

namespace Quillmoor.UI;

/// <summary>
/// Builds the settings panel in the top-left corner: a gear button, and behind it a panel that
/// unfolds downward to show the haptics, the sound, the control scheme's and the cone palette's buttons.
/// </summary>
internal static class SettingsPanelBuilder
{
    public const float ButtonSize = 120f;

    public static Settings Build(SceneObject canvas)
    {
        var settings = Screen<Settings>("Settings", canvas);
        settings.visualFoldHeight = ButtonSize;
        settings.visualUnfoldHeight = ButtonSize * 5f + 100f;
        settings.hapticEnabled = Sprite.Icon("haptic_on");
        settings.hapticDisabled = Sprite.Icon("haptic_off");
        settings.soundEnabled = Sprite.Icon("sound_on");
        settings.soundDisabled = Sprite.Icon("sound_off");
        settings.controlsRouteTaps = Sprite.Icon("tap");
        settings.controlsJoystick = Sprite.Icon("joystick");

        var holder = Rect("Holder", settings.SceneObject, TopLeft, new Vector2(110f, -60f), new Vector2(ButtonSize, ButtonSize), Top);
        settings.holder = holder.AddComponent<ScreenPart>();

        // Drawn first, behind both buttons; it hangs from the top so it unfolds downward.
        var visual = Rect("Panel", holder, Top, Vector2.Zero, new Vector2(ButtonSize, ButtonSize), Top);
        Picture(visual, Ink, Sprite.RoundedPanel(ButtonSize / 2f));
        settings.visualHolder = visual.AddComponent<ScreenPart>();

        // The haptics button's scale is the fold's; its press look acts on the picture inside.
        (settings.hapticButton, settings.hapticImage) = Switch("Haptics", holder, 1, settings.hapticEnabled, settings.OnHapticClicked);
        (settings.soundButton, settings.soundImage) = Switch("Sound", holder, 2, settings.soundEnabled, settings.OnSoundClicked);
        (settings.controlsButton, settings.controlsImage) = Switch("Controls", holder, 3, settings.controlsRouteTaps, settings.OnControlsClicked);
        (settings.paletteButton, settings.paletteImage) = Switch("Palette", holder, 4, Sprite.Icon("cone"), settings.OnPaletteClicked);

        var gear = Rect("Gear", holder, Top, new Vector2(0f, -ButtonSize / 2f), new Vector2(ButtonSize, ButtonSize), Centre);
        Picture(gear, Color.Clear, pressable: true);
        var gearPicture = Picture(Rect("Picture", gear, Centre, Vector2.Zero, new Vector2(80f, 80f)), Paper, Sprite.Icon("settings"));
        var button = gear.AddComponent(new ButtonScale { target = gearPicture });
        button.onClick.AddListener(settings.OnSettingsClicked);
        settings.settingsButton = button;
        return settings;
    }

    // The button's scale is the fold's; its press look acts on the picture inside.
    private static (ScreenPart Button, Image Picture) Switch(string name, SceneObject holder, int row, Sprite? sprite, Action onClick)
    {
        var place = new Vector2(0f, -(ButtonSize * (row + 0.5f) + 20f * row));
        var switchObject = Rect(name, holder, Top, place, new Vector2(ButtonSize, ButtonSize), Centre);
        var part = switchObject.AddComponent<ScreenPart>();
        var press = Fill("Press", switchObject);
        Picture(press, Color.Clear, pressable: true);
        var picture = Picture(Rect("Picture", press, Centre, Vector2.Zero, new Vector2(80f, 80f)), Paper, sprite);
        press.AddComponent(new ButtonScale { target = picture }).onClick.AddListener(onClick);
        return (part, picture);
    }
}
