using System.Text;
using Brindle;
using Brindle.UI;
using Engine;

namespace Quillmoor.UI;

/// <summary>The level's title before play; its start action (a tap anywhere) asks for the game to start.</summary>
public sealed class Start : CanvasElement
{
    public const string LevelTitle = "LEVEL {0}";
    public const string EndlessTitle = "ENDLESS {0}";
    public const string DailyTitle = "DAILY";

    // The plate's width holds "LEVEL 9999" at the title's size, and "ENDLESS 999" a little smaller.
    public const int TitleSize = 104;
    private const int LongTitleSize = 80;

    private static readonly CompositeFormat LevelTitleParsed = CompositeFormat.Parse(LevelTitle);
    private static readonly CompositeFormat EndlessTitleParsed = CompositeFormat.Parse(EndlessTitle);

    public Text levelText = null!;

    public override void Subscribe()
    {
        Events.PreReset += Show;
        Events.GameStarted += Hide;
    }

    // The start button's action, not the engine's once-before-the-first-frame call it shadows.
    // The hint's run is started by the hint, on its route's moment.
    public new void OnStart()
    {
        if (!HintManager.IsPlayingHint())
        {
            Events.RequestGameStart.Call();
        }
    }

    protected override void OnStartShowing()
    {
        levelText.FontSize = GeneratedPlay.Mode == PlayMode.Endless ? LongTitleSize : TitleSize;
        levelText.Value = PlayTitle.Of(LevelTitleParsed, EndlessTitleParsed, DailyTitle);
    }
}
