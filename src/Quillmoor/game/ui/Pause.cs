using Brindle;
using Brindle.UI;
using Engine;

namespace Quillmoor.UI;

/// <summary>
/// The pause panel of a level in play, opened by Escape or by the window losing focus: game
/// time and the sounds stop under it, and Resume goes on from the very frame play stopped.
/// Restart level goes back to the same level's start screen through the splash, counting
/// neither a win nor a loss; game time stays stopped until the reset has taken the level down,
/// so nothing can happen to the player while the splash covers the screen.
/// </summary>
public sealed class Pause : CanvasElement
{
    public const string Title = "PAUSED";

    /// <summary>How dark the shade over the frozen field gets.</summary>
    public const float ShadeFade = 0.6f;

    public Base background = null!;
    public Base panel = null!;
    public ButtonColor resumeButton = null!;
    public ButtonColor restartButton = null!;

    /// <summary>The panel's switches, left to right, one per row of <see cref="SwitchRows"/>.</summary>
    public SettingSwitch[] switches = [];

    private bool isOpen;
    private bool isRestarting;

    /// <summary>Only a level being played pauses; the start and result screens have nothing to stop.</summary>
    public static bool CanPause() =>
        GameManager.IsGameStarted() && !GameManager.IsGameSucceed() && !GameManager.IsGameLosed();

    public bool IsOpen() => isOpen;

    public override void Subscribe()
    {
        Events.ApplicationPaused += OnApplicationPaused;
        Events.GameSucceed += Close;
        Events.GameLosed += Close;
        Events.PreReset += Close;
    }

    public void Open()
    {
        if (isOpen || !CanPause())
        {
            return;
        }

        isOpen = true;
        GamePause.PauseByPlayer();
        Show();
    }

    public void OnResumeClicked()
    {
        if (!isOpen || isRestarting)
        {
            return;
        }

        isOpen = false;
        GamePause.ResumeByPlayer();
        Hide();
    }

    /// <summary>One press: a double click must not ask for two resets.</summary>
    public void OnRestartClicked()
    {
        if (!isOpen || isRestarting)
        {
            return;
        }

        isRestarting = true;
        // The coins banked so far are kept, as a lost level keeps them.
        Prefs.Save();
        Events.ResetAvailable.Call();
        Events.RequestReset.Call();
    }

    /// <summary>
    /// A level in play waits under the panel for the player to come back. Every tween stops
    /// with the application, so the panel is put in its open look at once.
    /// </summary>
    public void OnApplicationPaused()
    {
        Open();
        if (isOpen)
        {
            background.KillSequences(false);
            background.SetFade(ShadeFade);
            panel.KillSequences(false);
            panel.SetScale(1f);
        }
    }

    protected override void OnStartShowing()
    {
        isRestarting = false;
        SetShadeTakesPresses(true);
        background.KillSequences(false);
        background.SetFade(0f);
        background.Sequence(background.Fade(ShadeFade, 0.15f).SetEase(Ease.OutSine));
        panel.KillSequences(false);
        panel.SetScale(0.6f);
        panel.Sequence(panel.Scale(1f, 0.25f).SetEase(Ease.OutBack));
    }

    // Play is back at once: a tap while the panel fades away walks.
    protected override void OnStartHiding()
    {
        SetShadeTakesPresses(false);
        background.KillSequences(false);
        background.Sequence(background.Fade(0f, hideTime).SetEase(Ease.InSine));
        panel.KillSequences(false);
        panel.Sequence(panel.Scale(0f, hideTime).SetEase(Ease.InBack));
    }

    private void SetShadeTakesPresses(bool takes) => background.GetComponent<Image>()!.RaycastTarget = takes;

    // A reset (the restart's own, or any other) or a result decided in the frame Escape came
    // takes the panel away at once and gives game time back.
    private void Close()
    {
        if (!isOpen)
        {
            return;
        }

        isOpen = false;
        isRestarting = false;
        InstantHide();
        GamePause.ResumeByPlayer();
    }
}
