using Brindle;
using Engine;
using Quillmoor.UI;
using Xunit;

namespace Quillmoor.Tests;

/// <summary>
/// The hint in the running game: a level lost twice by walking into a cone offers it; bought,
/// the route wins by itself and banks nothing; then a player who only looks at the spots the
/// hint shows, tapping each as it lights, wins the level.
/// </summary>
public sealed class HintTests : FrameworkTest
{
    private readonly HeadlessHost host = new(PlaythroughRun.Step);
    private readonly HintFinger finger = new();
    private Action? frame;

    // Level 7's route picks up a coin on the way, which the hint must not bank.
    [Theory]
    [InlineData(4, 0)]
    [InlineData(7, 1)]
    [InlineData(12, 0)]
    public void Bought_after_two_losses_the_hint_wins_alone_banks_nothing_and_a_player_following_its_spots_wins(int level, int coinsOnRoute)
    {
        Boot(level, coins: 25);
        LoseTwice();
        Assert.True(Offer().button.ActiveSelf);
        var analytics = new RecordingAnalytics();
        Analytics.Service = analytics;

        // Coins picked up on the way to the losses are the player's.
        int paid = CoinsManager.GetCoinsCount() - HintManager.Price;
        int starts = 0;
        var results = PlaythroughRun.Watch();
        Events.GameStarted += () => starts++;
        bool successShown = false;
        Events.GamePostSucceed += () => successShown = true;
        finger.PressOn(Offer().button.GetComponent<RectTransform>()!);
        Run(() => { }, until: () => HintManager.Mode == HintMode.Watching, frames: 200);
        Assert.Equal(paid, CoinsManager.GetCoinsCount());

        // The hint's run: a tap of the player's on the field mid-run is not heard, and a pause
        // holds the route with the couples.
        int watched = 0;
        int pickedUp = 0;
        bool pausedMidRun = false;
        Events.CoinPickUp += _ => pickedUp++;
        Run(
            () =>
            {
                switch (++watched)
                {
                    case 150:
                        finger.PressMiddle();
                        break;
                    case 200 or 320:
                        Input.FeedKey(Key.Escape, true);
                        break;
                    case 201 or 321:
                        Input.FeedKey(Key.Escape, false);
                        break;
                    case 260:
                        pausedMidRun = GamePause.IsPausedByPlayer();
                        break;
                }
            },
            until: () => HintManager.Mode == HintMode.Following && OnStartScreen(),
            frames: 6000);
        Assert.Equal(PlaythroughOutcome.Unfinished, results.Outcome);
        Assert.False(successShown);
        Assert.Equal(level - 1, Prefs.GetInt(LevelsManager.LevelKey));
        Assert.Equal(level, LevelsManager.GetLevel());
        Assert.Equal(paid, CoinsManager.GetCoinsCount());
        Assert.Equal(1, starts);
        Assert.Empty(analytics.Calls);
        Assert.Equal(coinsOnRoute, pickedUp);
        Assert.True(pausedMidRun);
        Assert.DoesNotContain(Log.Entries, static e => e.Level >= LogLevel.Warning);

        FollowTheSpots();
        Assert.Equal(PlaythroughOutcome.Won, results.Outcome);
        Assert.Equal(level, Prefs.GetInt(LevelsManager.LevelKey));
        Assert.Equal(0, HintManager.LossesInARow());
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void The_hint_is_offered_only_to_a_balance_that_holds_its_price(int coins, bool offered)
    {
        Boot(4, coins);
        LoseTwice();

        Assert.Equal(offered, Offer().button.ActiveSelf);
    }

    [Fact]
    public void A_balance_spent_below_the_price_meanwhile_buys_nothing_and_stays_as_it_is()
    {
        Boot(4, coins: 25);
        LoseTwice();
        Assert.True(Offer().button.ActiveSelf);

        // Spent by another copy of the game on the same folder, say, after the button showed.
        Prefs.SetInt(CoinsManager.CoinsKey, 4);
        Assert.False(HintManager.Buy());
        host.Run(5);

        Assert.Equal(4, CoinsManager.GetCoinsCount());
        Assert.Equal(HintMode.Off, HintManager.Mode);
        Assert.False(Offer().button.ActiveSelf);
    }

    [Fact]
    public void A_route_the_game_does_not_win_gives_the_coins_back_and_says_so()
    {
        // Level 7's walk into the cone stands in for its win.
        using var folder = new TempFolder("quillmoor-hint-");
        Directory.CreateDirectory(Path.Combine(folder.Root, PlaythroughLibrary.ContentFolderName));
        File.WriteAllText(
            Path.Combine(folder.Root, PlaythroughLibrary.ContentFolderName, "level-07-win.jsonl"),
            PlaythroughLibrary.BuiltInText("level-07-lose-walks-into-the-cone.jsonl"));
        Boot(7, coins: 25, new GameCopy(folder.Root));
        LoseTwice();
        int before = CoinsManager.GetCoinsCount();

        Assert.True(HintManager.Buy());
        Assert.Equal(before - HintManager.Price, CoinsManager.GetCoinsCount());
        Run(() => { }, until: () => HintManager.Mode == HintMode.Off && OnStartScreen(), frames: 6000);

        Assert.Equal(before, CoinsManager.GetCoinsCount());
        Assert.Equal(2, HintManager.LossesInARow());
        Assert.Contains(Log.Entries, static e => e.Level == LogLevel.Warning && e.Message.Contains("coins are given back", StringComparison.Ordinal));
    }

    private void Boot(int level, int coins, GameCopy? hints = null)
    {
        GameStartup.Boot(new BootOptions { RouteTapsOnly = true, Copy = hints });
        Prefs.SetInt(LevelsManager.LevelKey, level - 1);
        Prefs.SetInt(CoinsManager.CoinsKey, coins);

        host.BeforeFrame = _ =>
        {
            finger.Lift();
            frame?.Invoke();
        };

        // The boot's level is the first; the stored progress takes over from the next build.
        Events.ResetAvailable.Call();
        Events.RequestReset.Call();
        Run(() => { }, until: () => OnStartScreen() && LevelsManager.GetLevel() == level, frames: 300);
    }

    /// <summary>Starts and walks at the nearest couple's face until seen, twice, then waits on the start screen for the route.</summary>
    private void LoseTwice()
    {
        int lost = 0;
        Events.GameLosed += () => lost++;
        int tick = 0;
        Run(
            () =>
            {
                if (finger.Busy || ++tick % 20 != 0)
                {
                    return;
                }

                if (!GameManager.IsGameStarted() && OnStartScreen())
                {
                    finger.PressMiddle();
                }
                else if (GameManager.IsGameStarted() && !GameManager.IsGameLosed() && EnemiesManager.GetAliveEnemies().Count > 0)
                {
                    var couple = EnemiesManager.GetAliveEnemies()[0];
                    finger.PressGround(couple.GetPosition() + (couple.Transform.Forward * 1.5f));
                }
            },
            until: () => lost == 2 && !GameManager.IsGameStarted() && OnStartScreen(),
            frames: 6000);
        Assert.Equal(2, HintManager.LossesInARow());

        // The route is read on a worker thread; the frames go on meanwhile.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (HintRoutes.Ready(LevelsManager.GetLevel()) is null && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            host.RunFrame();
        }

        host.RunFrame();
    }

