using System.Globalization;
using Brindle;
using Engine;

namespace Quillmoor.UI;

/// <summary>
/// The start screen's two buttons for generated play, right of the play button: the day's level,
/// with its stars, and the endless run, with the best run. Each plays as soon as its level is
/// made (till then it reads "..." and a press only buzzes); in its own mode it reads "QUIT" and
/// goes back to the level list, and the other one is away. Texts change only when what they say does.
/// </summary>
public sealed class ModeButtons : Base
{
    public const string DailyCaption = "DAILY";
    public const string EndlessCaption = "ENDLESS";
    public const string QuitCaption = "QUIT";
    public const string QuitLine = "TO LEVELS";
    public const string Waiting = "...";
    public const string BestLine = "BEST {0}";
    public const string StarsLine = "{0}/3";

    private static readonly System.Text.CompositeFormat BestParsed = System.Text.CompositeFormat.Parse(BestLine);
    private static readonly System.Text.CompositeFormat StarsParsed = System.Text.CompositeFormat.Parse(StarsLine);

    public SceneObject daily = null!;
    public SceneObject endless = null!;
    public Text dailyCaption = null!;
    public Text dailyLine = null!;
    public Text endlessCaption = null!;
    public Text endlessLine = null!;

    private int shownDaily = -1;
    private int shownEndless = -1;

    public void OnDailyClicked()
    {
        if (DailyRun.IsOn)
        {
            DailyRun.Quit();
        }
        else if (!DailyRun.Start())
        {
            Events.RequestRigidVibration.Call();
        }
    }

    public void OnEndlessClicked()
    {
        if (EndlessRun.IsOn)
        {
            EndlessRun.Quit();
        }
        else if (!EndlessRun.Start())
        {
            Events.RequestRigidVibration.Call();
        }
    }

    protected override void Update()
    {
        // Changed only at a reset, under the splash: a button never goes away under the finger that pressed it.
        daily.SetActive(LevelSupply.IsOn && !EndlessRun.IsOn);
        endless.SetActive(LevelSupply.IsOn && !DailyRun.IsOn);

        // What each says, as one number: its state and its figure.
        int dailyState = DailyRun.IsOn ? -2 : DailyRun.CanStart() ? StarsManager.Count(DailyRun.Stars()) : -3;
        if (dailyState != shownDaily)
        {
            shownDaily = dailyState;
            dailyCaption.Value = DailyRun.IsOn ? QuitCaption : DailyCaption;
            dailyLine.Value = dailyState switch
            {
                -2 => QuitLine,
                -3 => Waiting,
                _ => string.Format(CultureInfo.InvariantCulture, StarsParsed, dailyState),
            };
        }

        int endlessState = EndlessRun.IsOn ? -2 : EndlessRun.CanStart() ? EndlessRun.Best() : -3;
        if (endlessState != shownEndless)
        {
            shownEndless = endlessState;
            endlessCaption.Value = EndlessRun.IsOn ? QuitCaption : EndlessCaption;
            endlessLine.Value = endlessState switch
            {
                -2 => QuitLine,
                -3 => Waiting,
                _ => string.Format(CultureInfo.InvariantCulture, BestParsed, endlessState),
            };
        }
    }
}
