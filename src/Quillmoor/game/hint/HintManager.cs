using Brindle;
using Engine;

namespace Quillmoor;

/// <summary>
/// The hint's referee. It counts the losses in a row on the level being played; from the first
/// one it has the level's winning route looked for off the frame loop, and from the second the
/// start screen may offer it for <see cref="Price"/> coins. Bought, the level restarts and plays
/// the route by itself (<see cref="HintMode.Watching"/>); its win banks nothing and gives the
/// level back on its start screen, with the route's tap spots kept for the player's own next run
/// (<see cref="HintMode.Following"/>). A hint run that loses gives the coins back.
/// </summary>
public sealed class HintManager : Base
{
    public const int Price = 10;
    public const int LossesBeforeOffer = 2;

    /// <summary>Seconds the won hint stays on the field before the level is given back.</summary>
    public const float HandBackDelay = 1.2f;

    private static int streakLevel;
    private static int streak;
    private static HintMode mode;
    private static HintRoute? route;
    private static double builtAt;
    private static double handBackAt;

    public static HintMode Mode => mode;

    /// <summary>The route being played or followed; null when no hint is on.</summary>
    public static HintRoute? Route => route;

    /// <summary>Losses in a row on <see cref="LevelsManager.GetLevel"/>.</summary>
    public static int LossesInARow() => streakLevel == LevelsManager.GetLevel() ? streak : 0;

    /// <summary>The hint plays the level: its result is not the player's.</summary>
    public static bool IsPlayingHint() => mode is HintMode.Watching or HintMode.HandingBack;

    /// <summary>Whether the start screen offers the hint now: two losses in a row, a route ready, the coins there, route taps.</summary>
    public static bool CanOffer()
    {
        int level = LevelsManager.GetLevel();
        return mode is HintMode.Off or HintMode.Following
            && !GameManager.IsGameStarted()
            && !GeneratedPlay.IsOn
            && LossesInARow() >= LossesBeforeOffer
            && !ControlScheme.IsJoystick()
            && CoinsManager.IsCoinsEnough(Price)
            && HintRoutes.Ready(level) is not null;
    }

    /// <summary>Pays for the hint and restarts the level to play it; false, and nothing paid, when it is not on offer or the balance is short.</summary>
    public static bool Buy()
    {
        if (!CanOffer() || !CoinsManager.TrySpend(Price))
        {
            return false;
        }

        route = HintRoutes.Ready(LevelsManager.GetLevel());
        mode = HintMode.Requested;
        Events.ResetAvailable.Call();
        Events.RequestReset.Call();
        return true;
    }

    /// <summary>
    /// Whether the route's <paramref name="frame"/> (counted from the level's build) has come,
    /// <paramref name="lead"/> frames early; on game time, so a pause holds the route too.
    /// </summary>
    public static bool IsDue(int frame, int lead = 0) =>
        Time.GameTime - builtAt >= (frame - lead - 0.5) * PlaythroughRun.Step;

    /// <summary>The route won: the field stays a moment, then the level is given back for the player's own run.</summary>
    public static void OnHintWon()
    {
        mode = HintMode.HandingBack;
        handBackAt = Time.GameTime + HandBackDelay;
    }

    public void OnGameLosed()
    {
        if (IsPlayingHint())
        {
            // Not expected: the route was proven in the game. Said, and paid back.
            CoinsManager.IncreaseCoins(Price);
            Prefs.Save();
            Log.Warning($"The hint's route for level {route?.Level} was lost in the game; its {Price} coins are given back.");
            return;
        }

        // A generated level has no hint: its losses are not the list level's.
        if (GeneratedPlay.IsOn)
        {
            return;
        }

        int level = LevelsManager.GetLevel();
        if (level != streakLevel)
        {
            streakLevel = level;
            streak = 0;
        }

        streak++;
        HintRoutes.Prepare(level);
    }

    public void OnGameSucceed() => streak = 0;

    /// <summary>A new build of the level: the hint's runs follow one another, anything else ends it.</summary>
    public void OnPreReset()
    {
        builtAt = Time.GameTime;
        GamePause.ReleaseForHint();
        mode = mode switch
        {
            HintMode.Requested => HintMode.Watching,
            HintMode.HandingBack => HintMode.Following,
            _ => HintMode.Off,
        };
        if (mode == HintMode.Off)
        {
            route = null;
        }
    }

    internal static void ResetGlobals()
    {
        streakLevel = 0;
        streak = 0;
        mode = HintMode.Off;
        route = null;
        builtAt = 0;
        handBackAt = 0;
    }

    protected override void OnCreate()
    {
        Events.GameLosed += OnGameLosed;
        Events.GameSucceed += OnGameSucceed;
        Events.PreReset += OnPreReset;
    }

    protected override void OnDestroy()
    {
        Events.GameLosed -= OnGameLosed;
        Events.GameSucceed -= OnGameSucceed;
        Events.PreReset -= OnPreReset;
    }

    protected override void Update()
    {
        if (mode == HintMode.HandingBack && Time.GameTime >= handBackAt)
        {
            // Once: the splash's reset moves the mode on.
            handBackAt = double.MaxValue;
            Events.ResetAvailable.Call();
            Events.RequestReset.Call();
        }
    }
}
