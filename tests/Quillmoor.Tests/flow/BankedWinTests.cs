/*
 * Drives wins through the static Events and compares what the store holds with what LevelsManager
 * shows. The constructor puts a counting store in place before it creates the managers, with 2
 * levels already won, so level 3 is the one shown. Each test then raises the events a real run
 * would raise and reads back the stored count, the shown level and the number of saves.
 */
using Brindle;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

/// <summary>A win reaches the store the moment it is won and is counted once, however the game goes on.</summary>
public sealed class BankedWinTests : FrameworkTest
{
    private readonly CountingStore store = new();
    private readonly GameManager game;

    public BankedWinTests()
    {
        // The store counts won levels and the level shown is one higher, so 2 here means level 3.
        store.SetInt(LevelsManager.LevelKey, 2);
        Prefs.Store = store;
        var flow = new SceneObject("Flow");
        game = flow.AddComponent<GameManager>();
        flow.AddComponent<LevelsManager>();
    }

    /// <summary>
    /// What happens after the first win, which each row of the theory shares.
    /// </summary>
    public enum After
    {
        Nothing,
        Next,
        Quit,
        NextThenQuit,
        NextThenWinAgain,
    }

    [Theory]
    [InlineData(After.Nothing, 3, 3)]
    [InlineData(After.Next, 3, 4)]
    [InlineData(After.Quit, 3, 4)]
    [InlineData(After.NextThenQuit, 3, 4)]
    [InlineData(After.NextThenWinAgain, 4, 4)]
    public void A_win_is_saved_as_it_is_won_while_the_level_won_is_still_the_one_shown(After after, int stored, int level)
    {
        var seen = new List<int>();
        Events.GamePostSucceed += () => seen.Add(LevelsManager.GetLevel());
        Events.RequestForceReset.Call();
        Events.RequestGameStart.Call();

        Events.AllEnemiesKilled.Call();

        Assert.Equal(3, store.GetInt(LevelsManager.LevelKey));
        Assert.Equal(1, store.Saves);
        // The store already holds 3 here, yet listeners to the win must still read level 3, not 4.
        Assert.Equal([3], seen);
        if (after is After.Next or After.NextThenQuit or After.NextThenWinAgain)
        {
            // Only this reset moves the shown level on to 4.
            Events.RequestForceReset.Call();
        }

        if (after == After.NextThenWinAgain)
        {
            Events.RequestGameStart.Call();
            Events.AllEnemiesKilled.Call();
        }

        if (after is After.Quit or After.NextThenQuit)
        {
            // Destruction takes effect in the frame that follows, so the frame has to run before
            // the level is read.
            Scene.Destroy(game.SceneObject);
            Host.RunFrame();
        }

        Assert.Equal(stored, store.GetInt(LevelsManager.LevelKey));
        Assert.Equal(level, LevelsManager.GetLevel());
        // The store began at 2 and each win saves once: 3 stored means one save, 4 means two.
        Assert.Equal(stored - 2, store.Saves);
    }

    [Fact]
    public void A_chosen_level_banks_nothing()
    {
        LevelsManager.PlayOnly(7);

        Events.AllEnemiesKilled.Call();
        Events.RequestForceReset.Call();

        Assert.Equal(2, store.GetInt(LevelsManager.LevelKey));
        Assert.Equal(0, store.Saves);
        Assert.Equal(7, LevelsManager.GetLevel());
    }

    /// <summary>
    /// With int.MaxValue - 1 won, the level shown is int.MaxValue and one more would overflow, so
    /// it stays there.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    public void The_last_level_an_int_can_count_is_played_again_after_its_win(int won, int levelAfterWin)
    {
        store.SetInt(LevelsManager.LevelKey, won);

        Events.AllEnemiesKilled.Call();
        Events.RequestForceReset.Call();

        Assert.Equal(levelAfterWin, LevelsManager.GetLevel());
        Assert.Empty(Log.Entries);
    }

    private sealed class CountingStore : MemoryKeyValueStore
    {
        public int Saves { get; private set; }

        public override void Save() => Saves++;
    }
}
