/*
 * Hit-testing for the editor's pointer: a level point goes in, and the chain entry and item under
 * it come out. At makes three passes over the placed blocks, so a spot in one block wins over a
 * box in another, whichever is drawn on top. Items are stored in their block's own axes;
 * BlockPlace.ToWorld brings them into the level's axes, where all tests run in two dimensions.
 * Nothing is kept between calls.
 */
using System.Numerics;

namespace Quillmoor.Editing;

/// <summary>Finds the item under a point of the level: small things first, then obstacles, then ground.</summary>
public static class Picking
{
    /// <summary>How near a spot's centre the pointer must come, in metres.</summary>
    public const float SpotReach = 0.55f;

    /// <summary>
    /// Returns the first hit, or null when all three passes find nothing; blockOf is asked again
    /// for each place in each pass.
    /// </summary>
    public static Pick? At(IReadOnlyList<BlockPlace> places, Func<BlockPlace, EditorBlock?> blockOf, Vector2 world, float metresPerPixel)
    {
        // Eight pixels' worth of metres, but at least SpotReach, so spots stay easy to hit when
        // zoomed out: 0.1 m per pixel gives 0.8 m, while 0.05 gives 0.4 and is raised to 0.55.
        float reach = MathF.Max(SpotReach, 8f * metresPerPixel);
        // The spots first, over the boxes they stand on; later blocks are drawn over earlier ones.
        for (int pass = 0; pass < 3; pass++)
        {
            for (int p = places.Count - 1; p >= 0; p--)
            {
                // A place whose block is not available is skipped and cannot be picked.
                if (blockOf(places[p]) is not { } block)
                {
                    continue;
                }

                // Patrol lines are tried only where no obstacle of the same block is hit, with a
                // tighter reach: 0.33 m when reach is 0.55.
                var item = pass switch
                {
                    0 => Spot(places[p], block, world, reach),
                    1 => Box(places[p], block.Obstacles, ItemKind.Obstacle, world) ?? Patrol(places[p], block, world, reach * 0.6f),
                    _ => Box(places[p], block.Ground, ItemKind.Ground, world),
                };
                if (item is { } found)
                {
                    return new Pick(places[p].Entry, found);
                }
            }
        }

        return null;
    }

    /// <summary>The four corners of a box seen from above, in the level's axes, going round.</summary>
    public static Vector2[] Corners(BlockPlace place, EditorBox box)
    {
        var centre = box.Position.Value;
        var half = box.Size.Value * 0.5f;
        float yaw = box.Rotation?.Value.Y ?? 0f;
        var corners = new Vector2[4];
        ReadOnlySpan<Vector2> signs = [new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f)];
        for (int i = 0; i < 4; i++)
        {
            // The offset is turned before the centre is added, so the box spins about its own
            // centre; the Y of these flat vectors holds Z.
            var local = BlockPlace.Yaw(new Vector2(half.X * signs[i].X, half.Z * signs[i].Y), yaw);
            corners[i] = place.ToWorld(new Vector3(centre.X + local.X, 0f, centre.Z + local.Y));
        }

        return corners;
    }

    /// <summary>Where a couple stands before it moves: its position, or its first waypoint.</summary>
    public static Vector3 Standing(EditorCouple couple) => couple.Position?.Value ?? couple.Waypoints[0].Value;

    /// <summary>
    /// The first spot within reach wins, not the nearest: waypoints, then coins, the player's spawn
    /// and the end point.
    /// </summary>
    private static ItemRef? Spot(BlockPlace place, EditorBlock block, Vector2 world, float reach)
    {
        for (int c = 0; c < block.Enemies.Length; c++)
        {
            var points = block.Enemies[c].Waypoints;
            // Backwards, so where waypoints of a couple overlap the later one is picked.
            for (int w = points.Length - 1; w >= 0; w--)
            {
                if (Near(place, points[w].Value, world, reach))
                {
                    return new ItemRef(ItemKind.Waypoint, c, w);
                }
            }
        }

        for (int i = 0; i < block.Coins.Length; i++)
        {
            if (Near(place, block.Coins[i].Position.Value, world, reach))
            {
                return new ItemRef(ItemKind.Coin, i);
            }
        }

        if (block.PlayerSpawn is { } spawn && Near(place, spawn.Position.Value, world, reach))
        {
            return new ItemRef(ItemKind.Spawn);
        }

        return Near(place, block.EndPoint.Position.Value, world, reach) ? new ItemRef(ItemKind.EndPoint) : null;
    }

    private static ItemRef? Patrol(BlockPlace place, EditorBlock block, Vector2 world, float reach)
    {
        for (int c = 0; c < block.Enemies.Length; c++)
        {
            var points = block.Enemies[c].Waypoints;
            for (int w = 0; w < points.Length; w++)
            {
                var a = place.ToWorld(points[w].Value);
                // The modulo joins the last waypoint to the first, closing the loop; a lone
                // waypoint gives a segment of no length.
                var b = place.ToWorld(points[(w + 1) % points.Length].Value);
                if (DistanceToSegment(world, a, b) <= reach)
                {
                    return new ItemRef(ItemKind.Couple, c);
                }
            }
        }

        return null;
    }

    private static ItemRef? Box(BlockPlace place, System.Collections.Immutable.ImmutableArray<EditorBox> boxes, ItemKind kind, Vector2 world)
    {
        // Where boxes overlap, the later one in the list is picked.
        for (int i = boxes.Length - 1; i >= 0; i--)
        {
            if (Inside(Corners(place, boxes[i]), world))
            {
                return new ItemRef(kind, i);
            }
        }

        return null;
    }

    private static bool Near(BlockPlace place, Vector3 local, Vector2 world, float reach) => Vector2.Distance(place.ToWorld(local), world) <= reach;

    /// <summary>Inside a convex polygon going either way round.</summary>
    private static bool Inside(Vector2[] corners, Vector2 p)
    {
        int sign = 0;
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            // Positive on one side of the edge, negative on the other, zero on its line. For the
            // square from (-1,-1) to (1,1), point (2,0) gives 2 on the first edge and -2 on the
            // second, so it is outside.
            float cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            int s = Math.Sign(cross);
            if (s != 0 && sign != 0 && s != sign)
            {
                return false;
            }

            // A zero keeps the earlier sign, so a point on the border counts as inside.
            sign = s != 0 ? s : sign;
        }

        return true;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping keeps the nearest point on the segment: from (0,0) to (4,0), point (5,1) gives
        // 1.25, cut to 1, and is measured to the end. The length check avoids dividing by zero
        // when both ends coincide.
        float t = ab.LengthSquared() < 1e-8f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
