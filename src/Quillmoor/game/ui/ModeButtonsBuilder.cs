using System.Numerics;
using Brindle.UI;
using Engine;
using static Quillmoor.UI.UiBuilder;

namespace Quillmoor.UI;

/// <summary>
/// Builds the start screen's buttons for the day's level and the endless run, stacked right of
/// the play button as the levels button stands left of it. Built after the start screen's tap
/// area, so they lie on top of it.
/// </summary>
internal static class ModeButtonsBuilder
{
    private static readonly Vector2 Size = new(220f, 80f);

    public static ModeButtons Build(Start start)
    {
        var buttons = start.SceneObject.AddComponent<ModeButtons>();
        (buttons.daily, buttons.dailyCaption, buttons.dailyLine) = Button(start, "Daily", 295f, Gold);
        (buttons.endless, buttons.endlessCaption, buttons.endlessLine) = Button(start, "Endless", 205f, Paper with { A = 0.8f });
        buttons.daily.GetComponent<ButtonScale>()!.onClick.AddListener(buttons.OnDailyClicked);
        buttons.endless.GetComponent<ButtonScale>()!.onClick.AddListener(buttons.OnEndlessClicked);
        return buttons;
    }

    private static (SceneObject Button, Text Caption, Text Line) Button(Start start, string name, float y, Color mark)
    {
        var button = Rect(name, start.SceneObject, Bottom, new Vector2(412f, y), Size);
        var plate = Picture(button, Ink with { A = 1f }, Sprite.RoundedPanel(30f), pressable: true);
        var caption = Label(Rect("Caption", button, Centre, new Vector2(0f, 14f), new Vector2(210f, 44f)), string.Empty, 32, Paper);
        var line = Label(Rect("Line", button, Centre, new Vector2(0f, -21f), new Vector2(210f, 34f)), string.Empty, 26, mark, bold: false);
        button.AddComponent(new ButtonScale { target = plate });
        return (button, caption, line);
    }
}
