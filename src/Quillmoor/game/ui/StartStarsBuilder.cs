using System.Numerics;
using Brindle.UI;
using Engine;
using static Quillmoor.UI.UiBuilder;

namespace Quillmoor.UI;

/// <summary>
/// Builds the start screen's stars: a line over the level plate with the stars earned and the
/// level's par, and the "Levels" button beside the play button, which opens the level map.
/// Built after the start screen's tap area, so the button lies on top of it.
/// </summary>
internal static class StartStarsBuilder
{
    public const string LevelsCaption = "LEVELS";

    public static StartStars Build(Start start, LevelMap map)
    {
        // In the sky above the field, between the settings button and the coins.
        var line = Rect("Stars Line", start.SceneObject, Top, new Vector2(0f, -100f), new Vector2(560f, 84f));
        Picture(line, Ink with { A = 0.55f }, Sprite.RoundedPanel(42f));
        var stars = line.AddComponent<StartStars>();
        var left = new Vector2(0f, 0.5f);
        var right = new Vector2(1f, 0.5f);
        Picture(Rect("Star", line, left, new Vector2(34f, 0f), new Vector2(54f, 54f)), Gold, Sprite.Icon("star"));
        stars.totalText = Label(Rect("Total", line, left, new Vector2(100f, 0f), new Vector2(190f, 70f)), string.Empty, 48, Gold, TextAnchor.MiddleLeft);
        stars.parText = Label(Rect("Par", line, right, new Vector2(-36f, 0f), new Vector2(250f, 70f)), string.Empty, 44, Paper, TextAnchor.MiddleRight, bold: false);

        // Left of the play button, as tall as it.
        var levels = Rect("Levels", start.SceneObject, Bottom, new Vector2(-412f, 250f), new Vector2(220f, 170f));
        var plate = Picture(levels, Ink with { A = 1f }, Sprite.RoundedPanel(40f), pressable: true);
        Picture(Rect("Icon", levels, Centre, new Vector2(0f, 28f), new Vector2(64f, 64f)), Gold, Sprite.Icon("star"));
        Label(Rect("Caption", levels, Centre, new Vector2(0f, -40f), new Vector2(210f, 60f)), LevelsCaption, 40, Paper);
        levels.AddComponent(new ButtonScale { target = plate }).onClick.AddListener(map.Open);
        return stars;
    }
}
