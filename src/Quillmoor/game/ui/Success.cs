using System.Text;
using Brindle;
using Brindle.UI;
using Engine;

namespace Quillmoor.UI;

/// <summary>
/// The won level's panel: the background darkens, the panel opens, the run's stars pop in and
/// its coins count up, and the next button pops in; only then can it be pressed, and pressing
/// it moves on to the next level.
/// </summary>
public sealed class Success : CanvasElement
{
    public const string LevelTitle = "Level {0}";
    public const string EndlessTitle = "Endless {0}";
    public const string DailyTitle = "Daily";
    private static readonly CompositeFormat LevelTitleParsed = CompositeFormat.Parse(LevelTitle);
    private static readonly CompositeFormat EndlessTitleParsed = CompositeFormat.Parse(EndlessTitle);

    public Base background = null!;
    public Base successHolder = null!;
    public BaseText levelText = null!;
    public ButtonColor nextButton = null!;
    public SuccessStars stars = null!;

    public override void Subscribe()
    {
        Events.GamePostSucceed += Show;
        Events.PreReset += Hide;
    }

    /// <summary>One press per showing: a double click must not ask for two resets. An endless run's next level must be made first.</summary>
    public void OnNextClick()
    {
        if (!EndlessRun.NextReady())
        {
            Events.RequestRigidVibration.Call();
            return;
        }

        nextButton.SetIsInteractable(false);
        Events.ResetAvailable.Call();
        Events.RequestReset.Call();
    }

    // The level just won: the number only goes up at the next forced reset.
    protected override void OnStartShowing()
    {
        levelText.SetText(PlayTitle.Of(LevelTitleParsed, EndlessTitleParsed, DailyTitle));
        background.SetFade(0f);
        successHolder.SetScaleY(0f);
        nextButton.AnimateScaleShow(showTime + 0.6f, 0.3f);
    }

    protected override void OnFinishShowing()
    {
        background.Sequence(background.Fade(0.5f, 0.3f).SetEase(Ease.InSine));
        successHolder.Sequence(successHolder.Delay(0.3f), successHolder.ScaleY(1f, 0.25f).SetEase(Ease.OutBack));
        // Once the panel stands open.
        stars.Play(0.6f);
    }
}
