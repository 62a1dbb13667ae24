/*
 * Runs --generate twice over: with good rules, feeding the resulting folder back to --check, and
 * with rules the loader refuses, where no output folder may appear.
 */
using Xunit;

namespace Quillmoor.Desktop.Tests;

public sealed class GenerateOptionTests
{
    [Fact]
    public void A_generated_folder_passes_the_check_its_play_throughs_replaying_to_wins()
    {
        string folder = Directory.CreateTempSubdirectory("quillmoor-generate-").FullName;
        try
        {
            var (code, output, error) = ConsoleRun.Run("--generate", "5", "--count", "3", "--out", folder);

            Assert.Equal(0, code);
            Assert.Empty(error);
            string[] lines = ConsoleRun.Lines(output);
            for (int n = 1; n <= 3; n++)
            {
                // Levels count from 1 and lines from 0, so level 2 is read from lines[1] and its
                // play-through is level-02-win.jsonl. The literal 0 in that name suits
                // single-digit levels only.
                Assert.Matches($@"^level {n}: run level {n}, attempt \d+, fastest win \d+\.\d\d s, margin \d+\.\d\d m, taps \d+, par \d+\.\d s, difficulty \d+\.\d \(aim \d+\.\d\) ms=\d+$", lines[n - 1]);
                Assert.True(File.Exists(Path.Combine(folder, "playthroughs", $"level-0{n}-win.jsonl")));
            }

            // The summary is the last line, and its decimals are optional: a difficulty of 4 and
            // one of 4.5 both match.
            Assert.Matches(@"^generated seed=5 levels=3 ms=\d+ difficulty=\d+(\.\d+)?$", lines[^1]);

            (code, output, _) = ConsoleRun.Run("--check", "--content", folder);
            Assert.Equal(0, code);
            // Replayed, not solved: each level has its play-through.
            Assert.All(ConsoleRun.Lines(output), static line => Assert.Matches(@"^level \d: ok \(\d+ couples?, \d+ coins?\)$", line));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Refused_generator_rules_exit_2_and_write_nothing()
    {
        using var copy = new ContentCopy();
        copy.Replace("generator.json", "\"maxBlocks\": 3", "\"maxBlocks\": 7");
        // The test only names this folder and does not create it, so finding it afterwards would
        // mean the generator had written something.
        string folder = Path.Combine(copy.Root, "out");

        var (code, _, error) = ConsoleRun.Run("--generate", "1", "--content", copy.Root, "--out", folder);

        Assert.Equal(Launcher.BadContentExitCode, code);
        Assert.Contains("$.maxBlocks", error, StringComparison.Ordinal);
        Assert.False(Directory.Exists(folder));
    }
}
