/*
 * Drives --check in process through ConsoleRun and judges it by exit code, standard output and
 * standard error. The intact content has to give one ok line per level; the faulty cases edit a
 * ContentCopy, a temporary folder, and hand its Root to --content. Edited texts and expected lines
 * quote coordinates, names and counts from the shipped JSON, so a change to those data files can
 * call for a change here.
 */
using Xunit;

namespace Quillmoor.Desktop.Tests;

public sealed class CheckOptionTests
{
    [Fact]
    public void The_shipped_content_checks_ok_one_line_per_level()
    {
        var (code, output, error) = ConsoleRun.Run("--check");

        Assert.Equal(0, code);
        Assert.Empty(error);
        string[] lines = ConsoleRun.Lines(output);
        // No exact count is pinned: 15 to 100 lines pass, so a level can be added without an edit
        // here, while empty output cannot slip past the loop below.
        Assert.InRange(lines.Length, 15, 100);
        for (int i = 0; i < lines.Length; i++)
        {
            // Index 0 has to be level 1, index 1 level 2 and so on, which also proves the order
            // and that no level is skipped. The optional s accepts both "1 couple" and "2
            // couples".
            Assert.Matches($@"^level {i + 1}: ok \(\d+ couples?, \d+ coins?\)$", lines[i]);
        }
    }

    [Fact]
    public void A_copy_of_the_shipped_content_checks_ok_and_one_level_can_be_checked_alone()
    {
        using var copy = new ContentCopy();

        Assert.Equal(0, ConsoleRun.Run("--check", "--content", copy.Root).Code);
        var (code, output, _) = ConsoleRun.Run("--check", "--content", copy.Root, "--level", "3");
        Assert.Equal(0, code);
        Assert.Equal(["level 3: ok (2 couples, 3 coins)"], ConsoleRun.Lines(output));
    }

    // Each folder breaks one block; the levels without it still print ok, and the run fails.
    [Theory]
    [InlineData("blocks/first-couple.json", "[0, 0, 7]", "[0, 0, -7]", "level 1: coin 1 off the ground (block \"first-couple\")")]
    [InlineData("blocks/patrol-line.json", "[[-4, 0, 14], [4, 0, 14]]", "[[-2.5, 0, 9], [4, 0, 14]]", "level 2: couple 1 waypoint 1 inside an obstacle (block \"patrol-line\")")]
    [InlineData("blocks/patrol-line.json", "\"position\": [0, 0, 2]", "\"position\": [0, 0, 13]", "level 2: couple 1 sees the spawn in the first 1.5 s (block \"patrol-line\")")]
    [InlineData("blocks/wall-wait.json", "\"size\": [6, 1.5, 0.8]", "\"size\": [12, 1.5, 0.8]", "level 4: couple 1 waypoint 1 cannot be reached from the spawn (block \"wall-wait\")")]
    [InlineData("blocks/crate-circle.json", "[2, 0, 14], [2, 0, 10]", "[2, 0, 14], [0, 0, 14]", "level 9: couple 1 walks through an obstacle from waypoint 4 to waypoint 1 (block \"crate-circle\")")]
    [InlineData("blocks/gate.json", "{ \"position\": [0, 0, 19] }", "{ \"position\": [0, 0, 19] }, { \"position\": [3, 0, 12] }", "level 14: coin 10 inside an obstacle (block \"gate\")")]
    public void A_broken_folder_prints_its_fault_on_the_levels_line_and_exits_1(string file, string text, string with, string line)
    {
        using var copy = new ContentCopy();
        // Replace throws unless the text occurs exactly once, so a row that no longer matches the
        // data fails here instead of checking unbroken content.
        copy.Replace(file, text, with);

        var (code, output, error) = ConsoleRun.Run("--check", "--content", copy.Root);

        Assert.Equal(Launcher.CheckFailedExitCode, code);
        Assert.Empty(error);
        string[] lines = ConsoleRun.Lines(output);
        Assert.Contains(line, lines);
        // For blocks/gate.json this gives (block "gate"), the ending that a fault line carries.
        string block = $"(block \"{Path.GetFileNameWithoutExtension(file)}\")";
        // Several levels may share the broken block, so more than one fault line is allowed, but
        // each must blame that block. The line itself is the failure message, which shows the odd
        // one out.
        Assert.All(lines, l => Assert.True(l.Contains(": ok (", StringComparison.Ordinal) || l.EndsWith(block, StringComparison.Ordinal), l));
        Assert.Contains(lines, l => l.Contains(": ok (", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_the_loader_refuses_is_one_line_and_exit_1()
    {
        using var copy = new ContentCopy();
        // Renaming the key leaves the file valid JSON, so the refusal has to come from reading its
        // structure and not from the JSON parser.
        copy.Replace("levels.json", "\"levels\"", "\"levelz\"");

        var (code, output, _) = ConsoleRun.Run("--check", "--content", copy.Root);

        Assert.Equal(Launcher.CheckFailedExitCode, code);
        // The refusal goes to standard output, where the level lines would be, and no level line
        // may stand beside it.
        string line = Assert.Single(ConsoleRun.Lines(output));
        Assert.StartsWith("content refused: ", line, StringComparison.Ordinal);
        Assert.Contains("levels.json", line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--headless", "--frames", "5")]
    [InlineData("--screenshot", "a.png", "--frames", "5")]
    [InlineData("--record", "taps.jsonl")]
    public void The_check_plays_nothing_so_play_options_are_refused_beside_it(params string[] more)
    {
        var (code, _, error) = ConsoleRun.Run(["--check", .. more]);

        Assert.Equal(GameCommandLine.UsageExitCode, code);
        // Only the start shared by the three rows is compared, not the whole message.
        Assert.Contains("--check and ", error, StringComparison.Ordinal);
    }
}
