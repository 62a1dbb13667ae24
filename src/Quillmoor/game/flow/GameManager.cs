using Brindle;

namespace Quillmoor;

/// <summary>
/// The referee of one level: turns requests into announcements and performs the reset that
/// tears the old level down and builds the current one. Its flags are global, and each handler
/// sets them before it raises anything, so a request arriving from inside those raises is
/// judged against the new state.
/// </summary>
public sealed class GameManager : Base
{
    private static bool isResetAvailable;
    private static bool isGameStarted;
    private static bool isGameSucceed;
    private static bool isGameLosed;

    public static bool IsGameStarted() => isGameStarted;

    public static bool IsGameSucceed() => isGameSucceed;

    public static bool IsGameLosed() => isGameLosed;

    public void StartGame()
    {
        if (isGameStarted)
        {
            return;
        }

        isGameStarted = true;
        Events.GameStarted.Call();
    }

    /// <summary>The first result of a level wins; it need not wait for the start.</summary>
    public void SuccessGame()
    {
        if (isGameLosed || isGameSucceed)
        {
            return;
        }

        // The hint's win is the hint's: nothing is banked and the level is given back.
        if (HintManager.IsPlayingHint())
        {
            HintManager.OnHintWon();
            return;
        }

        isGameSucceed = true;
        Events.GameSucceed.Call();
        Events.GamePostSucceed.Call();
    }

    public void LoseGame()
    {
        if (isGameLosed || isGameSucceed)
        {
            return;
        }

        isGameLosed = true;
        Events.GameLosed.Call();
        Events.GamePostLosed.Call();
    }

    public void OnResetAvailable() => isResetAvailable = true;

    public void OnReset()
    {
        if (!isResetAvailable)
        {
            return;
        }

        isResetAvailable = false;
        Events.RequestSplash.Call();
    }

    /// <summary>Runs while the splash covers the screen: nothing of the old level is seen going.</summary>
    public void OnRequestForceReset()
    {
        // Before the flags are cleared: it reads the win. A generated level asked for comes in
        // once the win is counted, before anything of the new level is built or shown.
        RequestLevelIncrease();
        GeneratedPlay.ApplyAsked();
        isGameStarted = false;
        isGameSucceed = false;
        isGameLosed = false;
        isResetAvailable = false;
        PoolsManager.ReturnAllElements();
        Events.PreReset.Call();
        Events.Reset.Call();
        Events.PostReset.Call();
    }

    public void RequestLevelIncrease()
    {
        if (isGameSucceed)
        {
            Events.RequestLevelIncrease.Call();
        }
    }

    internal static void ResetGlobals()
    {
        isResetAvailable = false;
        isGameStarted = false;
        isGameSucceed = false;
        isGameLosed = false;
    }

    // The manager lives as long as the one scene, so its handlers stay subscribed.
    protected override void OnCreate()
    {
        Events.ResetAvailable += OnResetAvailable;
        Events.RequestReset += OnReset;
        Events.RequestForceReset += OnRequestForceReset;
        Events.RequestGameStart += StartGame;
        Events.PlayerKilled += LoseGame;
        Events.AllEnemiesKilled += SuccessGame;
    }

    // A level won just before the program ends still counts.
    protected override void OnDestroy() => RequestLevelIncrease();
}
