using System.Numerics;
using Engine;

namespace Quillmoor;

/// <summary>
/// How a level sets a block down: mirrored across its forward axis (its own x becomes −x), then
/// turned about its origin by a quarter turn or more (degrees, positive turning as a positive yaw
/// does: from +Z towards +X). The block's data is changed once at load, so the layout, the
/// navigation mesh, the patrols and the checks all see the block as it is set down.
/// </summary>
internal readonly record struct BlockPose(bool Mirror, int Turn)
{
    /// <summary>The turns a level may give, in degrees.</summary>
    public static ReadOnlySpan<int> Turns => [0, 90, 180, 270];

    /// <summary>The name of the block set down so, in the messages and the block's objects: "garden (mirror, turn 90)".</summary>
    public string Name(string id) => (Mirror, Turn) switch
    {
        (false, 0) => id,
        (true, 0) => $"{id} (mirror)",
        (false, _) => $"{id} (turn {Turn})",
        _ => $"{id} (mirror, turn {Turn})",
    };

    /// <summary>The block as set down; its end point moves and turns with it, so the next block follows.</summary>
    public BlockDefinition Apply(BlockDefinition block)
    {
        if (!Mirror && Turn == 0)
        {
            return block;
        }

        var enemies = new EnemySpawnDefinition[block.Enemies.Length];
        for (int i = 0; i < enemies.Length; i++)
        {
            var enemy = block.Enemies[i];
            var waypoints = new Vector3[enemy.Waypoints.Length];
            for (int j = 0; j < waypoints.Length; j++)
            {
                waypoints[j] = Point(enemy.Waypoints[j]);
            }

            enemies[i] = new EnemySpawnDefinition(Place(enemy.Placement), waypoints);
        }

        return new BlockDefinition(
            Name(block.Id),
            Boxes(block.Ground),
            Boxes(block.Obstacles),
            block.PlayerSpawn is { } spawn ? Place(spawn) : null,
            enemies,
            Places(block.Coins),
            Place(block.EndPoint));
    }

    /// <summary>A point of the block as set down; quarter turns are exact, so whole-metre points stay whole.</summary>
    private Vector3 Point(Vector3 p)
    {
        if (Mirror)
        {
            p.X = -p.X;
        }

        // A positive yaw takes +Z to +X: (x, z) turns to (z, −x) per quarter.
        return Turn switch
        {
            90 => new Vector3(p.Z, p.Y, -p.X),
            180 => new Vector3(-p.X, p.Y, -p.Z),
            270 => new Vector3(-p.Z, p.Y, p.X),
            _ => p,
        };
    }

    /// <summary>A rotation of the block as set down: a mirror flips yaw and roll, then the turn adds its yaw.</summary>
    private Quaternion Rotation(Quaternion q)
    {
        if (Mirror)
        {
            q = new Quaternion(q.X, -q.Y, -q.Z, q.W);
        }

        return Turn == 0 ? q : MathUtil.Euler(0f, Turn, 0f) * q;
    }

    private Placement Place(Placement placement) => new(Point(placement.Position), Rotation(placement.Rotation));

    private Placement[] Places(Placement[] places)
    {
        var result = new Placement[places.Length];
        for (int i = 0; i < places.Length; i++)
        {
            result[i] = Place(places[i]);
        }

        return result;
    }

    private BoxDefinition[] Boxes(BoxDefinition[] boxes)
    {
        var result = new BoxDefinition[boxes.Length];
        for (int i = 0; i < boxes.Length; i++)
        {
            result[i] = boxes[i] with { Placement = Place(boxes[i].Placement) };
        }

        return result;
    }
}
