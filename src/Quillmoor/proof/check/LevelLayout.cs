using System.Numerics;
using Engine;

namespace Quillmoor;

/// <summary>
/// A level as built, in world space: where the player starts, each couple's patrol, the coins,
/// the ground and obstacle boxes and the finish, each spot with the id of the block it came from.
/// </summary>
internal sealed class LevelLayout
{
    public Spot? Spawn { get; private set; }

    public List<Couple> Couples { get; } = [];

    public List<Spot> Coins { get; } = [];

    public List<NavBox> Ground { get; } = [];

    public List<NavBox> Obstacles { get; } = [];

    public required Spot Finish { get; init; }

    /// <summary>Reads the blocks the generation laid out; their children are named by <see cref="BlockBuilder"/>.</summary>
    public static LevelLayout Read(IReadOnlyList<SceneObject> blocks, Vector3 finish)
    {
        var layout = new LevelLayout { Finish = new Spot(finish, blocks.Count > 0 ? BlockId(blocks[^1]) : "") };
        foreach (var block in blocks)
        {
            string id = BlockId(block);
            for (int i = 0; i < block.Transform.ChildCount; i++)
            {
                var child = block.Transform.GetChild(i);
                switch (child.SceneObject.Name)
                {
                    case BlockBuilder.PlayerSpawnerName:
                        layout.Spawn ??= new Spot(child.Position, id);
                        break;
                    case BlockBuilder.EnemySpawnerName:
                        layout.Couples.Add(ReadCouple(child, id));
                        break;
                    case BlockBuilder.CoinSpawnerName:
                        layout.Coins.Add(new Spot(child.Position, id));
                        break;
                    default:
                        AddBox(layout, child);
                        break;
                }
            }
        }

        return layout;
    }

    private static Couple ReadCouple(Transform spawner, string id)
    {
        var waypoints = new List<Vector3>();
        for (int i = 0; i < spawner.ChildCount; i++)
        {
            var child = spawner.GetChild(i);
            if (child.SceneObject.Name.StartsWith(BlockBuilder.WaypointName, StringComparison.Ordinal))
            {
                waypoints.Add(child.Position);
            }
        }

        return new Couple([.. waypoints], spawner.Forward, id);
    }

    private static void AddBox(LevelLayout layout, Transform child)
    {
        var collider = child.SceneObject.GetComponent<BoxCollider>();
        if (collider is null || collider.IsTrigger)
        {
            return;
        }

        var box = new NavBox(child.TransformPoint(collider.Center), Vector3.Abs(collider.Size * child.LossyScale) * 0.5f, child.Rotation);
        if (child.SceneObject.Layer == GameLayers.Ground)
        {
            layout.Ground.Add(box);
        }
        else if (child.SceneObject.Layer == GameLayers.Obstacle)
        {
            layout.Obstacles.Add(box);
        }
    }

    private static string BlockId(SceneObject block) =>
        block.Name.StartsWith(GameContent.BlockTemplatePrefix, StringComparison.Ordinal) ? block.Name[GameContent.BlockTemplatePrefix.Length..] : block.Name;

    /// <summary>A point of the level and the block that put it there.</summary>
    public readonly record struct Spot(Vector3 Position, string Block);

    /// <summary>A couple's closed patrol and the way it faces before it moves.</summary>
    public sealed record Couple(Vector3[] Waypoints, Vector3 Forward, string Block);
}
