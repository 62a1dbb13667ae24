/*
 * Reads levels.json into the play order: a list of levels, each a chain of placed blocks.
 * ReadLevels walks the file, ReadLevelBlock turns one entry into a block id and a pose, and
 * ReadTurn checks the pose's angle. The id is then looked up among the blocks already read, which
 * must therefore be loaded first, and the pose is applied to the block found. Faults carry the
 * path of the entry at fault, such as $.levels[2].blocks[0].
 */
using System.Numerics;
using System.Text.Json;

namespace Quillmoor;

public static partial class ContentLoader
{
    /// <summary>
    /// The list and pars run in parallel: pars[i] belongs to the level at index i, so anything that
    /// drops or reorders levels must do the same to both.
    /// </summary>
    private static List<(string Id, BlockDefinition Block)[]> ReadLevels(
        ContentFiles files, Dictionary<string, BlockDefinition> blocks, out Vector3 startOffset, out float?[] pars)
    {
        var data = Parse(files, "levels.json", Json.LevelsData, out var check);
        // An absent startOffset means no shift, so it is not a fault.
        startOffset = data.StartOffset ?? Vector3.Zero;
        var levels = check.Object(data.Levels, "$.levels");
        if (levels.Length == 0)
        {
            throw check.Fault("$.levels", "no levels: the game needs at least one");
        }

        var result = new List<(string, BlockDefinition)[]>(levels.Length);
        pars = new float?[levels.Length];
        for (int i = 0; i < levels.Length; i++)
        {
            string path = $"$.levels[{i}]";
            var level = check.Record(levels[i], path);
            // Par is optional and stays null when the level gives none; a par that is given must
            // be positive.
            pars[i] = level.Par is null ? null : check.Positive(level.Par, path + ".par");
            var entries = check.Object(level.Blocks, path + ".blocks");
            if (entries.Length == 0)
            {
                throw check.Fault(path + ".blocks", "a level needs at least one block");
            }

            var chain = new (string, BlockDefinition)[entries.Length];
            for (int j = 0; j < entries.Length; j++)
            {
                string at = $"{path}.blocks[{j}]";
                var (id, pose) = ReadLevelBlock(check, entries[j], at);
                if (!blocks.TryGetValue(id, out var block))
                {
                    // The path follows the form of the entry: a bare string is itself the id, so
                    // the fault sits at blocks[1], while an object holds the id one step deeper,
                    // at blocks[1].block.
                    throw check.Fault(entries[j].ValueKind == JsonValueKind.String ? at : at + ".block", $"unknown block {ContentCheck.Quote(id)}: no such file in {ContentFiles.BlocksFolder}/");
                }

                // The first block places the player; a spawn further on would pull the player off the start.
                if (j == 0 && block.PlayerSpawn is null)
                {
                    throw check.Fault(at, $"block {ContentCheck.Quote(id)} has no playerSpawn, and the first block of a level must have one");
                }

                if (j > 0 && block.PlayerSpawn is not null)
                {
                    throw check.Fault(at, $"block {ContentCheck.Quote(id)} has a playerSpawn, which only the first block of a level may have");
                }

                // The spawn rules above look at the block as its file gives it; the pose comes
                // after them. The id stored is the placed block's own, not the one written in the
                // entry, so later code should take it from the chain.
                var placed = pose.Apply(block);
                chain[j] = (placed.Id, placed);
            }

            result.Add(chain);
        }

        return result;
    }

    /// <summary>One entry of a level's block list: a block id, or <c>{ "block": id, "mirror"?: bool, "turn"?: 0 | 90 | 180 | 270 }</c>.</summary>
    private static (string Id, BlockPose Pose) ReadLevelBlock(ContentCheck check, JsonElement entry, string path)
    {
        switch (entry.ValueKind)
        {
            case JsonValueKind.String:
                // A bare id takes the default pose, the short form for a block used without mirror
                // or turn.
                return (entry.GetString()!, default);
            case JsonValueKind.Object:
                break;
            case JsonValueKind.Null:
                throw check.Fault(path, "missing");
            default:
                throw check.Fault(path, $"expected a block id or an object {{ \"block\": id, \"mirror\"?, \"turn\"? }}, found {JsonValueFault.Describe(entry)}");
        }

        // A field given twice is refused with the whole file, before this is read.
        string? id = null;
        bool mirror = false;
        int turn = 0;
        // Fields may come in any order, and an unknown one is refused here by hand: the entry is
        // raw JSON, so its fields are not matched to a data type.
        foreach (var field in entry.EnumerateObject())
        {
            string at = ContentCheck.Member(path, field.Name);
            var value = field.Value;
            switch (field.Name)
            {
                case "block":
                    id = value.ValueKind == JsonValueKind.String ? value.GetString() : throw check.Fault(at, $"expected a block id, found {JsonValueFault.Describe(value)}");
                    break;
                case "mirror":
                    mirror = value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : throw check.Fault(at, $"expected true or false, found {JsonValueFault.Describe(value)}");
                    break;
                case "turn":
                    turn = ReadTurn(check, value, at);
                    break;
                default:
                    throw check.Fault(at, "unknown field");
            }
        }

        // Checked only after the loop, since block may be the last field. An object with nothing
        // else gets mirror false and turn 0.
        return (id ?? throw check.Fault(path + ".block", "missing: name the block"), new BlockPose(mirror, turn));
    }

    /// <summary>
    /// Returns the matching entry of BlockPose.Turns, so callers get a whole number from that
    /// table.
    /// </summary>
    private static int ReadTurn(ContentCheck check, JsonElement value, string path)
    {
        if (value.ValueKind != JsonValueKind.Number)
        {
            throw check.Fault(path, $"expected a number of degrees, found {JsonValueFault.Describe(value)}");
        }

        foreach (int turn in BlockPose.Turns)
        {
            // Compared as a double, so 90, 90.0 and 9e1 are all taken as 90. Nothing is rounded or
            // wrapped: 89.9 and 450 are refused.
            if (value.TryGetDouble(out double degrees) && degrees == turn)
            {
                return turn;
            }
        }

        throw check.Fault(path, $"must be 0, 90, 180 or 270 degrees, found {value.GetRawText()}");
    }
}
