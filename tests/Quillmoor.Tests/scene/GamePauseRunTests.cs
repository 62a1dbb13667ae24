/*
 * Runs the whole game without a window to check the pause panel from outside, through key presses,
 * taps and frame counts. The freeze test plays the same opening twice, once with a pause in it,
 * and demands identical positions and game time, so its frame counts must add up exactly. The
 * restart test banks a coin, restarts from the panel, and then opens a second game on the same
 * save folder to see what was stored.
 */
using System.Numerics;
using Brindle;
using Engine;
using Quillmoor.UI;
using Xunit;

namespace Quillmoor.Tests;

/// <summary>The pause panel in the whole game: what stops under it, and what Restart level leaves behind.</summary>
public sealed class GamePauseRunTests : FrameworkTest
{
    // Level 2: the first step of its winning play-through, taken while the couple patrols.
    private static readonly Vector3 FirstStepOnLevel2 = new(-1.8666655f, 0f, 14f);
    /// <summary>
    /// Walking here on level 1 picks up one coin, which the restart test then looks for.
    /// </summary>
    private static readonly Vector3 TheCoin = new(0f, 0f, 7f);

    [Fact]
    public void A_pause_freezes_the_patrol_the_walk_and_game_time_and_resume_goes_on_as_if_it_had_never_stopped()
    {
        var reference = Walking();
        reference.Host.Run(42);
        // Taken before the second game is built, because Snapshot reads whichever game is current.
        var expected = Snapshot();

        var paused = Walking();
        Press(paused, Key.Escape); // this frame still plays in full: the pause takes hold from the next
        var atPause = Snapshot();
        Assert.True(GameSceneRun.Screen<Pause>().IsOpen());
        paused.RunFor(2f);
        Assert.Equal(atPause, Snapshot());
        Assert.NotEqual(atPause.Couple, expected.Couple); // it does patrol while the game runs
        Assert.NotEqual(atPause.Player, expected.Player);

        Press(paused, Key.Escape);
        Assert.False(GameSceneRun.Screen<Pause>().IsOpen());
        // The paused run must play 42 frames like the reference: one as Escape first goes down,
        // one as it is let go after resuming, and these 40. Changing Press or either count breaks
        // the match.
        paused.Host.Run(40); // the frame that lets Escape go plays in full again
        Assert.Equal(expected, Snapshot());
        Assert.False(GameManager.IsGameLosed());
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void Restart_level_reports_no_finished_level_keeps_the_banked_coins_and_brings_back_the_same_level()
    {
        using var folder = new TempFolder("quillmoor-restart-");
        var run = new GameSceneRun(new FileKeyValueStore(folder.Root));
        var analytics = new RecordingAnalytics();
        // Put in place before the start is tapped, so the start event is recorded.
        Analytics.Service = analytics;
        Assert.True(run.RunUntil(() => GameSceneRun.IsShown(run.Start) && !GameSceneRun.IsShown(GameSceneRun.Screen<Splash>()), 5f));
        run.TapScreen(GameSceneRun.PointOf(run.Start));
        run.RunFor(0.5f);
        run.WalkTo(TheCoin);
        Assert.Equal(1, CoinsManager.GetCoinsCount());

        Press(run, Key.Escape);
        run.TapScreen(GameSceneRun.PointOf(GameSceneRun.Screen<Pause>().restartButton));
        Assert.True(run.RunUntil(() => GameSceneRun.IsShown(run.Start) && !GameSceneRun.IsShown(GameSceneRun.Screen<Splash>()), 5f));

        // The whole list is compared: a finished-level event, or a second start before the player
        // taps again, would fail here.
        Assert.Equal([new AnalyticsCall(AnalyticsEvent.GameStarted, "1")], analytics.Calls);
        Assert.Equal("LEVEL 1", run.Start.levelText.Value);
        Assert.False(GameManager.IsGameStarted() || GameManager.IsGameLosed() || GameManager.IsGameSucceed());
        Assert.Equal(1, CoinsManager.GetCoinsCount());
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(Log.Entries);

        // Saved at the restart, not only at the exit.
        var again = new GameSceneRun(new FileKeyValueStore(folder.Root));
        // A new store on the same folder, so the coin has to have reached the disk. Nothing is
        // tapped in this game, so it need not wait for the splash to go.
        Assert.True(again.RunUntil(() => GameSceneRun.IsShown(again.Start), 5f));
        Assert.Equal(1, CoinsManager.GetCoinsCount());
        Assert.Equal(1, LevelsManager.GetLevel());
    }

    /// <summary>
    /// Brings level 2 to a walk already under way. The waits after the start tap are fixed frame
    /// counts, so two calls reach the same moment and can be compared; the final check makes sure
    /// there is a walk for the pause to stop.
    /// </summary>
    private static GameSceneRun Walking()
    {
        var run = new GameSceneRun(level: 2);
        Assert.True(run.RunUntil(() => GameSceneRun.IsShown(run.Start) && !GameSceneRun.IsShown(GameSceneRun.Screen<Splash>()), 5f));
        run.TapScreen(GameSceneRun.PointOf(run.Start));
        run.Host.Run(78);
        run.TapGround(FirstStepOnLevel2);
        run.Host.Run(10);
        Assert.True(run.Player.IsWalking());
        return run;
    }

    /// <summary>
    /// Tuples compare their floats exactly, with no tolerance, so a single frame of drift shows.
    /// </summary>
    private static (Vector3 Player, Vector3 Couple, double GameTime) Snapshot() =>
        (Player.GetPlayer()!.Transform.Position, GameSceneRun.Couples()[0].Transform.Position, Time.GameTime);

    /// <summary>
    /// Takes two frames, one with the key down and one with it up, and callers count both. Letting
    /// go also allows the next call to be a new press.
    /// </summary>
    private static void Press(GameSceneRun run, Key key)
    {
        Input.FeedKey(key, true);
        run.Host.RunFrame();
        Input.FeedKey(key, false);
        run.Host.RunFrame();
    }
}
