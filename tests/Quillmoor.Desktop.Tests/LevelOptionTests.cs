/*
 * Covers --level from both ends. Bad values must be refused before the launch callback runs, and a
 * good one must pick the level played without changing the level stored in prefs.json. The second
 * test plays in process, which is what lets it read LevelsManager's static state after the run.
 */
using System.Text.Json;
using Xunit;

namespace Quillmoor.Desktop.Tests;

public sealed class LevelOptionTests
{
    [Theory]
    [InlineData("0")]
    [InlineData("-2")]
    [InlineData("three")]
    [InlineData("2.5")]
    [InlineData("99999999999")]
    [InlineData("")]
    public void A_bad_level_is_refused_with_its_value_and_exit_2(string value)
    {
        bool launched = false;
        var previous = Console.Error;
        using var error = new StringWriter();
        Console.SetError(error);
        int code;
        try
        {
            code = GameCommandLine.Run(["--level", value], _ =>
            {
                launched = true;
                return 0;
            });
        }
        finally
        {
            Console.SetError(previous);
        }

        Assert.Equal(GameCommandLine.UsageExitCode, code);
        Assert.False(launched);
        // The upper bound is that of int, not the number of levels. 99999999999 does not fit an
        // int and gets the same message as plain text, and an empty argument shows up as ''.
        Assert.StartsWith($"--level expects a level number from 1 to {int.MaxValue}, like 3; got '{value}'.", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_of_a_chosen_level_reports_it_and_leaves_the_stored_progress_alone()
    {
        string data = Directory.CreateTempSubdirectory("quillmoor-level-").FullName;
        string prefs = Path.Combine(data, "prefs.json");
        // The stored 6 differs from the chosen 4, so a run that saved its own level would be
        // noticed.
        File.WriteAllText(prefs, "{\"level\": 6}");
        try
        {
            var (code, _, error) = ConsoleRun.Run("--headless", "--frames", "5", "--level", "4", "--data-dir", data);

            Assert.Equal(0, code);
            Assert.Empty(error);
            Assert.Equal(4, LevelsManager.GetLevel());
            using var stored = JsonDocument.Parse(File.ReadAllText(prefs));
            Assert.Equal(6, stored.RootElement.GetProperty("level").GetInt32());
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
