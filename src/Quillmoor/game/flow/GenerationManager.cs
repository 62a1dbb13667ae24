using System.Numerics;
using Brindle;
using Engine;

namespace Quillmoor;

/// <summary>
/// Lays out the current level on every reset: the blocks of its design (the list's, or a
/// generated one's), each attached origin first to the end point of the one before, turning with it. The end of the chain is where
/// the finish stands.
/// </summary>
public sealed class GenerationManager : Base
{
    private static readonly List<SceneObject> spawnedBlocks = [];
    private static Vector3 finishPosition;
    private static Quaternion finishRotation = Quaternion.Identity;

    /// <summary>Where the first block's origin is placed.</summary>
    public Vector3 startOffset;

    /// <summary>The level designs in play order; level numbers cycle through them.</summary>
    public Level[] levels = [];

    /// <summary>The forward coordinate of the level's end, not a length along the blocks.</summary>
    public static float GetLevelLength() => finishPosition.Z;

    public static Vector3 GetLevelFinishPosition() => finishPosition;

    public static Quaternion GetLevelFinishRotation() => finishRotation;

    /// <summary>The current level's block objects, in creation order.</summary>
    internal static IReadOnlyList<SceneObject> SpawnedBlocks => spawnedBlocks;

    public void OnReset()
    {
        DestroySpawnedBlocks();
        SpawnLevel();
    }

    /// <summary>The old blocks go at the end of the frame, after the new ones are built.</summary>
    public void DestroySpawnedBlocks()
    {
        for (int i = spawnedBlocks.Count - 1; i >= 0; i--)
        {
            Scene.Destroy(spawnedBlocks[i]);
        }

        spawnedBlocks.Clear();
    }

    public void SpawnLevel()
    {
        finishPosition = startOffset;
        finishRotation = Quaternion.Identity;
        if (levels.Length == 0)
        {
            Log.Error("The generation manager has no level designs: the level is left empty.");
            return;
        }

        var design = GeneratedPlay.Served?.Design ?? levels[LevelsManager.InList(LevelsManager.GetLevel(), levels.Length) - 1];
        foreach (var template in design.blocks)
        {
            // The block's spawners act while it is created, so it must stand in place by then.
            var block = Scene.Instantiate(template, finishPosition, finishRotation);
            spawnedBlocks.Add(block);
            var endPoint = block.GetComponent<LevelBlock>()?.endPoint;
            if (endPoint is null)
            {
                Log.Error($"Level block '{template.Name}' has no end point: the next block starts at its origin.");
                continue;
            }

            finishPosition = endPoint.Position;
            finishRotation = endPoint.Rotation;
        }
    }

    internal static void ResetGlobals()
    {
        spawnedBlocks.Clear();
        finishPosition = Vector3.Zero;
        finishRotation = Quaternion.Identity;
    }

    protected override void OnCreate() => Events.Reset += OnReset;

    protected override void OnDestroy() => Events.Reset -= OnReset;
}
