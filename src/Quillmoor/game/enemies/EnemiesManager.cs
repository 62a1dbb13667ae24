using Brindle;

namespace Quillmoor;

/// <summary>
/// The census of the current level's couples: all of them, the ones still patrolling and the
/// ones broken up. The kill that breaks up the last one announces that all are killed.
/// </summary>
public sealed class EnemiesManager : Base
{
    private static readonly List<Enemy> allEnemies = [];
    private static readonly List<Enemy> aliveEnemies = [];
    private static readonly List<Enemy> killedEnemies = [];

    public static int GetAllEnemiesCount() => allEnemies.Count;

    public static int GetAliveEnemiesCount() => aliveEnemies.Count;

    public static int GetKilledEnemiesCount() => killedEnemies.Count;

    /// <summary>The live list itself, read every frame by the camera and the tutorial; never changed by them.</summary>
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
        // Only a couple counted alive can fall: a stray kill must not bring the win closer.
        if (!aliveEnemies.Contains(enemy))
        {
            return;
        }

        killedEnemies.Add(enemy);
        aliveEnemies.Remove(enemy);
        Events.KilledEnemiesCountChanged.Call();
        if (killedEnemies.Count == allEnemies.Count)
        {
            Events.AllEnemiesKilled.Call();
        }
    }

    internal static void ResetGlobals()
    {
        allEnemies.Clear();
        aliveEnemies.Clear();
        killedEnemies.Clear();
    }

    // The census lasts as long as the one scene, so its handlers stay subscribed.
    protected override void OnCreate()
    {
        Events.PreReset += OnPreReset;
        Events.EnemyKilled += OnEnemyKilled;
        Events.EnemySpawned += OnEnemySpawned;
    }
}
