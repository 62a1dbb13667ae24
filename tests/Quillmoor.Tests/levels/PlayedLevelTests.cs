/*
 * Checks how LevelsManager picks the level to play, from the stored count of wins or from a level
 * forced through the boot options or PlayOnly. The tests build a small flow of GameManager and
 * LevelsManager, then move it along by raising events: a win first, then a forced reset.
 */
using Brindle;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

/// <summary>Playing one chosen level (--level N) leaves the stored progress alone.</summary>
public sealed class PlayedLevelTests : FrameworkTest
{
    [Fact]
    public void A_chosen_level_is_reported_and_played_again_after_a_win_while_the_store_keeps_its_progress()
    {
        GameStartup.Boot(new BootOptions { Level = 3, CreateStore = () => StoreWith(6), BuildScene = BuildFlow });

        Events.RequestForceReset.Call();
        Assert.Equal(3, LevelsManager.GetLevel());
        Events.AllEnemiesKilled.Call();
        Assert.True(GameManager.IsGameSucceed());
        Events.RequestForceReset.Call();

        // A counted win would have stored 7; the forced level leaves the 6 untouched.
        Assert.Equal(3, LevelsManager.GetLevel());
        Assert.Equal(6, Prefs.GetInt(LevelsManager.LevelKey, 0));
    }

    [Fact]
    public void Without_a_chosen_level_a_win_still_counts_and_a_reset_forgets_the_choice()
    {
        LevelsManager.PlayOnly(9);
        // Has to drop the 9 chosen above, or the last assertion would see level 9.
        FrameworkState.ResetAll();
        Prefs.SetInt(LevelsManager.LevelKey, 6);
        BuildFlow();

        Events.AllEnemiesKilled.Call();
        Events.RequestForceReset.Call();

        // Six stored wins plus this one make 7, and the level to play is one above the wins: 8.
        Assert.Equal(8, LevelsManager.GetLevel());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void A_level_below_1_is_refused(int level) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => LevelsManager.PlayOnly(level));

    private static MemoryKeyValueStore StoreWith(int won)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(LevelsManager.LevelKey, won);
        return store;
    }

    private static void BuildFlow()
    {
        var flow = new SceneObject("Flow");
        flow.AddComponent<GameManager>();
        flow.AddComponent<LevelsManager>();
    }
}
