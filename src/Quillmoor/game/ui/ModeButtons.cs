using System.Globalization;
using System.Text;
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

    // States beside a figure, which is never below 0.
    private const int InMode = -2;
    private const int Preparing = -3;

    private static readonly CompositeFormat BestParsed = CompositeFormat.Parse(BestLine);
    private static readonly CompositeFormat StarsParsed = CompositeFormat.Parse(StarsLine);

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

        // What each says, as one number: in its mode, waiting, or its figure.
        Show(DailyRun.IsOn ? InMode : DailyRun.CanStart() ? StarsManager.Count(DailyRun.Stars()) : Preparing, ref shownDaily, dailyCaption, dailyLine, DailyCaption, StarsParsed);
        Show(EndlessRun.IsOn ? InMode : EndlessRun.CanStart() ? EndlessRun.Best() : Preparing, ref shownEndless, endlessCaption, endlessLine, EndlessCaption, BestParsed);
    }

    private static void Show(int state, ref int shown, Text caption, Text line, string name, CompositeFormat figure)
    {
        if (state == shown)
        {
            return;
        }

        shown = state;
        caption.Value = state == InMode ? QuitCaption : name;
        line.Value = state switch
        {
            InMode => QuitLine,
            Preparing => Waiting,
            _ => string.Format(CultureInfo.InvariantCulture, figure, state),
        };
    }
}
