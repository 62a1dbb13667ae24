/*
 * Checks the state machine that turns requests and kills into start, result and reset events,
 * along with the level count, block generation and tutorial check that depend on it. The
 * constructor creates a GameManager and records the names of the events it raises in one static
 * list, so a test can compare their exact order. Tests raise input events, often clear the list
 * after the set-up, and then raise the event they are about. Report turns a Result into the
 * matching kill event.
 */
using Brindle;
using Brindle.Scriptable;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class GameManagerTests : FrameworkTest
{
    /// <summary>
    /// Static because Pooled, which is created by a template, writes to it without a reference to
    /// the test. The constructor must therefore clear it for each test.
    /// </summary>
    private static readonly List<string> calls = [];
    private readonly GameManager manager;

    public GameManagerTests()
    {
        calls.Clear();
        manager = new SceneObject(nameof(GameManager)).AddComponent<GameManager>();
        Record(Events.GameStarted, nameof(Events.GameStarted));
        Record(Events.GameSucceed, nameof(Events.GameSucceed));
        Record(Events.GamePostSucceed, nameof(Events.GamePostSucceed));
        Record(Events.GameLosed, nameof(Events.GameLosed));
        Record(Events.GamePostLosed, nameof(Events.GamePostLosed));
        Record(Events.RequestSplash, nameof(Events.RequestSplash));
        Record(Events.RequestLevelIncrease, nameof(Events.RequestLevelIncrease));
        Record(Events.PreReset, nameof(Events.PreReset));
        Record(Events.Reset, nameof(Events.Reset));
        Record(Events.PostReset, nameof(Events.PostReset));
    }

    /// <summary>
    /// Public because it is a parameter type of public test methods.
    /// </summary>
    public enum Result
    {
        None,
        Won,
        Lost,
    }

    private sealed class Pooled : PoolableElement
    {
        /// <summary>
        /// Puts the pool's return into the same list as the events, which makes their relative
        /// order visible.
        /// </summary>
        public override void OnReturned() => calls.Add("returned");
    }

    /// <summary>
    /// The second request arrives while the game is already started, and is dropped.
    /// </summary>
    [Fact]
    public void Two_start_requests_announce_one_start()
    {
        Events.RequestGameStart.Call();
        Events.RequestGameStart.Call();

        Assert.Equal(["GameStarted"], calls);
        Assert.True(GameManager.IsGameStarted());
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void The_first_result_wins_whether_or_not_the_level_was_started(bool winFirst, bool started)
    {
        if (started)
        {
            Events.RequestGameStart.Call();
            // Removes the recorded start, so that the expected list is the same for both values of
            // started.
            calls.Clear();
        }

        var first = winFirst ? Events.AllEnemiesKilled : Events.PlayerKilled;
        var second = winFirst ? Events.PlayerKilled : Events.AllEnemiesKilled;
        first.Call();
        second.Call();
        // Repeating the first result checks that it is not announced twice either.
        first.Call();

        Assert.Equal(winFirst ? ["GameSucceed", "GamePostSucceed"] : ["GameLosed", "GamePostLosed"], calls);
        Assert.Equal(winFirst, GameManager.IsGameSucceed());
        Assert.Equal(!winFirst, GameManager.IsGameLosed());
        // A result neither sets nor clears the started flag.
        Assert.Equal(started, GameManager.IsGameStarted());
    }

    [Fact]
    public void A_loss_reported_while_the_win_is_announced_is_ignored()
    {
        // The loss is raised from inside the win's announcement, so the result must be settled
        // before its event goes out. Otherwise both outcomes would be announced.
        Events.GameSucceed += () => Events.PlayerKilled.Call();

        Events.AllEnemiesKilled.Call();

        Assert.Equal(["GameSucceed", "GamePostSucceed"], calls);
    }

    [Fact]
    public void A_reset_request_needs_reset_available_first_and_uses_it_once()
    {
        Events.RequestReset.Call();
        Assert.Empty(calls);

        // Allows a single reset request. The first one below uses it up and the second finds
        // nothing available.
        Events.ResetAvailable.Call();
        Events.RequestReset.Call();
        Events.RequestReset.Call();

        Assert.Equal(["RequestSplash"], calls);
    }

    [Fact]
    public void A_forced_reset_drops_a_pending_reset_request()
    {
        Events.ResetAvailable.Call();
        Events.RequestForceReset.Call();
        // The forced reset records its own steps, which are not the subject here.
        calls.Clear();

        Events.RequestReset.Call();

        Assert.Empty(calls);
    }

    [Theory]
    [InlineData(Result.Won, true)]
    [InlineData(Result.Lost, false)]
    [InlineData(Result.None, false)]
    public void A_forced_reset_counts_a_win_then_returns_the_pools_then_resets_in_three_steps(Result result, bool increase)
    {
        // The template has to be registered before the pools are initialized, so that a Pooled
        // element can be retrieved.
        Resources.AddAsset(PoolableTemplate.Of<Pooled>(new Template("Pooled", () =>
        {
            var obj = new SceneObject("pooled");
            obj.AddComponent<Pooled>();
            return obj;
        })));
        PoolsManager.Initialize();
        // Leaves one element in use, so the reset has something to return and records "returned".
        PoolsManager.RetrieveElement<Pooled>();
        Events.RequestGameStart.Call();
        Report(result);
        calls.Clear();

        Events.RequestForceReset.Call();

        // The pools are emptied before the first reset step. A win is counted even earlier, so the
        // steps already see the new level.
        string[] reset = ["returned", "PreReset", "Reset", "PostReset"];
        Assert.Equal(increase ? ["RequestLevelIncrease", .. reset] : reset, calls);
        Assert.False(GameManager.IsGameStarted() || GameManager.IsGameSucceed() || GameManager.IsGameLosed());

        // The win was counted once: the next forced reset has nothing to count.
        calls.Clear();
        Events.RequestForceReset.Call();
        // "returned" is missing as well this time, since the earlier reset left no element in use.
        Assert.Equal(["PreReset", "Reset", "PostReset"], calls);
    }

    [Fact]
    public void The_reset_flags_are_already_clear_when_the_reset_steps_run()
    {
        var seen = new List<bool>();
        // Reads the flags from within the first reset step, where listeners must already find a
        // fresh state.
        Events.PreReset += () => seen.Add(GameManager.IsGameStarted() || GameManager.IsGameSucceed());
        Events.RequestGameStart.Call();
        Events.AllEnemiesKilled.Call();

        Events.RequestForceReset.Call();

        Assert.Equal([false], seen);
    }

    /// <summary>
    /// A win is counted once, either by the forced reset or by the destruction. Won without a reset
    /// gives level 2, and so does won with a reset, because the destruction then finds nothing left
    /// to count.
    /// </summary>
    [Theory]
    [InlineData(Result.Won, false, 1)]
    [InlineData(Result.Won, true, 1)]
    [InlineData(Result.Lost, false, 0)]
    [InlineData(Result.None, false, 0)]
    public void Destroying_the_manager_counts_a_win_not_yet_followed_by_a_forced_reset(Result result, bool resetFirst, int levelsWon)
    {
        // Sits on an object of its own, so it is still there to count the win when the GameManager
        // is destroyed.
        new SceneObject(nameof(LevelsManager)).AddComponent<LevelsManager>();
        Events.RequestGameStart.Call();
        Report(result);
        if (resetFirst)
        {
            Events.RequestForceReset.Call();
        }

        Scene.Destroy(manager.SceneObject);
        Host.RunFrame();

        Assert.Equal(levelsWon + 1, LevelsManager.GetLevel());
    }

    [Fact]
    public void The_blocks_built_by_the_reset_after_a_win_belong_to_the_next_level()
    {
        new SceneObject(nameof(LevelsManager)).AddComponent<LevelsManager>();
        var generation = new SceneObject(nameof(GenerationManager)).AddComponent<GenerationManager>();
        generation.levels = [Design("first"), Design("second")];
        Events.RequestForceReset.Call();
        Assert.Equal("first", GenerationManager.SpawnedBlocks[0].Name);

        Events.RequestGameStart.Call();
        Events.AllEnemiesKilled.Call();
        Events.ResetAvailable.Call();
        Events.RequestReset.Call();
        Events.RequestForceReset.Call();

        // The win raises the level before the reset builds the blocks. In the opposite order
        // "first" would be built again.
        Assert.Equal(2, LevelsManager.GetLevel());
        Assert.Equal("second", GenerationManager.SpawnedBlocks[0].Name);
    }

    [Theory]
    [InlineData(0, true, true)]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(4, true, false)]
    public void The_tutorial_runs_on_level_one_only_when_the_settings_ask_for_it(int levelsWon, bool hasTutorial, bool expected)
    {
        Resources.AddAsset(new GameSettings { hasTutorial = hasTutorial });
        // Loads the settings asset, so it must come after the asset has been added.
        ScriptableManager.Initialize();
        Prefs.SetInt(LevelsManager.LevelKey, levelsWon);

        Assert.Equal(expected, TutorialManager.IsTutorial());
    }

    /// <summary>
    /// No GameSettings asset is registered, so reading the settings throws. On level two the level
    /// test alone gives the answer, and the missing asset is not noticed.
    /// </summary>
    [Fact]
    public void The_tutorial_check_reads_the_settings_only_on_level_one()
    {
        ScriptableManager.Initialize();
        Assert.Throws<KeyNotFoundException>(() => TutorialManager.IsTutorial());

        Prefs.SetInt(LevelsManager.LevelKey, 1);
        Assert.False(TutorialManager.IsTutorial());
    }

    /// <summary>
    /// The += acts on the parameter, yet the listener is called when the shared event is raised.
    /// This relies on Event adding the listener to the same object and not to a copy.
    /// </summary>
    private static void Record(Event e, string name) => e += () => calls.Add(name);

    /// <summary>
    /// None raises nothing, which leaves the level without a result.
    /// </summary>
    private static void Report(Result result)
    {
        if (result == Result.Won)
        {
            Events.AllEnemiesKilled.Call();
        }
        else if (result == Result.Lost)
        {
            Events.PlayerKilled.Call();
        }
    }

    /// <summary>
    /// The built object is called "block", while the tests look for the template's name, so a
    /// spawned block has to take its name from the template.
    /// </summary>
    private static Level Design(string blockName) => new()
    {
        blocks = [new Template(blockName, () => new SceneObject("block"))],
    };
}
