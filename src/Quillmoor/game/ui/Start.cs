using System.Globalization;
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

    protected override void OnStartShowing() => levelText.Value = GeneratedPlay.Mode switch
    {
        PlayMode.Endless => string.Format(CultureInfo.InvariantCulture, EndlessTitleParsed, GeneratedPlay.Served!.RunLevel),
        PlayMode.Daily => DailyTitle,
        _ => string.Format(CultureInfo.InvariantCulture, LevelTitleParsed, LevelsManager.GetLevel()),
    };
}
