/*
 * Runs the solve option through ConsoleRun and checks its three endings: solved, unsolved and a
 * level number out of range. A solved level is not taken at its word: the play-through it wrote is
 * read back and played, and the replay must win with the printed figures.
 */
using Xunit;

namespace Quillmoor.Desktop.Tests;

public sealed class SolveOptionTests
{
    // An early level, one with a turn, and the two finales with seven couples.
    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(15)]
    [InlineData(30)]
    public void A_solved_level_prints_one_line_and_its_play_through_replays_to_the_win(int level)
    {
        // The file gets a new folder to itself, so the cleanup can delete the parent whole.
        string file = Path.Combine(Directory.CreateTempSubdirectory("quillmoor-solve-").FullName, "win.jsonl");
        try
        {
            var (code, output, error) = ConsoleRun.Run("--solve", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--out", file);

            Assert.Equal(0, code);
            Assert.Empty(error);
            var line = Assert.Single(ConsoleRun.Lines(output));
            var match = System.Text.RegularExpressions.Regex.Match(line, $@"^solved level={level} frames=(\d+) taps=(\d+) margin=(\d+\.\d\d) ms=\d+$");
            Assert.True(match.Success, line);
            var playthrough = PlaythroughFormat.Read(file);
            // Only taps on the ground count towards the printed number, so other taps in the file
            // do not break the match.
            Assert.Equal(int.Parse(match.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture), playthrough.Taps.Count(static t => t.OnGround));
            var result = PlaythroughRun.Play(playthrough);
            Assert.Equal(PlaythroughOutcome.Won, result.Outcome);
            Assert.Equal(int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), result.Frames);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(file)!, recursive: true);
        }
    }

    [Fact]
    public void A_level_past_the_content_s_last_is_a_usage_error()
    {
        // Counted from the built-in content, so the test still asks for one past the end when
        // levels are added.
        int levels = ContentLoader.LoadBuiltIn().Levels.Count;
        var (code, output, error) = ConsoleRun.Run("--solve", (levels + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(GameCommandLine.UsageExitCode, code);
        Assert.Empty(output);
        Assert.Contains($"{levels} levels", error, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unwinnable_level_is_unsolved_and_exits_1()
    {
        using var copy = new ContentCopy();
        // Both waypoints become the same point, so the walk from z = 8 to z = 14 turns into
        // standing at 14, with a half turn added.
        copy.Replace("blocks/corridor.json", "{ \"waypoints\": [[0, 0, 8], [0, 0, 14]] }", "{ \"waypoints\": [[0, 0, 14], [0, 0, 14]], \"rotation\": [0, 180, 0] }");

        var (code, output, _) = ConsoleRun.Run("--solve", "11", "--content", copy.Root, "--budget", "5");

        Assert.Equal(1, code);
        // Finding no solution is still reported on standard output, unlike the usage error above,
        // which leaves it empty.
        Assert.Matches(@"^unsolved level=11 ms=\d+$", Assert.Single(ConsoleRun.Lines(output)));
    }
}
