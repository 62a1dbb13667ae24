using Engine;

namespace Quillmoor.UI;

/// <summary>
/// The keyboard beside the pointer. Enter or Space presses the shown screen's main button
/// (start, next, resume). Escape pauses and resumes a level in play, and folds and unfolds the
/// settings panel on the start screen. Nothing is pressed while the splash covers the screen,
/// and the next button only once it could be tapped.
/// </summary>
public sealed class ScreenKeys : Behaviour
{
    public Splash splash = null!;
    public Start start = null!;
    public Success success = null!;
    public Settings settings = null!;
    public Pause pause = null!;

    protected override void Update()
    {
        if (splash.SceneObject.ActiveSelf)
        {
            return;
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

    private void PressMainButton()
    {
        if (pause.IsOpen())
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
        if (pause.IsOpen())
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
