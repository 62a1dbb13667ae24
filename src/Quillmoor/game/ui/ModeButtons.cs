using System.Globalization;
using System.Text;
using Brindle;
using Engine;

namespace Quillmoor.UI;

/// <summary>
/// The start screen's two buttons for generated play, right of the play button: the day's level,
/// with its stars, and the endless run, with the best run. Each plays as soon as its level is
/// made (till then it reads "..." and a press only buzzes); in its own mode it reads "QUIT" and
/// goes back to the level list, and the other one is away. Texts change only when what they say
/// does, and to strings made at the reset: nothing is made on a frame in between.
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

    private const int InMode = 0;
    private const int Preparing = 1;
    private const int Ready = 2;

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
    private string dailyFigure = string.Empty;
    private string endlessFigure = string.Empty;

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

    /// <summary>The figures, formatted while the screen is built: a level made mid-screen then changes a text for one already made.</summary>
    public void OnPreReset()
    {
        dailyFigure = string.Format(CultureInfo.InvariantCulture, StarsParsed, StarsManager.Count(DailyRun.Stars()));
        endlessFigure = string.Format(CultureInfo.InvariantCulture, BestParsed, EndlessRun.Best());
        shownDaily = shownEndless = -1;
    }

    protected override void OnCreate()
    {
        Events.PreReset += OnPreReset;
        OnPreReset();
    }

    protected override void OnDestroy() => Events.PreReset -= OnPreReset;

    protected override void Update()
    {
        // Changed only at a reset, under the splash: a button never goes away under the finger that pressed it.
        daily.SetActive(LevelSupply.IsOn && !EndlessRun.IsOn);
        endless.SetActive(LevelSupply.IsOn && !DailyRun.IsOn);
        Show(DailyRun.IsOn ? InMode : DailyRun.CanStart() ? Ready : Preparing, ref shownDaily, dailyCaption, dailyLine, DailyCaption, dailyFigure);
        Show(EndlessRun.IsOn ? InMode : EndlessRun.CanStart() ? Ready : Preparing, ref shownEndless, endlessCaption, endlessLine, EndlessCaption, endlessFigure);
    }

    private static void Show(int state, ref int shown, Text caption, Text line, string name, string figure)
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
            _ => figure,
        };
    }
}
