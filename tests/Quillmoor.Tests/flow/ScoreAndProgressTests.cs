/*
 * Covers the score and the progress value, both kept by managers that react to the static Events.
 * The progress tests follow the strategy's state from none, through idle, to update and back, with
 * the value at zero throughout. Probe records the calls a state receives, so their order can be
 * compared as one list.
 */
using Brindle;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class ScoreAndProgressTests : FrameworkTest
{
    [Fact]
    public void The_score_adds_up_and_returns_to_zero_on_the_reset()
    {
        var score = new SceneObject(nameof(ScoreManager)).AddComponent<ScoreManager>();
        int changes = 0;
        Events.ScoreCountChanged += () => changes++;

        score.IncreaseScoreUtil(4);
        // Negative amounts are accepted and announced too: 4 - 1 = 3 after two changes.
        score.IncreaseScoreUtil(-1);
        Assert.Equal(3, ScoreManager.GetScore());
        Assert.Equal(2, changes);

        // The score clears on PreReset; no Reset is raised here.
        Events.PreReset.Call();
        Assert.Equal(0, ScoreManager.GetScore());
    }

    [Fact]
    public void Progress_stays_zero_through_the_whole_level_while_the_strategy_changes_state()
    {
        // Progress can be read before a manager exists, and is zero then.
        Assert.Equal(0f, ProgressManager.GetProgress());
        new SceneObject(nameof(ProgressManager)).AddComponent<ProgressManager>();
        var strategy = Assert.IsType<ProgressManagerStrategyOnePlayer>(ProgressManager.Strategy);

        // Frames before the first reset have no state to run, and do not fail for it.
        Host.Run(2);
        Assert.Null(strategy.CurrentState);
        Assert.Equal(0f, ProgressManager.GetProgress());

        Events.Reset.Call();
        Assert.IsType<ProgressManagerStrategyOnePlayer.ProgressManagerStateIdle>(strategy.CurrentState);

        Events.GameStarted.Call();
        Host.Run(3);
        Assert.IsType<ProgressManagerStrategyOnePlayer.ProgressManagerStateUpdate>(strategy.CurrentState);
        Assert.Equal(0f, ProgressManager.GetProgress());

        Events.AllEnemiesKilled.Call();
        Events.Reset.Call();
        Assert.IsType<ProgressManagerStrategyOnePlayer.ProgressManagerStateIdle>(strategy.CurrentState);
        Assert.Equal(0f, ProgressManager.GetProgress());
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void Every_state_change_exits_the_old_state_and_enters_the_new_one_even_when_it_is_the_same()
    {
        var strategy = new ProgressManagerStrategyOnePlayer();
        // No manager owns this strategy, so the test makes the calls a manager would make.
        strategy.OnInit();
        var calls = new List<string>();
        var a = new Probe("a", calls, strategy);
        var b = new Probe("b", calls, strategy);

        // There is no earlier state to exit, so the first change only enters.
        strategy.ChangeState(a);
        // Changing to the current state is not skipped: it exits "a" and enters it again.
        strategy.ChangeState(a);
        strategy.ChangeState(b);
        strategy.OnUpdate();

        Assert.Equal(["enter a", "exit a", "enter a", "exit a", "enter b", "update b"], calls);
    }

    [Fact]
    public void A_destroyed_progress_manager_stops_listening()
    {
        var obj = new SceneObject(nameof(ProgressManager));
        obj.AddComponent<ProgressManager>();
        // Taken before the manager is destroyed, so its state can still be inspected afterwards.
        var strategy = (ProgressManagerStrategyOnePlayer)ProgressManager.Strategy!;
        Scene.Destroy(obj);
        Host.RunFrame();

        Events.Reset.Call();

        Assert.Null(strategy.CurrentState);
    }

    /// <summary>
    /// Probes share one list, which keeps the order of calls across different states.
    /// </summary>
    private sealed class Probe(string name, List<string> calls, ProgressManagerStrategyOnePlayer host)
        : ProgressManagerStrategyOnePlayer.ProgressManagerState(host)
    {
        public override void OnEnter() => calls.Add($"enter {name}");

        public override void OnExit() => calls.Add($"exit {name}");

        public override void OnUpdate() => calls.Add($"update {name}");
    }
}
