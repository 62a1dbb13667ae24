using System.Numerics;
using Brindle.UI;
using Engine;
using static Quillmoor.UI.UiBuilder;

namespace Quillmoor.UI;

/// <summary>
/// Builds the settings panel in the top-left corner: a gear button, and behind it a panel that
/// unfolds downward to show the haptics button.
/// </summary>
internal static class SettingsPanelBuilder
{
    public const float ButtonSize = 120f;

    public static Settings Build(SceneObject canvas)
    {
        var settings = Screen<Settings>("Settings", canvas);
        settings.visualFoldHeight = ButtonSize;
        settings.visualUnfoldHeight = ButtonSize * 2f + 40f;
        settings.hapticEnabled = Sprite.Icon("haptic_on");
        settings.hapticDisabled = Sprite.Icon("haptic_off");

        var holder = Rect("Holder", settings.SceneObject, TopLeft, new Vector2(110f, -60f), new Vector2(ButtonSize, ButtonSize), Top);
        settings.holder = holder.AddComponent<ScreenPart>();

        // Drawn first, behind both buttons; it hangs from the top so it unfolds downward.
        var visual = Rect("Panel", holder, Top, Vector2.Zero, new Vector2(ButtonSize, ButtonSize), Top);
        Picture(visual, Ink, Sprite.RoundedPanel(ButtonSize / 2f));
        settings.visualHolder = visual.AddComponent<ScreenPart>();

        // The haptics button's scale is the fold's; its press look acts on the picture inside.
        var haptic = Rect("Haptics", holder, Top, new Vector2(0f, -(ButtonSize * 1.5f + 20f)), new Vector2(ButtonSize, ButtonSize), Centre);
        settings.hapticButton = haptic.AddComponent<ScreenPart>();
        var hapticPress = Fill("Press", haptic);
        Picture(hapticPress, Color.Clear, pressable: true);
        settings.hapticImage = Picture(Rect("Picture", hapticPress, Centre, Vector2.Zero, new Vector2(80f, 80f)), Paper, settings.hapticEnabled);
        hapticPress.AddComponent(new ButtonScale { target = settings.hapticImage }).onClick.AddListener(settings.OnHapticClicked);

        var gear = Rect("Gear", holder, Top, new Vector2(0f, -ButtonSize / 2f), new Vector2(ButtonSize, ButtonSize), Centre);
        Picture(gear, Color.Clear, pressable: true);
        var gearPicture = Picture(Rect("Picture", gear, Centre, Vector2.Zero, new Vector2(80f, 80f)), Paper, Sprite.Icon("settings"));
        var button = gear.AddComponent(new ButtonScale { target = gearPicture });
        button.onClick.AddListener(settings.OnSettingsClicked);
        settings.settingsButton = button;
        return settings;
    }
}
