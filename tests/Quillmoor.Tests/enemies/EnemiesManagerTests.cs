/*
 * Follows the census of couples through spawns, kills and resets. Spawning raises the total, a
 * kill moves a couple from alive to killed and raises the count event, and the last kill also
 * raises AllEnemiesKilled. The handlers set up in the constructor write both events into one list,
 * so the tests can check their order as well as their number.
 */
using System.Numerics;
using Brindle;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class EnemiesManagerTests : FrameworkTest
{
    private readonly EnemyScene scene;
    private readonly List<string> heard = [];

    public EnemiesManagerTests()
    {
        scene = new EnemyScene();
        // The counts are read inside the handler, so "1/3" appears only if the census is updated
        // before it raises the event.
        Events.KilledEnemiesCountChanged += () =>
            heard.Add($"{EnemiesManager.GetKilledEnemiesCount()}/{EnemiesManager.GetAllEnemiesCount()}");
        Events.AllEnemiesKilled += () => heard.Add("all");
    }

    [Fact]
    public void The_census_reads_each_kill_and_the_last_one_then_announces_all_killed()
    {
        var couples = SpawnThree();
        Assert.Equal(3, EnemiesManager.GetAliveEnemiesCount());
        Assert.Equal(couples, EnemiesManager.GetAliveEnemies());

        // Killed out of spawn order, to show that the right couple leaves the alive list and not
        // simply the first.
        couples[1].OnKilledByPlayer();
        couples[0].OnKilledByPlayer();
        Assert.Equal(["1/3", "2/3"], heard);
        Assert.Equal([couples[2]], EnemiesManager.GetAliveEnemies());

        couples[2].OnKilledByPlayer();
        Assert.Equal(["1/3", "2/3", "3/3", "all"], heard);
        Assert.Equal(0, EnemiesManager.GetAliveEnemiesCount());
        Assert.Equal(3, EnemiesManager.GetKilledEnemiesCount());
    }

    [Fact]
    public void A_reset_in_the_middle_of_a_level_starts_the_count_afresh()
    {
        var couples = SpawnThree();
        couples[0].OnKilledByPlayer();

        scene.ReturnAll();
        Assert.Equal(0, EnemiesManager.GetAllEnemiesCount());
        Assert.Equal(0, EnemiesManager.GetKilledEnemiesCount());
        var next = scene.Still(new Vector3(5f, 0f, 5f), 0f);
        Assert.Equal(1, EnemiesManager.GetAllEnemiesCount());

        next.OnKilledByPlayer();
        // The total restarts at 1, so the single kill after the reset reads "1/1" and wins; a kept
        // count would have read "2/4" or similar.
        Assert.Equal(["1/3", "1/1", "all"], heard);
    }

    [Fact]
    public void A_couple_reported_killed_twice_counts_once_and_brings_the_win_no_closer()
    {
        var couples = SpawnThree();

        // Reported straight to the census, past the couple's own check for a second kill. Counting
        // both would make the next kill "3/3" and announce a win with couples[2] still alive.
        scene.Census.OnEnemyKilled(couples[0]);
        scene.Census.OnEnemyKilled(couples[0]);
        couples[1].OnKilledByPlayer();

        Assert.Equal(["1/3", "2/3"], heard);
        Assert.Equal([couples[2]], EnemiesManager.GetAliveEnemies());
        Assert.Equal(2, EnemiesManager.GetKilledEnemiesCount());
    }

    private Enemy[] SpawnThree() =>
        [scene.Still(new Vector3(5f, 0f, 5f), 0f), scene.Still(new Vector3(5f, 0f, 8f), 0f), scene.Still(new Vector3(-6f, 0f, 8f), 0f)];
}
