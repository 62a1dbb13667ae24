/*
 * Proves that LevelProof turns a faulty level into one exact line of text. Each fault test copies
 * content into a ContentFolder, edits one JSON value, loads the folder and proves a single level,
 * so the wording and the block name are both part of the contract. The last test uses the built-in
 * content instead and passes ProveAll a callback that stands for the replay of recorded
 * play-throughs.
 */
using Xunit;

namespace Quillmoor.Tests;

/// <summary>The content check on small faults in an otherwise shipped folder.</summary>
public sealed class LevelProofTests : FrameworkTest
{
    // Each edit breaks one rule in one block; the line names the level, the thing and the block.
    [Theory]
    [InlineData("blocks/patrol-line.json", "playerSpawn/position", "[-2.5, 0, 9]", 2, "the spawn inside an obstacle (block \"patrol-line\")")]
    [InlineData("blocks/patrol-line.json", "playerSpawn/position", "[0, 0, -3]", 2, "the spawn off the ground (block \"patrol-line\")")]
    [InlineData("blocks/patrol-line.json", "enemies/0/waypoints/1", "[-2.5, 0, 9]", 2, "couple 1 waypoint 2 inside an obstacle (block \"patrol-line\")")]
    [InlineData("blocks/patrol-line.json", "enemies/0/waypoints/1", "[4, 2, 14]", 2, "couple 1 waypoint 2 off the ground (block \"patrol-line\")")]
    [InlineData("blocks/patrol-line.json", "coins/1/position", "[3, 0, 26]", 2, "coin 2 off the ground (block \"patrol-line\")")]
    [InlineData("blocks/patrol-line.json", "enemies/0/waypoints", "[[-4, 0, 9], [0, 0, 9]]", 2, "couple 1 walks through an obstacle from waypoint 1 to waypoint 2 (block \"patrol-line\")")]
    [InlineData("blocks/patrol-line.json", "enemies/0/waypoints", "[[0, 0, 9], [0, 0, 6]]", 2, "couple 1 sees the spawn in the first 1.5 s (block \"patrol-line\")")]
    [InlineData("blocks/second-couple.json", "obstacles/0", "{ \"position\": [0, 0.75, 10], \"size\": [12, 1.5, 1] }", 3, "couple 2 waypoint 1 cannot be reached from the spawn (block \"second-couple\")")]
    [InlineData("blocks/first-couple.json", "obstacles", "[{ \"position\": [0, 0.75, 16], \"size\": [12, 1.5, 0.8] }]", 1, "the finish cannot be reached from the spawn (block \"first-couple\")")]
    public void A_broken_level_gets_one_line_naming_its_first_fault(string file, string path, string json, int level, string fault)
    {
        using var folder = new ContentFolder();
        folder.Edit(file, path, json);

        // The level number has to be one that uses the edited block, otherwise the edit would not
        // show in the verdict.
        var verdict = LevelProof.Prove(ContentLoader.LoadFolder(folder.Root), level);

        Assert.False(verdict.IsOk);
        Assert.Equal($"level {level}: {fault}", verdict.ToString());
    }

    [Fact]
    public void A_coin_walled_off_from_the_spawn_is_a_fault_too()
    {
        // The walls must overlap at the corners to close the box. The side walls cover z from 7.25
        // to 10.75, the full depth of the front and back walls, and those reach x = -5.5 and -2.5,
        // the centre lines of the side walls.
        using var folder = new ContentFolder();
        // A box of walls round the coin at (-4, 9).
        folder.Edit("blocks/patrol-line.json", "obstacles", """
            [{ "position": [-4, 0.75, 7.5], "size": [3, 1.5, 0.5] }, { "position": [-4, 0.75, 10.5], "size": [3, 1.5, 0.5] },
             { "position": [-5.5, 0.75, 9], "size": [0.5, 1.5, 3.5] }, { "position": [-2.5, 0.75, 9], "size": [0.5, 1.5, 3.5] }]
            """);

        var verdict = LevelProof.Prove(ContentLoader.LoadFolder(folder.Root), 2);

        Assert.Equal("level 2: coin 1 cannot be reached from the spawn (block \"patrol-line\")", verdict.ToString());
    }

    [Fact]
    public void Recorded_play_throughs_are_replayed_level_by_level_after_the_level_itself_holds()
    {
        var content = ContentLoader.LoadBuiltIn();
        var asked = new List<int>();

        // The callback returns null when a level's play-throughs hold, or a text that becomes the
        // fault after the "level 2: " prefix.
        var verdicts = LevelProof.ProveAll(content, (given, level) =>
        {
            Assert.Same(content, given);
            asked.Add(level);
            return level == 2 ? "play-through 1 ends lost at frame 310" : null;
        });

        // As many calls as levels, starting 1, 2, 3: the callback gets 1-based level numbers,
        // while the verdict list is 0-based, so verdicts[1] belongs to level 2.
        Assert.Equal(content.Levels.Count, asked.Count);
        Assert.Equal([1, 2, 3], asked[..3]);
        Assert.Equal("level 2: play-through 1 ends lost at frame 310", verdicts[1].ToString());
        Assert.True(verdicts[0].IsOk && verdicts[2].IsOk);
    }
}
