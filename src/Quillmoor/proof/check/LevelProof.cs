using System.Numerics;
using Engine;

namespace Quillmoor;

/// <summary>
/// The designers' content check: builds each level as the game does, bakes its navigation mesh
/// and proves it playable. Everything must stand on the ground and outside the obstacles, no
/// patrol may walk through an obstacle, the spawn must reach every waypoint, coin and the finish,
/// and no cone may catch the spawn in the first seconds. Then the level's recorded play-throughs
/// are replayed, when a replayer is given.
/// </summary>
public static class LevelProof
{
    /// <summary>How far from the walkable surface a waypoint, a coin or the finish still counts as reached.</summary>
    public const float ReachTolerance = 0.5f;

    /// <summary>The start of a level during which no cone may see the spawn.</summary>
    public const float SafeStartSeconds = 1.5f;

    public static List<LevelVerdict> ProveAll(GameContent content, PlaythroughReplay? replay = null)
    {
        var verdicts = new List<LevelVerdict>(content.Levels.Count);
        for (int level = 1; level <= content.Levels.Count; level++)
        {
            verdicts.Add(Prove(content, level, replay));
        }

        return verdicts;
    }

    /// <summary>Starts the framework afresh on <paramref name="content"/> and proves one level (1-based).</summary>
    public static LevelVerdict Prove(GameContent content, int level, PlaythroughReplay? replay = null)
    {
        GameStartup.Boot(new BootOptions { Content = content, Level = level, BuildScene = static () => { } });
        var generation = new SceneObject(nameof(GenerationManager)).AddComponent<GenerationManager>();
        generation.levels = [.. content.Levels];
        generation.SpawnLevel();
        NavMeshBaker.Bake();
        var layout = LevelLayout.Read(GenerationManager.SpawnedBlocks, GenerationManager.GetLevelFinishPosition());
        string? fault = new LevelFaults(layout, content.Enemies).First() ?? replay?.Invoke(content, level);
        return new LevelVerdict(level, fault, layout.Couples.Count, layout.Coins.Count);
    }
}
