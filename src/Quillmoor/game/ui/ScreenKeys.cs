using Engine;

namespace Quillmoor.UI;

/// <summary>
/// The keyboard beside the pointer. Enter or Space presses the shown screen's main button
/// (start, next, resume), or plays the level chosen on the level map, where the arrows move the
/// choice. Escape closes the level map, pauses and resumes a level in play, and folds and
/// unfolds the settings panel on the start screen. Nothing is pressed while the splash covers the screen,
/// and the next button only once it could be tapped.
/// </summary>
public sealed class ScreenKeys : Behaviour
{
    public Splash splash = null!;
    public Start start = null!;
    public Success success = null!;
    public Settings settings = null!;
    public Pause pause = null!;
    public LevelMap levelMap = null!;

    protected override void Update()
    {
        if (splash.SceneObject.ActiveSelf)
        {
            return;
        }

        if (levelMap.IsOpen())
        {
            MoveOnMap();
        }

        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space))
        {
            PressMainButton();
        }

        if (Input.GetKeyDown(Key.Escape))
        {
            PressEscape();
        }
    }

    private void MoveOnMap()
    {
        int by = (Input.GetKeyDown(Key.Right) ? 1 : 0) - (Input.GetKeyDown(Key.Left) ? 1 : 0)
            + ((Input.GetKeyDown(Key.Down) ? 1 : 0) - (Input.GetKeyDown(Key.Up) ? 1 : 0)) * LevelMap.ChapterSize;
        if (by != 0)
        {
            levelMap.Move(by);
        }
    }

    private void PressMainButton()
    {
        if (levelMap.IsOpen())
        {
            levelMap.PlayChosen();
        }
        else if (pause.IsOpen())
        {
            pause.OnResumeClicked();
        }
        else if (start.SceneObject.ActiveSelf)
        {
            start.OnStart();
        }
        else if (success.SceneObject.ActiveSelf && success.nextButton.IsInteractable())
        {
            success.nextButton.onClick.Invoke();
        }
    }

    private void PressEscape()
    {
        if (levelMap.IsOpen())
        {
            levelMap.Close();
        }
        else if (pause.IsOpen())
        {
            pause.OnResumeClicked();
        }
        else if (Pause.CanPause())
        {
            pause.Open();
        }
        else if (settings.SceneObject.ActiveSelf)
        {
            settings.OnSettingsClicked();
        }
    }
}
