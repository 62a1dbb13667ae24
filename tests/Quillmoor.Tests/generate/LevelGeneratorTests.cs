/*
 * Tests LevelGenerator's promises: equal seeds give equal output, its levels can be won within
 * par, and a date leads to a fixed level. It also checks that generator rules which do not fit are
 * refused with the path of the bad field. Generated builds the files the repeatability test
 * compares, from a new generator each time.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Xunit;

namespace Quillmoor.Tests;

public sealed class LevelGeneratorTests : FrameworkTest
{
    [Fact]
    public void A_seed_gives_the_same_folder_byte_for_byte()
    {
        var first = Generated(41, levels: 2);
        var second = Generated(41, levels: 2);

        // The dictionaries are sorted, so equal sets of names also come in equal order.
        Assert.Equal(first.Keys, second.Keys);
        foreach (var (name, bytes) in first)
        {
            Assert.True(bytes.AsSpan().SequenceEqual(second[name]), name);
        }
    }

    [Fact]
    public void Twenty_seeds_each_give_a_level_the_solver_won_with_a_par_it_can_earn()
    {
        for (int seed = 1; seed <= 20; seed++)
        {
            var generator = new LevelGenerator(seed);
            var level = generator.Next(40);

            // Next gives null when it finds no level; the refusals then explain why in the failure
            // message.
            Assert.True(level is not null, $"seed {seed}: {string.Join(", ", generator.Refusals)}");
            Assert.InRange(level.Chain.Count, 1, ContentLoader.MaxGeneratedBlocks);
            Assert.Contains("\"level\"", level.Playthrough, StringComparison.Ordinal);
            // Par is the solver's time plus a quarter, raised by less than half a second: a 10 s
            // win allows 12.5 up to just under 13. The 1e-6 absorbs rounding.
            Assert.True(level.Par >= level.WinSeconds * 1.25 - 1e-6 && level.Par < level.WinSeconds * 1.25 + 0.5, level.Figures);
        }
    }

    // Two days pinned to their seeds and to the layouts those seeds give, on every machine: the
    // day's level is a level of the day's run, proven by a count of the solver's plays, not a time.
    [Theory]
    [InlineData(2027, 1, 2, 990528590, "l01-1-wall-wait (mirror), l01-2-garden", "[-4.38,0,11.77]")]
    [InlineData(2030, 12, 31, 1263999017, "l01-1-patrol-line, l01-2-turn-right (mirror)", "[-3.82,0,9.75]")]
    public void A_day_has_its_own_seed_and_level(int year, int month, int day, int seed, string chain, string firstCoin)
    {
        Assert.Equal(seed, DailySeed.Of(new DateOnly(year, month, day)));
        // The run starts at the rules' daily level, so changing that rule changes the layouts
        // pinned above.
        var level = new LevelGenerator(seed, first: ContentLoader.LoadGeneratorRules().DailyLevel).Next(40)!;

        Assert.Equal(chain, string.Join(", ", level.Chain.Select(static b => b.Mirror ? b.Id + " (mirror)" : b.Id)));
        string first = level.Blocks[level.Chain[0].Id];
        // Block files carry comments, which the parser rejects unless told to skip them.
        var block = JsonNode.Parse(first, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        Assert.Equal(firstCoin, block["coins"]![0]!["position"]!.ToJsonString());
    }

    /// <summary>
    /// Each row spoils one field of otherwise valid rules. The null row leaves a field missing, and
    /// the last adds a name the rules do not know, which is refused and not ignored.
    /// </summary>
    [Theory]
    [InlineData("maxBlocks", "5", "$.maxBlocks", "must be 1 to 4 blocks")]
    [InlineData("openers", "[\"garden\"]", "$.openers[0]", "has no playerSpawn")]
    [InlineData("followers", "[\"convoy\"]", "$.followers[0]", "has a playerSpawn")]
    [InlineData("followers", "[\"no-such\"]", "$.followers[0]", "unknown block \"no-such\"")]
    [InlineData("maxLoopSeconds", "9", "$.maxLoopSeconds", "within 3 to 8 s")]
    [InlineData("loopScale", "1", "$.loopScale", "must be less than 1")]
    [InlineData("coinShift", null, "$.coinShift", "missing")]
    [InlineData("crateShfit", "0.4", "$.crateShfit", "unknown field")]
    public void A_rule_that_does_not_fit_is_refused_by_its_path(string field, string? json, string path, string fault)
    {
        using var folder = new ContentFolder();
        folder.Edit(ContentLoader.GeneratorFile, field, json);

        var e = Assert.Throws<ContentException>(() => ContentLoader.LoadGeneratorRules(folder.Root));
        Assert.Contains(path, e.Message, StringComparison.Ordinal);
        Assert.Contains(fault, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Needs at least one level, because the first one's figures are looked up in levels.json.
    /// </summary>
    private static SortedDictionary<string, byte[]> Generated(int seed, int levels)
    {
        var generator = new LevelGenerator(seed);
        for (int n = 0; n < levels; n++)
        {
            Assert.NotNull(generator.Next(40));
        }

        var files = generator.Files();
        Assert.Contains("levels.json", files.Keys);
        Assert.Contains($"// {generator.Levels[0].Figures}", Encoding.UTF8.GetString(files["levels.json"]), StringComparison.Ordinal);
        return files;
    }
}
