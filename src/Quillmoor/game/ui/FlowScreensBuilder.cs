using System.Numerics;
using Brindle.UI;
using Engine;
using static Quillmoor.UI.UiBuilder;

namespace Quillmoor.UI;

/// <summary>Builds the screens of a level's cycle: splash, start, success, lose and the progress strip.</summary>
internal static class FlowScreensBuilder
{
    /// <summary>
    /// Kept apart from BuildLose, which leaves its label empty and hands out the pair so that the
    /// word can be set later.
    /// </summary>
    public const string CaughtText = "Caught!";

    public static Splash BuildSplash(SceneObject canvas)
    {
        var splash = Screen<Splash>("Splash", canvas);
        splash.fadeInTime = 0.35f;
        splash.fadeOutTime = 0.45f;

        // Opaque or fading, it takes every press, so nothing behind it is tapped mid-change.
        var background = Fill("Background", splash.SceneObject);
        Picture(background, new Color(0.09f, 0.11f, 0.18f), pressable: true);
        splash.background = background.AddComponent<ScreenPart>();
        return splash;
    }

    /// <summary>The whole screen is the start button's pressable area; the visible button shrinks under any press.</summary>
    public static Start BuildStart(SceneObject canvas)
    {
        var start = Screen<Start>("Start", canvas);
        // High and low on the screen, leaving the middle to the player and the first couple.
        var plate = Rect("Level Plate", start.SceneObject, Top, new Vector2(0f, -250f), new Vector2(560f, 150f));
        Picture(plate, Ink, Sprite.RoundedPanel(75f));
        var title = Rect("Level", plate, Centre, Vector2.Zero, new Vector2(540f, 150f));
        start.levelText = Label(title, string.Empty, Start.TitleSize, Paper);

        var face = Rect("Play", start.SceneObject, Bottom, new Vector2(0f, 250f), new Vector2(520f, 170f));
        var faceImage = Picture(face, Go, Sprite.RoundedPanel(60f));
        Label(Rect("Caption", face, Centre, Vector2.Zero, new Vector2(480f, 150f)), "PLAY", 84, Paper);

        var hintPlate = Rect("Hint Plate", start.SceneObject, Bottom, new Vector2(0f, 110f), new Vector2(600f, 76f));
        Picture(hintPlate, Ink with { A = 0.55f }, Sprite.RoundedPanel(38f));
        var hint = Rect("Tap to start", start.SceneObject, Bottom, new Vector2(0f, 110f), new Vector2(800f, 80f));
        Label(hint, "Tap anywhere to start", 44, Paper, bold: false);
        hint.AddComponent(new TapToStart
        {
            fadeOutSettings = new TapToStart.FadeSettings { time = 0.6f, ease = Ease.InSine },
            fadeInSettings = new TapToStart.FadeSettings { time = 0.6f, ease = Ease.OutSine },
        });

        // Added last, so it lies on top of the title and the hint and takes the tap wherever it lands.
        var area = Fill("Tap area", start.SceneObject);
        Picture(area, Color.Clear, pressable: true);
        area.AddComponent(new ButtonScale { target = faceImage }).onClick.AddListener(start.OnStart);
        HintBuilder.BuildOffer(start.SceneObject);
        return start;
    }

    public static Success BuildSuccess(SceneObject canvas)
    {
        var success = Screen<Success>("Success", canvas);
        success.showTime = 0.2f;
        var background = Fill("Background", success.SceneObject);
        Picture(background, Color.Black, pressable: true);
        success.background = background.AddComponent<ScreenPart>();

        var panel = Rect("Panel", success.SceneObject, Centre, new Vector2(0f, 80f), new Vector2(860f, 900f));
        Picture(panel, Paper, Sprite.RoundedPanel(56f));
        success.successHolder = panel.AddComponent<ScreenPart>();
        var title = Rect("Level", panel, Top, new Vector2(0f, -70f), new Vector2(800f, 130f), Top);
        Label(title, string.Empty, 96, Ink);
        success.levelText = title.AddComponent<BaseText>();
        Label(Rect("Complete", panel, Top, new Vector2(0f, -210f), new Vector2(800f, 90f), Top), "COMPLETE!", 64, Go);
        // Clear of the word above them and of the next button below.
        success.stars = SuccessStarsBuilder.Build(panel);

        var next = Rect("Next", panel, Bottom, new Vector2(0f, 70f), new Vector2(480f, 150f), Bottom);
        Picture(next, Go, Sprite.RoundedPanel(40f), pressable: true);
        Label(Rect("Caption", next, Centre, new Vector2(-30f, 0f), new Vector2(300f, 130f)), "NEXT", 76, Paper);
        Picture(Rect("Arrow", next, Centre, new Vector2(150f, 0f), new Vector2(70f, 70f)), Paper, Sprite.Icon("arrow_right"));
        success.nextButton = next.AddComponent<ButtonColor>();
        success.nextButton.onClick.AddListener(success.OnNextClick);
        return success;
    }

    /// <summary>The caught text is an eye and a word side by side; the word is set once the canvas has started.</summary>
    public static (Lose Lose, TextWithImage Caught) BuildLose(SceneObject canvas)
    {
        var lose = Screen<Lose>("Lose", canvas);
        lose.showTime = 1.4f;
        Picture(Fill("Shade", lose.SceneObject), Alarm with { A = 0.25f }, pressable: true);

        var caught = Rect("Caught", lose.SceneObject, Centre, new Vector2(0f, 200f), new Vector2(900f, 200f));
        var eye = Rect("Eye", caught, Centre, Vector2.Zero, new Vector2(150f, 150f));
        Picture(eye, Alarm, Sprite.Icon("eye"));
        var word = Rect("Word", caught, Centre, Vector2.Zero, new Vector2(600f, 180f));
        Label(word, string.Empty, 130, Paper);
        var pair = caught.AddComponent(new TextWithImage
        {
            leftComponent = eye.AddComponent<ScreenPart>(),
            rightComponent = word.AddComponent<BaseText>(),
            distanceBetween = 30f,
        });
        lose.caughtText = pair;
        lose.runText = Label(Rect("Run", lose.SceneObject, Centre, new Vector2(0f, 20f), new Vector2(960f, 90f)), string.Empty, 60, Gold);
        return (lose, pair);
    }

    public static Progress BuildProgress(SceneObject canvas)
    {
        var progress = Screen<Progress>("Progress", canvas);
        // On the HUD's top row, narrow enough to leave the coin counter room for a balance like "100K".
        var strip = Rect("Strip", progress.SceneObject, Top, new Vector2(0f, -HudBuilder.Margin), new Vector2(360f, HudBuilder.PillHeight));
        var track = Rect("Track", strip, Centre, new Vector2(60f, 0f), new Vector2(240f, 36f));
        Picture(track, Color.White with { A = 0.3f }, Sprite.RoundedPanel(18f));
        var fill = Fill("Fill", track);
        var bar = Picture(fill, Go, Sprite.RoundedPanel(18f));
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;

        var badge = Rect("Badge", strip, new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(100f, 100f));
        Picture(badge, Ink, Sprite.Circle());
        var number = Label(Rect("Number", badge, Centre, Vector2.Zero, new Vector2(100f, 100f)), string.Empty, 52, Paper);
        strip.AddComponent(new ProgressBar { progressBar = bar, levelText = number, animateShow = true });
        return progress;
    }
}
