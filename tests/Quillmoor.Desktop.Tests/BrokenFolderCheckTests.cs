using Xunit;

namespace Quillmoor.Desktop.Tests;

// The check solves every level of a copy: each such run has a collection of its own, so they run side by side.
[Collection(nameof(BrokenFolderCheckTests))]
public sealed class BrokenFolderCheckTests(BrokenFolderChecks checks) : IClassFixture<BrokenFolderChecks>
{
    // Each folder breaks one block; the levels without it still print ok, and the run fails.
    public static readonly TheoryData<string, string, string, string> Folders = new()
    {
        { "blocks/first-couple.json", "[0, 0, 7]", "[0, 0, -7]", "level 1: coin 1 off the ground (block \"first-couple\")" },
        { "blocks/patrol-line.json", "[[-4, 0, 14], [4, 0, 14]]", "[[-2.5, 0, 9], [4, 0, 14]]", "level 2: couple 1 waypoint 1 inside an obstacle (block \"patrol-line\")" },
        { "blocks/patrol-line.json", "\"position\": [0, 0, 2]", "\"position\": [0, 0, 13]", "level 2: couple 1 sees the spawn in the first 1.5 s (block \"patrol-line\")" },
        // The straight legs look away from the spawn; the rounded path the game walks turns the cone onto it.
        { "blocks/patrol-line.json", "[[-4, 0, 14], [4, 0, 14]]", "[[-1, 0, 5.5], [-5, 0, 5.5], [-5.5, 0, 10]]", "level 2: couple 1 sees the spawn in the first 1.5 s (block \"patrol-line\")" },
        { "blocks/wall-wait.json", "\"size\": [6, 1.5, 0.8]", "\"size\": [12, 1.5, 0.8]", "level 4: couple 1 waypoint 1 cannot be reached from the spawn (block \"wall-wait\")" },
        { "blocks/crate-circle.json", "[2, 0, 14], [2, 0, 10]", "[2, 0, 14], [0, 0, 14]", "level 9: couple 1 walks through an obstacle from waypoint 4 to waypoint 1 (block \"crate-circle\")" },
        { "blocks/gate.json", "{ \"position\": [0, 0, 19] }", "{ \"position\": [0, 0, 19] }, { \"position\": [3, 0, 12] }", "level 14: coin 10 inside an obstacle (block \"gate\")" },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void A_broken_folder_prints_its_fault_on_the_levels_line_and_exits_1(string file, string text, string with, string line)
    {
        var (code, output, error) = checks.Result(file, text, with);

        Assert.Equal(Launcher.CheckFailedExitCode, code);
        Assert.Empty(error);
        string[] lines = ConsoleRun.Lines(output);
        Assert.Contains(line, lines);
        string block = $"(block \"{Path.GetFileNameWithoutExtension(file)}\")";
        Assert.All(lines, l => Assert.True(l.Contains(": ok", StringComparison.Ordinal) || l.EndsWith(block, StringComparison.Ordinal), l));
        Assert.Contains(lines, l => l.Contains(": ok", StringComparison.Ordinal));
    }
}
