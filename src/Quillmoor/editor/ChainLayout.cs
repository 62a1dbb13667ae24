/*
 * Walks a level's chain in order, carrying an origin and a heading that each block found in the
 * document moves on for the next.
 */
using System.Numerics;

namespace Quillmoor.Editing;

/// <summary>The blocks of one level laid end to end, each attached at the end point of the one before.</summary>
public static class ChainLayout
{
    public static List<BlockPlace> Of(ContentDocument document, int level)
    {
        var places = new List<BlockPlace>();
        var start = document.Levels.StartOffset?.Value ?? Vector3.Zero;
        var origin = new Vector2(start.X, start.Z);
        float heading = 0f;
        var chain = document.Levels.Levels[level].Blocks;
        for (int i = 0; i < chain.Length; i++)
        {
            var entry = chain[i];
            var place = new BlockPlace(i, entry.Block, origin, heading, entry.Mirror, entry.Turn);
            places.Add(place);
            if (!document.Blocks.TryGetValue(entry.Block, out var block))
            {
                // An unknown block still has its place in the list, which keeps list and chain
                // indexes equal, but the next block starts at the same spot.
                continue;
            }

            // From (0, 0) at heading 0, a plain block ending at (0, 10) with yaw 90 puts the next
            // at (0, 10), heading 90; a second such block then ends at (10, 10).
            origin = place.ToWorld(block.EndPoint.Position.Value);
            heading = place.ToWorldYaw(block.EndPoint.Rotation?.Value.Y ?? 0f);
        }

        return places;
    }
}
