using System.Numerics;
using Brindle.UI;
using Engine;
using static Quillmoor.UI.UiBuilder;

namespace Quillmoor.UI;

/// <summary>
/// Builds the settings panel in the top-left corner: a gear button, and behind it a panel that
/// unfolds downward to show one switch per row of <see cref="SwitchRows"/>.
/// </summary>
internal static class SettingsPanelBuilder
{
    private const float ButtonSize = SwitchBuilder.Size;
    private const float RowGap = 20f;

    public static Settings Build(SceneObject canvas)
    {
        var settings = Screen<Settings>("Settings", canvas);
        var rows = SwitchRows.Build();
        settings.visualFoldHeight = ButtonSize;
        settings.visualUnfoldHeight = ButtonSize * (rows.Length + 1) + RowGap * rows.Length + RowGap;

        var holder = Rect("Holder", settings.SceneObject, TopLeft, new Vector2(110f, -60f), new Vector2(ButtonSize, ButtonSize), Top);
        settings.holder = holder.AddComponent<ScreenPart>();

        // Drawn first, behind every button; it hangs from the top so it unfolds downward.
        var visual = Rect("Panel", holder, Top, Vector2.Zero, new Vector2(ButtonSize, ButtonSize), Top);
        Picture(visual, Ink, Sprite.RoundedPanel(ButtonSize / 2f));
        settings.visualHolder = visual.AddComponent<ScreenPart>();

        // Row 0 is the gear; the switches hang below it.
        settings.switches = new SettingSwitch[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            int row = i + 1;
            var place = new Vector2(0f, -(ButtonSize * (row + 0.5f) + RowGap * row));
            settings.switches[i] = SwitchBuilder.Build(rows[i], holder, Top, place, Color.Clear);
        }

        var gear = Rect("Gear", holder, Top, new Vector2(0f, -ButtonSize / 2f), new Vector2(ButtonSize, ButtonSize), Centre);
        Picture(gear, Color.Clear, pressable: true);
        var gearPicture = Picture(Rect("Picture", gear, Centre, Vector2.Zero, new Vector2(80f, 80f)), Paper, Sprite.Icon("settings"));
        var button = gear.AddComponent(new ButtonScale { target = gearPicture });
        button.onClick.AddListener(settings.OnSettingsClicked);
        settings.settingsButton = button;
        return settings;
    }
}
