/*
 * Computes edited copies of a block for moving, reshaping, turning, deleting and adding items. An
 * ItemRef names the target: its kind picks the array or field, with the end point as the default
 * case, and its index picks the element. Indexes are not checked on the way, so a ref that may be
 * stale should pass Exists before it goes to the other methods. The old block stays whole beside
 * the new one, which gives a BlockEdit its Before and After.
 */
using System.Collections.Immutable;
using System.Numerics;

namespace Quillmoor.Editing;

/// <summary>The changes the tools make to a block, each giving the block's new state; the block given is left as it is.</summary>
public static class BlockItems
{
    /// <summary>Where an item stands, in the block's axes (a couple: its first waypoint).</summary>
    public static Vector3 PositionOf(EditorBlock block, ItemRef item) => item.Kind switch
    {
        ItemKind.Ground => block.Ground[item.Index].Position.Value,
        ItemKind.Obstacle => block.Obstacles[item.Index].Position.Value,
        ItemKind.Spawn => block.PlayerSpawn!.Position.Value,
        ItemKind.Couple => block.Enemies[item.Index].Waypoints[0].Value,
        ItemKind.Waypoint => block.Enemies[item.Index].Waypoints[item.Point].Value,
        ItemKind.Coin => block.Coins[item.Index].Position.Value,
        _ => block.EndPoint.Position.Value,
    };

    /// <summary>Whether the item is still in the block (an undo may have taken it out).</summary>
    public static bool Exists(EditorBlock block, ItemRef item) => item.Kind switch
    {
        ItemKind.Ground => item.Index < block.Ground.Length,
        ItemKind.Obstacle => item.Index < block.Obstacles.Length,
        ItemKind.Spawn => block.PlayerSpawn is not null,
        ItemKind.Couple => item.Index < block.Enemies.Length,
        ItemKind.Waypoint => item.Index < block.Enemies.Length && item.Point < block.Enemies[item.Index].Waypoints.Length,
        ItemKind.Coin => item.Index < block.Coins.Length,
        _ => true,
    };

    /// <summary>Moves an item so it stands at <paramref name="to"/>; a couple moves its whole patrol with it.</summary>
    public static EditorBlock MoveTo(EditorBlock block, ItemRef item, Vector3 to)
    {
        // The shift is measured from where the item stands now, for a couple its first waypoint:
        // with waypoints at x 2 and 6, a move to x 5 shifts by 3 and gives 5 and 9. Boxes and
        // couples are shifted; the other kinds take the target itself.
        var by = to - PositionOf(block, item);
        return item.Kind switch
        {
            ItemKind.Ground => block with { Ground = block.Ground.SetItem(item.Index, Moved(block.Ground[item.Index], by)) },
            ItemKind.Obstacle => block with { Obstacles = block.Obstacles.SetItem(item.Index, Moved(block.Obstacles[item.Index], by)) },
            ItemKind.Spawn => block with { PlayerSpawn = block.PlayerSpawn! with { Position = to } },
            ItemKind.Couple => block with { Enemies = block.Enemies.SetItem(item.Index, Moved(block.Enemies[item.Index], by)) },
            ItemKind.Waypoint => block with { Enemies = block.Enemies.SetItem(item.Index, MovedPoint(block.Enemies[item.Index], item.Point, to)) },
            ItemKind.Coin => block with { Coins = block.Coins.SetItem(item.Index, block.Coins[item.Index] with { Position = to }) },
            _ => block with { EndPoint = block.EndPoint with { Position = to } },
        };
    }

    /// <summary>Gives a box a new centre and size (a resize handle's drag).</summary>
    public static EditorBlock Reshape(EditorBlock block, ItemRef item, Vector3 centre, Vector3 size)
    {
        // Only position and size are replaced, so the box keeps its rotation.
        var box = Box(block, item) with { Position = centre, Size = size };
        return item.Kind == ItemKind.Ground
            ? block with { Ground = block.Ground.SetItem(item.Index, box) }
            : block with { Obstacles = block.Obstacles.SetItem(item.Index, box) };
    }

    /// <summary>
    /// Any kind but Ground is read as an obstacle, so the ref must be to a box; Reshape relies on
    /// the same rule when it stores the result.
    /// </summary>
    public static EditorBox Box(EditorBlock block, ItemRef item) =>
        item.Kind == ItemKind.Ground ? block.Ground[item.Index] : block.Obstacles[item.Index];

    /// <summary>The item's yaw in degrees (a couple: the way it stands, when given).</summary>
    public static float YawOf(EditorBlock block, ItemRef item) => RotationOf(block, item)?.Value.Y ?? 0f;

    /// <summary>Adds <paramref name="degrees"/> to the item's yaw, kept within 0 to 360; a waypoint turns its couple.</summary>
    public static EditorBlock Turn(EditorBlock block, ItemRef item, float degrees)
    {
        // An item without a rotation turns from zero.
        var old = RotationOf(block, item)?.Value ?? Vector3.Zero;
        // The C# remainder keeps the sign of its left side, hence the added 360 and second
        // remainder: 350 + 20 gives 10, while 10 - 30 gives -20 and then 340.
        float yaw = ((old.Y + degrees) % 360f + 360f) % 360f;
        // A rotation of all zeros is stored as null, so BlockFile leaves the field out. A tilt in
        // X or Z keeps it, even at yaw 0.
        TextPoint? rotation = old.X == 0f && yaw == 0f && old.Z == 0f ? null : new TextPoint(old with { Y = yaw });
        int i = item.Index;
        return item.Kind switch
        {
            ItemKind.Ground => block with { Ground = block.Ground.SetItem(i, block.Ground[i] with { Rotation = rotation }) },
            ItemKind.Obstacle => block with { Obstacles = block.Obstacles.SetItem(i, block.Obstacles[i] with { Rotation = rotation }) },
            ItemKind.Spawn => block with { PlayerSpawn = block.PlayerSpawn! with { Rotation = rotation } },
            ItemKind.Couple or ItemKind.Waypoint => block with { Enemies = block.Enemies.SetItem(i, block.Enemies[i] with { Rotation = rotation }) },
            ItemKind.Coin => block with { Coins = block.Coins.SetItem(i, block.Coins[i] with { Rotation = rotation }) },
            _ => block with { EndPoint = block.EndPoint with { Rotation = rotation } },
        };
    }

