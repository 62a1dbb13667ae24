using System.Numerics;
using Brindle;
using Engine;

namespace Quillmoor.Benchmarks;

/// <summary>A bare couple, announced as spawned so that the census counts it, with nothing of a real couple's parts.</summary>
internal static class StandInCouple
{
    public static Enemy Spawn(Vector3 at)
    {
        var enemy = new SceneObject("couple").AddComponent<Enemy>();
        enemy.Transform.Position = at;
        Events.EnemySpawned.Call(enemy);
        return enemy;
    }
}
