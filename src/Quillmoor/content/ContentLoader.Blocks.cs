/*
 * Reads block files into checked BlockDefinitions. ReadBlocks goes through the listed files, and
 * ReadBlock parses one and passes its parts to the smaller readers, which share that file's
 * ContentCheck and extend the JSON path as they descend. The first fault throws, so no partly
 * checked block is returned. Ground, the end point, positions and box sizes are required;
 * obstacles, enemies, coins, the player spawn and rotations may be left out.
 */
using System.Numerics;
using Engine;

namespace Quillmoor;

public static partial class ContentLoader
{
    /// <summary>Every file in blocks/, by block id (the file name without ".json").</summary>
    private static Dictionary<string, BlockDefinition> ReadBlocks(ContentFiles files)
    {
        var blocks = new Dictionary<string, BlockDefinition>(StringComparer.Ordinal);
        foreach (string name in files.BlockFiles())
        {
            string id = Path.GetFileNameWithoutExtension(name);
            blocks.Add(id, ReadBlock(files, name, id));
        }

        return blocks;
    }

    private static BlockDefinition ReadBlock(ContentFiles files, string name, string id)
    {
        var data = Parse(files, name, Json.BlockData, out var check);
        var ground = ReadBoxes(check, check.Object(data.Ground, "$.ground"), "$.ground");
        // A missing list is refused by check.Object above; this catches one that is present but
        // empty.
        if (ground.Length == 0)
        {
            throw check.Fault("$.ground", "a block needs at least one ground box to walk on");
        }

        var enemies = data.Enemies ?? [];
        var spawns = new EnemySpawnDefinition[enemies.Length];
        for (int i = 0; i < enemies.Length; i++)
        {
            spawns[i] = ReadEnemySpawn(check, enemies[i], $"$.enemies[{i}]");
        }

        var coins = data.Coins ?? [];
        var coinPlaces = new Placement[coins.Length];
        for (int i = 0; i < coins.Length; i++)
        {
            coinPlaces[i] = ReadPlacement(check, coins[i], $"$.coins[{i}]");
        }

        return new BlockDefinition(
            id,
            ground,
            ReadBoxes(check, data.Obstacles ?? [], "$.obstacles"),
            data.PlayerSpawn is null ? null : ReadPlacement(check, data.PlayerSpawn, "$.playerSpawn"),
            spawns,
            coinPlaces,
            ReadPlacement(check, data.EndPoint, "$.endPoint"));
    }

    private static BoxDefinition[] ReadBoxes(ContentCheck check, BoxData?[] boxes, string path)
    {
        var result = new BoxDefinition[boxes.Length];
        for (int i = 0; i < boxes.Length; i++)
        {
            string at = $"{path}[{i}]";
            var box = check.Record(boxes[i], at);
            var size = check.Value(box.Size, at + ".size");
            // One flat or negative side is enough to refuse the box: (4, 0, 4) fails on Y.
            if (size.X <= 0f || size.Y <= 0f || size.Z <= 0f)
            {
                throw check.Fault(at + ".size", $"every side must be greater than 0, found {size}");
            }

            result[i] = new BoxDefinition(new Placement(check.Value(box.Position, at + ".position"), Turn(box.Rotation)), size);
        }

        return result;
    }

    private static EnemySpawnDefinition ReadEnemySpawn(ContentCheck check, EnemySpawnerData? spawner, string path)
    {
        var data = check.Record(spawner, path);
        var waypoints = check.Object(data.Waypoints, path + ".waypoints");
        if (waypoints.Length < 2)
        {
            throw check.Fault(path + ".waypoints", $"a patrol needs at least two waypoints, found {waypoints.Length}");
        }

        // Without a position the enemy starts at its first waypoint; the heading then runs from
        // there to the second.
        var position = data.Position ?? waypoints[0];
        var heading = waypoints[1] - position;
        // Dropping the height keeps the enemy upright on a sloping patrol: from (0, 0, 0) to (0,
        // 2, 3) the heading becomes (0, 0, 3).
        heading.Y = 0f;
        // A written rotation wins over the heading. The length test guards LookRotation against a
        // direction of almost no length, as when the second waypoint is straight above the
        // position; such an enemy keeps the identity rotation.
        var rotation = data.Rotation is { } euler ? MathUtil.Euler(euler)
            : heading.LengthSquared() > 1e-8f ? MathUtil.LookRotation(heading)
            : Quaternion.Identity;
        return new EnemySpawnDefinition(new Placement(position, rotation), waypoints);
    }

    private static Placement ReadPlacement(ContentCheck check, PlacementData? placement, string path)
    {
        var data = check.Record(placement, path);
        return new Placement(check.Value(data.Position, path + ".position"), Turn(data.Rotation));
    }

    /// <summary>
    /// Angles are in degrees; none given means no turn.
    /// </summary>
    private static Quaternion Turn(Vector3? euler) => euler is { } degrees ? MathUtil.Euler(degrees) : Quaternion.Identity;
}
