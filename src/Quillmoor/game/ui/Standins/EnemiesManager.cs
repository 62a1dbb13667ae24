/*
 * Keeps static lists that screens read through static getters, while an instance updates them from
 * events. A spawn enters the full and alive lists, a kill goes from alive to killed, and a
 * pre-reset empties all three. Subscription happens in OnCreate, so spawns raised earlier are not
 * counted.
 */
using Brindle;

namespace Quillmoor;

/// <summary>The census of the level's couples: all, alive and killed, in the order they came.</summary>
public sealed class EnemiesManager : Base
{
    private static readonly List<Enemy> allEnemies = [];
    private static readonly List<Enemy> aliveEnemies = [];
    private static readonly List<Enemy> killedEnemies = [];

    public static int GetAllEnemiesCount() => allEnemies.Count;

    public static int GetAliveEnemiesCount() => aliveEnemies.Count;

    public static int GetKilledEnemiesCount() => killedEnemies.Count;

    /// <summary>The live list itself, not a copy.</summary>
    public static List<Enemy> GetAliveEnemies() => aliveEnemies;

    public void OnPreReset()
    {
        allEnemies.Clear();
        aliveEnemies.Clear();
        killedEnemies.Clear();
    }

    public void OnEnemySpawned(Enemy enemy)
    {
        allEnemies.Add(enemy);
        aliveEnemies.Add(enemy);
    }

    public void OnEnemyKilled(Enemy enemy)
    {
        killedEnemies.Add(enemy);
        // Removal keeps the remaining order, so index 0, where Tutorial points its finger, stays
        // the earliest spawned.
        aliveEnemies.Remove(enemy);
        // Raised after the lists change, as Game reads the new count in its handler.
        Events.KilledEnemiesCountChanged.Call();
        if (killedEnemies.Count == allEnemies.Count)
        {
            Events.AllEnemiesKilled.Call();
        }
    }

    protected override void OnCreate()
    {
        Events.PreReset += OnPreReset;
        Events.EnemyKilled += OnEnemyKilled;
        Events.EnemySpawned += OnEnemySpawned;
    }
}
