using System.Numerics;
using Brindle.UI;
using Engine;
using static Quillmoor.UI.UiBuilder;

namespace Quillmoor.UI;

/// <summary>
/// Builds the start screen's stars: the level's par on a line over the level plate, and the
/// "Levels" button beside the play button, with the stars earned on it, which opens the level
/// map. Built after the start screen's tap area, so the button lies on top of it.
/// </summary>
internal static class StartStarsBuilder
{
    public const string LevelsCaption = "LEVELS";

    public static StartStars Build(Start start, LevelMap map)
    {
        // In the sky above the field, as narrow as the progress strip: the coin counter beside it may grow.
        var line = Rect("Par Line", start.SceneObject, Top, new Vector2(0f, -HudBuilder.Margin), new Vector2(360f, HudBuilder.PillHeight));
        Picture(line, Ink with { A = 0.55f }, Sprite.RoundedPanel(HudBuilder.PillHeight / 2f));
        var stars = line.AddComponent<StartStars>();
        stars.parText = Label(Rect("Par", line, Centre, Vector2.Zero, new Vector2(340f, 70f)), string.Empty, 46, Paper);

        // Left of the play button, as tall as it.
        var levels = Rect("Levels", start.SceneObject, Bottom, new Vector2(-412f, 250f), new Vector2(220f, 170f));
        var plate = Picture(levels, Ink with { A = 1f }, Sprite.RoundedPanel(40f), pressable: true);
        Picture(Rect("Star", levels, Centre, new Vector2(-74f, 28f), new Vector2(50f, 50f)), Gold, Sprite.Icon("star"));
        stars.totalText = Label(Rect("Total", levels, Centre, new Vector2(24f, 28f), new Vector2(130f, 60f)), string.Empty, 38, Gold, TextAnchor.MiddleLeft);
        Label(Rect("Caption", levels, Centre, new Vector2(0f, -40f), new Vector2(210f, 60f)), LevelsCaption, 40, Paper);
        levels.AddComponent(new ButtonScale { target = plate }).onClick.AddListener(map.Open);
        return stars;
    }
}