    /// <summary>Waits two seconds on the start screen, starts, then taps each spot where it is shown as it lights, until the level's result.</summary>
    private void FollowTheSpots()
    {
        var markers = Canvas<HintScreen>().markers;
        int waited = 0;
        string tapped = string.Empty;
        Run(
            () =>
            {
                if (!GameManager.IsGameStarted())
                {
                    if (++waited == 120)
                    {
                        finger.PressMiddle();
                    }

                    return;
                }

                foreach (var marker in markers)
                {
                    if (marker.SceneObject.ActiveSelf && marker.IsLit && marker.number.Value != tapped)
                    {
                        tapped = marker.number.Value;
                        var at = marker.Transform.Position;
                        finger.Press(new System.Numerics.Vector2(at.X, at.Y));
                    }
                }
            },
            until: () => GameManager.IsGameSucceed() || GameManager.IsGameLosed(),
            frames: 8000);
    }

    private void Run(Action each, Func<bool> until, int frames)
    {
        frame = each;
        for (int i = 0; i < frames && !until(); i++)
        {
            host.RunFrame();
        }

        frame = null;
        Assert.True(until(), $"not reached within {frames} frames");
    }

    private static bool OnStartScreen() => Canvas<Start>().SceneObject.ActiveInHierarchy && !Canvas<Splash>().SceneObject.ActiveInHierarchy;

    private static HintOffer Offer() => Canvas<HintOffer>();

    private static T Canvas<T>()
        where T : Component => Scene.Current.Find(nameof(GameCanvas))!.GetComponentInChildren<T>(includeInactive: true)!;
}
