using System.Numerics;
using Brindle.UI;
using Engine;
using static Quillmoor.UI.UiBuilder;

namespace Quillmoor.UI;

/// <summary>
/// Builds the pause panel: a shade over the frozen field that takes every press, and in the
/// middle a card with the title, Resume, Restart level, and one switch per row of <see cref="SwitchRows"/>.
/// </summary>
internal static class PausePanelBuilder
{
    private const float SwitchSpacing = 180f;

    public static Pause Build(SceneObject canvas)
    {
        var pause = Screen<Pause>("Pause", canvas);
        pause.hideTime = 0.15f;
        var background = Fill("Shade", pause.SceneObject);
        Picture(background, new Color(0.05f, 0.06f, 0.1f), pressable: true);
        pause.background = background.AddComponent<ScreenPart>();

        var panel = Rect("Panel", pause.SceneObject, Centre, new Vector2(0f, 40f), new Vector2(760f, 840f));
        Picture(panel, Paper, Sprite.RoundedPanel(56f));
        pause.panel = panel.AddComponent<ScreenPart>();
        Picture(Rect("Icon", panel, Top, new Vector2(0f, -60f), new Vector2(70f, 70f), Top), Ink, Sprite.Icon("pause"));
        Label(Rect("Title", panel, Top, new Vector2(0f, -140f), new Vector2(700f, 110f), Top), Pause.Title, 88, Ink);

        pause.resumeButton = Button(panel, "Resume", -290f, new Vector2(560f, 150f), Go, "play", "RESUME", 72);
        pause.resumeButton.onClick.AddListener(pause.OnResumeClicked);
        pause.restartButton = Button(panel, "Restart", -470f, new Vector2(560f, 130f), Ink with { A = 1f }, "restart", "RESTART LEVEL", 50);
        pause.restartButton.onClick.AddListener(pause.OnRestartClicked);

        var rows = SwitchRows.Build();
        pause.switches = new SettingSwitch[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            var place = new Vector2((i - ((rows.Length - 1) / 2f)) * SwitchSpacing, 120f);
            pause.switches[i] = SwitchBuilder.Build(rows[i], panel, Bottom, place, Ink with { A = 1f });
        }

        return pause;
    }

    // A pressable plate, its centre `top` below the card's top edge, with an icon before the caption.
    private static ButtonColor Button(SceneObject panel, string name, float top, Vector2 size, Color color, string icon, string caption, int fontSize)
    {
        var plate = Rect(name, panel, Top, new Vector2(0f, top - (size.Y / 2f)), size, Centre);
        Picture(plate, color, Sprite.RoundedPanel(40f), pressable: true);
        float iconSize = size.Y * 0.42f;
        Picture(Rect("Icon", plate, new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(iconSize, iconSize)), Paper, Sprite.Icon(icon));
        Label(Rect("Caption", plate, Centre, new Vector2(40f, 0f), new Vector2(size.X - 160f, size.Y - 20f)), caption, fontSize, Paper);
        return plate.AddComponent<ButtonColor>();
    }
}