    /// <summary>Takes the item out; null when it cannot go (the end point, a patrol's last two waypoints).</summary>
    public static EditorBlock? Delete(EditorBlock block, ItemRef item)
    {
        // Removal moves later elements down: once index 1 is gone, the former 2 answers to 1, so
        // refs held to later items of that array name their neighbours.
        int i = item.Index;
        switch (item.Kind)
        {
            case ItemKind.Ground:
                return block with { Ground = block.Ground.RemoveAt(i) };
            case ItemKind.Obstacle:
                return block with { Obstacles = block.Obstacles.RemoveAt(i) };
            case ItemKind.Spawn:
                return block with { PlayerSpawn = null };
            case ItemKind.Couple:
                return block with { Enemies = block.Enemies.RemoveAt(i) };
            case ItemKind.Waypoint:
                var couple = block.Enemies[i];
                // A patrol keeps at least two waypoints. Taking one out also drops the couple's
                // own Position, whichever waypoint it was; the rotation stays.
                return couple.Waypoints.Length <= 2 ? null
                    : block with { Enemies = block.Enemies.SetItem(i, couple with { Waypoints = couple.Waypoints.RemoveAt(item.Point), Position = null }) };
            case ItemKind.Coin:
                return block with { Coins = block.Coins.RemoveAt(i) };
            default:
                // The end point has to stay: BlockFile.Read requires it and ChainLayout attaches
                // the next block to it.
                return null;
        }
    }

    /// <summary>
    /// New items go at the end of their array, so refs to the existing ones keep naming the same
    /// items.
    /// </summary>
    public static EditorBlock AddBox(EditorBlock block, bool ground, EditorBox box) =>
        ground ? block with { Ground = block.Ground.Add(box) } : block with { Obstacles = block.Obstacles.Add(box) };

    public static EditorBlock AddCoin(EditorBlock block, Vector3 at) => block with { Coins = block.Coins.Add(new EditorPlace(at)) };

    /// <summary>
    /// PositionOf reads the first waypoint, so the array given must not be empty.
    /// </summary>
    public static EditorBlock AddCouple(EditorBlock block, ImmutableArray<TextPoint> waypoints) =>
        block with { Enemies = block.Enemies.Add(new EditorCouple(waypoints)) };

    /// <summary>Adds a waypoint to a couple's patrol, after its last one.</summary>
    public static EditorBlock AddWaypoint(EditorBlock block, int couple, Vector3 at) =>
        block with { Enemies = block.Enemies.SetItem(couple, block.Enemies[couple] with { Waypoints = block.Enemies[couple].Waypoints.Add(at) }) };

    /// <summary>
    /// A block has one spawn at most: setting it again replaces the place but carries the old
    /// rotation over.
    /// </summary>
    public static EditorBlock SetSpawn(EditorBlock block, Vector3 at) => block with { PlayerSpawn = new EditorPlace(at, block.PlayerSpawn?.Rotation) };

    /// <summary>
    /// The rotation is kept, as its yaw sets the heading of the next block in ChainLayout.
    /// </summary>
    public static EditorBlock SetEndPoint(EditorBlock block, Vector3 at) => block with { EndPoint = block.EndPoint with { Position = at } };

    /// <summary>
    /// A waypoint has no rotation of its own and answers with its couple's, so YawOf and Turn treat
    /// the two alike. For the spawn kind, a spawn must be present.
    /// </summary>
    private static TextPoint? RotationOf(EditorBlock block, ItemRef item) => item.Kind switch
    {
        ItemKind.Ground => block.Ground[item.Index].Rotation,
        ItemKind.Obstacle => block.Obstacles[item.Index].Rotation,
        ItemKind.Spawn => block.PlayerSpawn!.Rotation,
        ItemKind.Couple or ItemKind.Waypoint => block.Enemies[item.Index].Rotation,
        ItemKind.Coin => block.Coins[item.Index].Rotation,
        _ => block.EndPoint.Rotation,
    };

    private static EditorBox Moved(EditorBox box, Vector3 by) => box with { Position = box.Position.Value + by };

    private static EditorCouple Moved(EditorCouple couple, Vector3 by)
    {
        // MoveToImmutable below throws unless the builder's count equals its capacity, so the
        // capacity is the exact waypoint count and each point is added once.
        var points = ImmutableArray.CreateBuilder<TextPoint>(couple.Waypoints.Length);
        foreach (var point in couple.Waypoints)
        {
            points.Add(point.Value + by);
        }

        // The couple's own Position, when given, shifts by the same amount and so keeps its offset
        // from the patrol.
        return couple with { Waypoints = points.MoveToImmutable(), Position = couple.Position is { } p ? p.Value + by : null };
    }

    /// <summary>
    /// Moving the first waypoint drops the couple's own Position; moving a later one leaves it.
    /// </summary>
    private static EditorCouple MovedPoint(EditorCouple couple, int point, Vector3 to) =>
        couple with { Waypoints = couple.Waypoints.SetItem(point, to), Position = point == 0 ? null : couple.Position };
}
