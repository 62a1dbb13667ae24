/*
 * Turns the words of a fault into a point of the level, so that it can be shown where it lies. Of
 * takes a message of the check and walks the chain with a running count; OfFile takes a refused
 * file's name and JSON path and looks for the block that file belongs to. Both find the item in
 * its block's own coordinates and let the BlockPlace turn them into the level's. Null means that
 * no place could be told.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Quillmoor.Editing;

/// <summary>
/// Where in the level a fault of the check lies, read from its words ("coin 3 inside an obstacle")
/// or from the file and JSON path of a refused file. Things are counted along the chain as the
/// check counts them: block by block, each block's in its file's order.
/// </summary>
public static partial class FaultPlaces
{
    public static Vector2? Of(string message, IReadOnlyList<BlockPlace> places, IReadOnlyDictionary<string, EditorBlock> blocks)
    {
        var found = Numbered().Match(message);
        if (!found.Success)
        {
            // Messages without a number are told apart by how they begin; a missing spawn goes to
            // Spawn too, which falls back to the chain's start.
            return message.StartsWith("the spawn", StringComparison.Ordinal) || message.StartsWith("no player spawn", StringComparison.Ordinal) ? Spawn(places, blocks)
                : message.StartsWith("the finish", StringComparison.Ordinal) ? Finish(places, blocks)
                : null;
        }

        // Messages count from 1, arrays from 0; -1 in w or to marks a number the message did not
        // give.
        int n = int.Parse(found.Groups["n"].Value, CultureInfo.InvariantCulture) - 1;
        int w = found.Groups["w"].Success ? int.Parse(found.Groups["w"].Value, CultureInfo.InvariantCulture) - 1 : -1;
        int to = found.Groups["to"].Success ? int.Parse(found.Groups["to"].Value, CultureInfo.InvariantCulture) - 1 : -1;
        foreach (var place in places)
        {
            if (!blocks.TryGetValue(place.Id, out var block))
            {
                continue;
            }

            if (found.Groups["what"].Value == "coin")
            {
                if (n < block.Coins.Length)
                {
                    return place.ToWorld(block.Coins[n].Position.Value);
                }

                // From here n counts from the next block: with blocks of 2 and 4 coins, "coin 3"
                // starts as n = 2, leaves the first block as 0 and finds the second block's first
                // coin.
                n -= block.Coins.Length;
                continue;
            }

            if (n >= block.Enemies.Length)
            {
                n -= block.Enemies.Length;
                continue;
            }

            var couple = block.Enemies[n];
            var points = couple.Waypoints;
            // Without a usable waypoint the couple's standing place serves; a walk between two
            // waypoints is marked halfway, so (0, 2) to (4, 2) gives (2, 2).
            return w < 0 || w >= points.Length ? place.ToWorld(Picking.Standing(couple))
                : to >= 0 && to < points.Length ? (place.ToWorld(points[w].Value) + place.ToWorld(points[to].Value)) * 0.5f
                : place.ToWorld(points[w].Value);
        }

        return null;
    }

    /// <summary>The place of a fault in a refused block file: the item its JSON path names, else the block's origin.</summary>
    public static Vector2? OfFile(string file, string? jsonPath, IReadOnlyList<BlockPlace> places, IReadOnlyDictionary<string, EditorBlock> blocks)
    {
        string name = file.Replace('\\', '/');
        foreach (var place in places)
        {
            // The slash before the id keeps a block "a" from matching "data.json".
            if (!name.EndsWith("/" + place.Id + ".json", StringComparison.Ordinal) && name != ContentDocument.BlockFileName(place.Id))
            {
                continue;
            }

            var item = jsonPath is null ? null : Indexed().Match(jsonPath);
            if (item is { Success: true } && blocks.TryGetValue(place.Id, out var block))
            {
                // JSON path indices already start at 0, so nothing is taken off as in Of.
                int i = int.Parse(item.Groups["i"].Value, CultureInfo.InvariantCulture);
                // An index past the end of its list gives null, which leads to the block's origin
                // below instead of an exception.
                var at = item.Groups["list"].Value switch
                {
                    "coins" when i < block.Coins.Length => block.Coins[i].Position.Value,
                    "enemies" when i < block.Enemies.Length && block.Enemies[i].Waypoints.Length > 0 => Picking.Standing(block.Enemies[i]),
                    "ground" when i < block.Ground.Length => block.Ground[i].Position.Value,
                    "obstacles" when i < block.Obstacles.Length => block.Obstacles[i].Position.Value,
                    _ => (Vector3?)null,
                };
                if (at is { } local)
                {
                    return place.ToWorld(local);
                }
            }

            // The first matching place wins, so a block used twice in the chain is marked where it
            // first stands.
            return place.Origin;
        }

        return null;
    }

    private static Vector2? Spawn(IReadOnlyList<BlockPlace> places, IReadOnlyDictionary<string, EditorBlock> blocks)
    {
        foreach (var place in places)
        {
            if (blocks.TryGetValue(place.Id, out var block) && block.PlayerSpawn is { } spawn)
            {
                return place.ToWorld(spawn.Position.Value);
            }
        }

        return places.Count > 0 ? places[0].Origin : null;
    }

    private static Vector2? Finish(IReadOnlyList<BlockPlace> places, IReadOnlyDictionary<string, EditorBlock> blocks) =>
        places.Count > 0 && blocks.TryGetValue(places[^1].Id, out var block) ? places[^1].ToWorld(block.EndPoint.Position.Value) : null;

    /// <summary>
    /// The name w stands in both alternatives, of which only one can match, so a single lookup
    /// serves both wordings.
    /// </summary>
    [GeneratedRegex(@"^(?<what>coin|couple) (?<n>\d+)( waypoint (?<w>\d+)| walks through an obstacle from waypoint (?<w>\d+) to waypoint (?<to>\d+))?")]
    private static partial Regex Numbered();

    /// <summary>
    /// Anchored at the start only: "$.enemies[1].waypoints[0]" gives enemies and 1.
    /// </summary>
    [GeneratedRegex(@"^\$\.(?<list>coins|enemies|ground|obstacles)\[(?<i>\d+)\]")]
    private static partial Regex Indexed();
}
