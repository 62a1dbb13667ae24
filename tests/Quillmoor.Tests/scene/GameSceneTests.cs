/*
 * Plays whole levels through the booted game by tapping screen points and waiting for the state
 * that follows. A test creates a GameSceneRun, waits until the start screen is clear of the
 * splash, taps to start, then walks by ground points that the main camera turns into screen
 * points. The managers, Log and the debug classes are static, so after a second boot the same
 * names are used to check the new run. The two reboot tests pass nothing but a folder from one
 * boot to the next.
 */
using System.Numerics;
using Brindle;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

/// <summary>The one scene that plays the game, from its load through a won level to the next one.</summary>
public sealed class GameSceneTests : FrameworkTest
{
    // Level 1's couple stands at (-1.5, 0, 11) looking along +X: it is reached from behind.
    private static readonly Vector3 BehindTheCouple = new(-4f, 0f, 11f);
    /// <summary>
    /// The point behind lies 2.5 units back along -X from here and the one in front 3 units ahead,
    /// so the two approaches differ in the side of the couple they end on.
    /// </summary>
    private static readonly Vector3 TheCouple = new(-1.5f, 0f, 11f);

    // Straight ahead of the couple, well inside its cone.
    private static readonly Vector3 InFrontOfTheCouple = new(1.5f, 0f, 11f);

