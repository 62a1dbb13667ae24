using System.Numerics;

namespace Quillmoor;

public static partial class ContentLoader
{
    private static List<(string Id, BlockDefinition Block)[]> ReadLevels(
        ContentFiles files, Dictionary<string, BlockDefinition> blocks, out Vector3 startOffset, out float?[] pars)
    {
        var data = Parse(files, "levels.json", Json.LevelsData, out var check);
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
            pars[i] = level.Par is null ? null : check.Positive(level.Par, path + ".par");
            var ids = check.Object(level.Blocks, path + ".blocks");
            if (ids.Length == 0)
            {
                throw check.Fault(path + ".blocks", "a level needs at least one block");
            }

            var chain = new (string, BlockDefinition)[ids.Length];
            for (int j = 0; j < ids.Length; j++)
            {
                string at = $"{path}.blocks[{j}]";
                string id = check.Object(ids[j], at);
                if (!blocks.TryGetValue(id, out var block))
                {
                    throw check.Fault(at, $"unknown block {ContentCheck.Quote(id)}: no such file in {ContentFiles.BlocksFolder}/");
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

                chain[j] = (id, block);
            }

            result.Add(chain);
        }

        return result;
    }
}
