/*
 * Runs the managers of the game flow together through a lost level and then a won one. The
 * constructor installs recording haptics and analytics, puts the managers on one object and
 * defines two levels of one and two blocks. PlayLevel raises the events of a whole round, from the
 * start request to the forced reset, and the test reads blocks, level, coins, reports and haptics
 * between and after the rounds. State carries over from one round to the next, so the order of the
 * rounds matters.
 */
using System.Numerics;
using Brindle;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

/// <summary>The flow's managers together in one scene, driven through a lost and then a won level.</summary>
public sealed class FlowCycleTests : FrameworkTest
{
    private readonly RecordingHaptics haptics = new();
    private readonly RecordingAnalytics analytics = new();
    private readonly Coin coin;

    public FlowCycleTests()
    {
        TweenManager.InitializeTweening();
        Haptics.Service = haptics;
        Analytics.Service = analytics;
        var flow = new SceneObject("Flow");
        flow.AddComponent<GameManager>();
        flow.AddComponent<LevelsManager>();
        var generation = flow.AddComponent<GenerationManager>();
        generation.startOffset = new Vector3(0f, 0f, 2f);
        generation.levels = [Design("one", 1), Design("two", 2)];
        flow.AddComponent<CoinsManager>();
        flow.AddComponent<ScoreManager>();
        flow.AddComponent<ProgressManager>();
        flow.AddComponent<VibrationManager>();
        flow.AddComponent<AnalyticsManagerKestrom>();
        flow.AddComponent<AnalyticsManagerPallisar>();
        coin = new SceneObject("coin").AddComponent<Coin>();
    }

    [Fact]
    public void A_lost_level_is_played_again_and_a_won_one_moves_on_keeping_the_coins_of_both()
    {
        // The splash covers the scene as it loads.
        Events.RequestForceReset.Call();
        // The first forced reset builds the blocks of level one before anything has been started.
        Assert.Equal(["one0"], SpawnedBlockNames.Read());

        PlayLevel(coins: 2, won: false);
        Assert.Equal(1, LevelsManager.GetLevel());
        // After the loss the same design is built again.
        Assert.Equal(["one0"], SpawnedBlockNames.Read());

        PlayLevel(coins: 3, won: true);
        Assert.Equal(2, LevelsManager.GetLevel());
        Assert.Equal(["two0", "two1"], SpawnedBlockNames.Read());
        // The start offset of 2 and two blocks of 20 give 42.
        Assert.Equal(42f, GenerationManager.GetLevelLength());

        Assert.Equal(5, CoinsManager.GetCoinsCount());
        // The level's count is cleared by a start and not by a reset, so the 3 coins of the second
        // round are still there, while the balance holds 2 + 3.
        Assert.Equal(3, CoinsManager.GetCoinsCountOnLevel());
        Assert.Equal(0, ScoreManager.GetScore());
        Assert.Equal(0f, ProgressManager.GetProgress());
        // Both rounds are reported as level "1": the loss did not move the level on, and the win
        // is counted after its result was reported.
        Assert.Equal(
            [
                new AnalyticsCall(AnalyticsEvent.GameStarted, "1"),
                new AnalyticsCall(AnalyticsEvent.GameFinished, "1", false, 0f),
                new AnalyticsCall(AnalyticsEvent.GameStarted, "1"),
                new AnalyticsCall(AnalyticsEvent.GameFinished, "1", true, 0f),
            ],
            analytics.Calls);
        // The coins of a round are raised without a frame between them, and one MediumImpact is
        // expected per round, not one per coin.
        Assert.Equal(
            [HapticPattern.MediumImpact, HapticPattern.Failure, HapticPattern.MediumImpact, HapticPattern.Success],
            haptics.Played);
        Assert.Empty(Log.Entries);
    }

    private void PlayLevel(int coins, bool won)
    {
        Events.RequestGameStart.Call();
        // Gives the round half a second of running time before the coins arrive.
        Host.RunFor(0.5f);
        for (int i = 0; i < coins; i++)
        {
            Events.CoinPickUp.Call(coin);
        }

        (won ? Events.AllEnemiesKilled : Events.PlayerKilled).Call();
        Events.ResetAvailable.Call();
        // Makes the GameManager ask for the splash. The forced reset is raised by hand on the next
        // line, as no splash is in this scene to do it.
        Events.RequestReset.Call();
        Events.RequestForceReset.Call();
        Host.RunFrame();
    }

    private static Level Design(string name, int blocks)
    {
        var templates = new Template[blocks];
        for (int i = 0; i < blocks; i++)
        {
            // Declared inside the loop so that each builder keeps its own name. Using i in the
            // builder would give its value after the loop, since the builders run later.
            string blockName = $"{name}{i}";
            templates[i] = new Template(blockName, () =>
            {
                var root = new SceneObject(blockName);
                var end = new SceneObject("End");
                end.Transform.SetParent(root.Transform, worldPositionStays: false);
                end.Transform.LocalPosition = new Vector3(0f, 0f, 20f);
                root.AddComponent<LevelBlock>().endPoint = end.Transform;
                return root;
            });
        }

        return new Level { blocks = templates };
    }
}