    [Fact]
    public void The_splash_gives_way_to_level_1_a_takedown_wins_it_and_next_brings_level_2()
    {
        var run = new GameSceneRun();
        // Both halves are needed: the start screen can already be shown while the splash still
        // covers it. The limit of 5 seconds is 300 frames.
        Assert.True(run.RunUntil(() => GameSceneRun.IsShown(run.Start) && !GameSceneRun.IsShown(GameSceneRun.Screen<UI.Splash>()), 5f));
        Assert.Equal("LEVEL 1", run.Start.levelText.Value);
        Assert.Single(GameSceneRun.Couples());

        run.TapScreen(GameSceneRun.PointOf(run.Start));
        Assert.True(GameManager.IsGameStarted());

        // The walk ends before the couple is tapped, so the last approach runs from behind along
        // +X; the check after it proves the detour itself went unseen.
        run.WalkTo(BehindTheCouple);
        Assert.False(GameManager.IsGameLosed());
        run.TapGround(TheCouple);
        // The takedown ends in a screen and not in a stop, so the wait is on the success panel
        // instead of on the character, as WalkTo would do.
        Assert.True(run.RunUntil(() => GameSceneRun.IsShown(run.Success), 10f));
        Assert.True(GameManager.IsGameSucceed());

        // The next button pops in last; a press before it has grown is not wanted.
        var next = run.Success.nextButton;
        Assert.True(run.RunUntil(() => next.IsInteractable() && next.Transform.LocalScale.X > 0.99f, 5f));
        run.TapScreen(GameSceneRun.PointOf(run.Success.nextButton));
        Assert.True(run.RunUntil(() => GameSceneRun.IsShown(run.Start) && run.Start.levelText.Value == "LEVEL 2", 5f));
        Assert.Equal(2, LevelsManager.GetLevel());
        // An otherwise passing run still fails here if anything was logged on the way.
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void The_debug_overlay_shows_the_frame_time_and_the_patrol_directions_and_nothing_while_it_is_off()
    {
        var run = new GameSceneRun(level: 2);
        // A second of play with the overlay off gives labels and shapes time to appear, so the two
        // empty lists mean more than an unstarted scene.
        run.RunFor(1f);
        Assert.Empty(DebugOverlay.Labels);
        Assert.Empty(DebugDraw.Shapes);

        DebugOverlay.Enabled = true;
        run.RunFor(0.5f);

        var label = Assert.Single(DebugOverlay.Labels);
        Assert.EndsWith("fps)", label.Text, StringComparison.Ordinal);
        // Other shapes may be drawn too; one in the arrow colour is enough.
        Assert.Contains(DebugDraw.Shapes, s => s.Color == PatrolArrows.ArrowColor);
    }

    [Fact]
    public void Being_seen_loses_the_level_and_the_same_level_comes_back()
    {
        var run = new GameSceneRun();
        Assert.True(run.RunUntil(() => GameSceneRun.IsShown(run.Start) && !GameSceneRun.IsShown(GameSceneRun.Screen<UI.Splash>()), 5f));
        run.TapScreen(GameSceneRun.PointOf(run.Start));

        run.RunFor(0.5f); // a player taps the ground a moment after the start
        run.TapGround(InFrontOfTheCouple);
        // The lost state is awaited before the lose screen, so a failure tells whether the couple
        // missed the player or the screen failed to show.
        Assert.True(run.RunUntil(GameManager.IsGameLosed, 10f));
        Assert.True(run.RunUntil(() => GameSceneRun.IsShown(run.Lose), 5f));
        Assert.False(GameManager.IsGameSucceed());

        // No tap is sent here: the lost level has to reset by itself. The lost flag is part of the
        // condition so that the checks below read the new attempt.
        Assert.True(run.RunUntil(() => GameSceneRun.IsShown(run.Start) && !GameManager.IsGameLosed(), 10f));
        Assert.Equal("LEVEL 1", run.Start.levelText.Value);
        Assert.Equal(1, LevelsManager.GetLevel());
        Assert.Single(GameSceneRun.Couples());
        // The lose screen may go later than the start screen comes, so it gets its own wait of up
        // to 2 seconds.
        Assert.True(run.RunUntil(() => !GameSceneRun.IsShown(run.Lose), 2f));
        Assert.Empty(Log.Entries);
    }

    /// <summary>
    /// The first run ends without the exit-time save, as a killed process would; the second run
    /// boots on a fresh store read from the same folder.
    /// </summary>
    [Fact]
    public void The_level_reached_the_coins_and_the_haptics_switch_survive_a_reboot_on_the_same_store()
    {
        // Declared before both runs and disposed at the end of the test, so the files outlive the
        // first run and are there for the second boot.
        using var folder = new TempFolder("quillmoor-reboot-");
        var run = new GameSceneRun(new FileKeyValueStore(folder.Root));
        Assert.True(run.RunUntil(() => GameSceneRun.IsShown(run.Start) && !GameSceneRun.IsShown(GameSceneRun.Screen<UI.Splash>()), 5f));
        run.TapScreen(GameSceneRun.PointOf(run.Start));
        run.RunFor(0.5f);
        run.WalkTo(new Vector3(0f, 0f, 7f)); // the coin on the way
        Assert.Equal(1, CoinsManager.GetCoinsCount());
        run.WalkTo(BehindTheCouple);
        run.TapGround(TheCouple);
        Assert.True(run.RunUntil(() => GameSceneRun.IsShown(run.Success), 10f));
        var next = run.Success.nextButton;
        Assert.True(run.RunUntil(() => next.IsInteractable() && next.Transform.LocalScale.X > 0.99f, 5f));
        run.TapScreen(GameSceneRun.PointOf(next));
        // The label changes with the reset that follows the press, so the wait on it shows that
        // the new level has been reached.
        Assert.True(run.RunUntil(() => run.Start.levelText.Value == "LEVEL 2", 5f));

        // Switched after the level's save: the switch must keep itself.
        GameSceneRun.Screen<UI.Settings>().OnHapticClicked();
        Assert.False(VibrationManager.IsVibrationEnabled());

        var again = new GameSceneRun(new FileKeyValueStore(folder.Root));
        Assert.True(again.RunUntil(() => GameSceneRun.IsShown(again.Start) && !GameSceneRun.IsShown(GameSceneRun.Screen<UI.Splash>()), 5f));
        Assert.Equal("LEVEL 2", again.Start.levelText.Value);
        Assert.Equal(1, CoinsManager.GetCoinsCount());
        Assert.False(VibrationManager.IsVibrationEnabled());
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void Coins_banked_in_a_lost_level_survive_a_reboot_on_the_same_store()
    {
        using var folder = new TempFolder("quillmoor-lost-coins-");
        var run = new GameSceneRun(new FileKeyValueStore(folder.Root));
        Assert.True(run.RunUntil(() => GameSceneRun.IsShown(run.Start) && !GameSceneRun.IsShown(GameSceneRun.Screen<UI.Splash>()), 5f));
        run.TapScreen(GameSceneRun.PointOf(run.Start));
        run.RunFor(0.5f);
        run.WalkTo(new Vector3(0f, 0f, 7f));
        Assert.Equal(1, CoinsManager.GetCoinsCount());
        run.TapGround(InFrontOfTheCouple);
        // The second boot follows as soon as the loss is flagged, without waiting for the lose
        // screen or the reset, so the coin has to be in the store by then.
        Assert.True(run.RunUntil(GameManager.IsGameLosed, 10f));

        var again = new GameSceneRun(new FileKeyValueStore(folder.Root));
        Assert.True(again.RunUntil(() => GameSceneRun.IsShown(again.Start), 5f));
        Assert.Equal(1, CoinsManager.GetCoinsCount());
        // The coin is kept but the level does not advance: a loss leaves it at 1.
        Assert.Equal(1, LevelsManager.GetLevel());
        Assert.Empty(Log.Entries);
    }
}
