using Brindle.UI;
using Engine;

namespace Quillmoor.UI;

/// <summary>
/// The game's screen canvas with every screen on it, laid out for the portrait reference and
/// fitted whole into any window shape. Later screens lie on top: the HUD at the bottom, then
/// the start screen's full-screen tap area, the hint's screen, the end screens, the settings
/// panel above them, the level map, the pause panel, the touch finger, and the splash over everything.
/// </summary>
public static class GameCanvas
{
    /// <summary>Above the input element's canvas, so a press on a button never reaches the ground.</summary>
    public const int SortingOrder = 10;

    public static SceneObject Build()
    {
        var root = new SceneObject(nameof(GameCanvas)) { Layer = Layers.UI };
        var canvas = root.AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.Fit;
        canvas.SortingOrder = SortingOrder;

        HudBuilder.BuildGame(root);
        FlowScreensBuilder.BuildProgress(root);
        HudBuilder.BuildCoins(root);
        TutorialBuilder.BuildTutorial(root);
        SteerHintBuilder.Build(root);
        var start = FlowScreensBuilder.BuildStart(root);
        HintBuilder.BuildScreen(root);
        var success = FlowScreensBuilder.BuildSuccess(root);
        var (_, caught) = FlowScreensBuilder.BuildLose(root);
        var settings = SettingsPanelBuilder.Build(root);
        var levelMap = LevelMapBuilder.Build(root);
        StartStarsBuilder.Build(start, levelMap);
        ModeButtonsBuilder.Build(start);
        var pause = PausePanelBuilder.Build(root);
        TutorialBuilder.BuildTouchFinger(root);
        var splash = FlowScreensBuilder.BuildSplash(root);

        // Last: the manager starts every screen below it, hidden and listening.
        root.AddComponent<CanvasManager>();
        caught.SetText(FlowScreensBuilder.CaughtText);
        root.AddComponent(new ScreenKeys { splash = splash, start = start, success = success, settings = settings, pause = pause, levelMap = levelMap });
        return root;
    }
}
