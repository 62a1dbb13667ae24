/*
 * Turns generator.json into checked GeneratorRules that name the blocks a generated level may be
 * built from and the limits it must keep. LoadGeneratorRules picks the content source and
 * ReadGenerator does the reading: blocks first, then the rules file, since the ids in the rules
 * are looked up among those blocks. GeneratorBlocks checks the openers and the followers with one
 * routine, and Ramp adds the optional difficulty fields last. The first rule that does not fit
 * throws, so a caller gets complete rules or none.
 */
namespace Quillmoor;

public static partial class ContentLoader
{
    /// <summary>The generator's rules, beside the levels.</summary>
    public const string GeneratorFile = "generator.json";

    /// <summary>The longest chain a generated level may have.</summary>
    public const int MaxGeneratedBlocks = 4;

    /// <summary>The loop times every level keeps to, in seconds; the rules may narrow them.</summary>
    public const float ShortestLoop = 3f;

    /// <summary>
    /// Both bounds are inclusive: a file asking for exactly 3 to 8 seconds passes.
    /// </summary>
    public const float LongestLoop = 8f;

    /// <summary>The generator's rules of the built-in content, or of a folder of its shape.</summary>
    /// <exception cref="ContentException">The file or a block it names is missing, or a rule does not fit.</exception>
    public static GeneratorRules LoadGeneratorRules(string? folder = null) =>
        ReadGenerator(folder is null ? ContentFiles.BuiltIn() : ContentFiles.FromFolder(folder));

    private static GeneratorRules ReadGenerator(ContentFiles files)
    {
        // Read ahead of the rules, so a fault in a block file is reported before one in
        // generator.json.
        var blocks = ReadBlocks(files);
        var data = Parse(files, GeneratorFile, Json.GeneratorData, out var check);
        var openers = GeneratorBlocks(check, blocks, data.Openers, "$.openers", opens: true);
        var followers = GeneratorBlocks(check, blocks, data.Followers, "$.followers", opens: false);
        int maxBlocks = check.Value(data.MaxBlocks, "$.maxBlocks");
        if (maxBlocks is < 1 or > MaxGeneratedBlocks)
        {
            throw check.Fault("$.maxBlocks", $"must be 1 to {MaxGeneratedBlocks} blocks, found {maxBlocks}");
        }

        // Followers may be an empty list only when maxBlocks is 1, because such a chain never goes
        // past its opener.
        if (maxBlocks > 1 && followers.Length == 0)
        {
            throw check.Fault("$.followers", "a chain of more than one block needs a block to follow the first");
        }

        float minLoop = check.Positive(data.MinLoopSeconds, "$.minLoopSeconds");
        float maxLoop = check.Positive(data.MaxLoopSeconds, "$.maxLoopSeconds");
        // Equal times are allowed and fix the loop at one length: 5 to 5 passes, while 5 to 4
        // fails on order and 2 to 6 on the lower bound. Whichever bound is broken, the fault is
        // placed at maxLoopSeconds.
        if (minLoop < ShortestLoop || maxLoop > LongestLoop || minLoop > maxLoop)
        {
            throw check.Fault("$.maxLoopSeconds", $"the loop times must lie within {ShortestLoop} to {LongestLoop} s, the shortest first; found {minLoop} to {maxLoop}");
        }

        float loopScale = check.NotNegative(data.LoopScale, "$.loopScale");
        // Zero is allowed but 1 is not, so the share stays below the whole loop.
        if (loopScale >= 1f)
        {
            throw check.Fault("$.loopScale", $"must be less than 1, a share of the loop, found {loopScale}");
        }

        // The difficulty fields are not passed here, so they hold the record's own defaults until
        // Ramp replaces those the file gives.
        var rules = new GeneratorRules(
            openers,
            followers,
            maxBlocks,
            check.NotNegative(data.CoinShift, "$.coinShift"),
            check.NotNegative(data.CrateShift, "$.crateShift"),
            loopScale,
            minLoop,
            maxLoop);
        return Ramp(check, data, rules);
    }

    /// <summary>The difficulty fields are optional: a folder written before them keeps the built-in ramp.</summary>
    private static GeneratorRules Ramp(ContentCheck check, GeneratorData data, GeneratorRules rules)
    {
        rules = rules with
        {
            FirstDifficulty = data.FirstDifficulty is null ? rules.FirstDifficulty : check.Positive(data.FirstDifficulty, "$.firstDifficulty"),
            DifficultyStep = data.DifficultyStep is null ? rules.DifficultyStep : check.Positive(data.DifficultyStep, "$.difficultyStep"),
            MostDifficulty = data.MostDifficulty is null ? rules.MostDifficulty : check.Positive(data.MostDifficulty, "$.mostDifficulty"),
            DifficultyPerBlock = data.DifficultyPerBlock is null ? rules.DifficultyPerBlock : check.Positive(data.DifficultyPerBlock, "$.difficultyPerBlock"),
            DailyLevel = data.DailyLevel is null ? rules.DailyLevel : check.Value(data.DailyLevel, "$.dailyLevel"),
        };
        // Compared after the merge, so a file that gives only firstDifficulty is still held
        // against the default mostDifficulty, and the pair can fail though one of them is absent
        // from the file.
        if (rules.MostDifficulty < rules.FirstDifficulty)
        {
            throw check.Fault("$.mostDifficulty", $"must be at least firstDifficulty ({rules.FirstDifficulty}), found {rules.MostDifficulty}");
        }

        if (rules.DailyLevel < 1)
        {
            throw check.Fault("$.dailyLevel", $"must be a level of the day's run, 1 or more, found {rules.DailyLevel}");
        }

        return rules;
    }

    /// <summary>
    /// Returns the ids in file order once all have passed. Only the openers must be non-empty here;
    /// whether followers may be empty depends on maxBlocks, which the caller checks.
    /// </summary>
    private static string[] GeneratorBlocks(ContentCheck check, Dictionary<string, BlockDefinition> blocks, string[]? ids, string path, bool opens)
    {
        var list = check.Object(ids, path);
        if (opens && list.Length == 0)
        {
            throw check.Fault(path, "name at least one block to open a level");
        }

        for (int i = 0; i < list.Length; i++)
        {
            string at = $"{path}[{i}]";
            string id = check.Object(list[i], at);
            if (!blocks.TryGetValue(id, out var block))
            {
                throw check.Fault(at, $"unknown block {ContentCheck.Quote(id)}: no such file in {ContentFiles.BlocksFolder}/");
            }

            // Reads as opens != (PlayerSpawn is not null): an opener without a spawn and a
            // follower with one both fail, and the other two cases pass.
            if (opens != block.PlayerSpawn is not null)
            {
                throw check.Fault(at, opens
                    ? $"block {ContentCheck.Quote(id)} has no playerSpawn, and a level must open with one"
                    : $"block {ContentCheck.Quote(id)} has a playerSpawn, which only the first block of a level may have");
            }
        }

        return list;
    }
}
