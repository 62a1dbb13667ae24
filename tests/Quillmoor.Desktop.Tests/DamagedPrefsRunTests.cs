/*
 * Each test runs the game for 30 headless frames in a process of its own, then judges the exit
 * code, the printed text and the files left behind. The tests share no folder: xunit builds a new
 * instance per case, which makes its own temporary one and deletes it on disposal. The damage
 * cases write a text from the table as the settings file and compare what Stored reads back with
 * what should survive.
 */
using System.Text.Json;
using Xunit;

namespace Quillmoor.Desktop.Tests;

/// <summary>
/// The executable, headless, on a data folder whose settings file is damaged: it plays, says so
/// in one warning, sets the damaged file aside whole and keeps every setting that could be read.
/// </summary>
// Only runs the game headless in processes of its own, so it runs beside the in-process tests.
[Collection(nameof(DamagedPrefsRunTests))]
public sealed class DamagedPrefsRunTests : IDisposable
{
    private const string FileName = "prefs.json";

    /// <summary>
    /// The keys are repeated in the InlineData rows below, so a case must be added or renamed in
    /// both places. Text that is not a JSON object keeps nothing, while in an object each entry
    /// stands alone: 2147483648 is one above int.MaxValue, so "level" is lost but "coins" 12 and
    /// "vibro" 0 stay.
    /// </summary>
    private static readonly Dictionary<string, Damage> Damages = new()
    {
        ["an empty file"] = new("", [], "could not be read as settings"),
        ["a truncated file"] = new("{\"level\": 3, \"coins\": 4", [], "could not be read as settings"),
        ["not JSON"] = new("level=3\ncoins=4\n", [], "could not be read as settings"),
        ["a list, not an object"] = new("[3, 4]", [], "could not be read as settings"),
        ["wrong types"] = new("{\"level\": \"3\", \"coins\": 12, \"vibro\": false}", new() { ["coins"] = 12 }, "\"level\": \"3\""),
        ["above the int range"] = new("{\"level\": 2147483648, \"coins\": 12, \"vibro\": 0}", new() { ["coins"] = 12, ["vibro"] = 0 }, "\"level\": 2147483648"),
        ["below the int range"] = new("{\"coins\": -2147483649, \"level\": 2}", new() { ["level"] = 2 }, "\"coins\": -2147483649"),
    };

    private readonly string data = Directory.CreateTempSubdirectory("quillmoor-prefs-run-").FullName;

    private string PrefsPath => Path.Combine(data, FileName);

    public void Dispose()
    {
        // The file may be absent after a run, and SetAttributes would throw then. Clearing the
        // read-only flag matters on Windows, where the recursive delete fails on a read-only file.
        if (File.Exists(PrefsPath))
        {
            File.SetAttributes(PrefsPath, FileAttributes.Normal);
        }

        Directory.Delete(data, recursive: true);
    }

    [Theory]
    [InlineData("an empty file")]
    [InlineData("a truncated file")]
    [InlineData("not JSON")]
    [InlineData("a list, not an object")]
    [InlineData("wrong types")]
    [InlineData("above the int range")]
    [InlineData("below the int range")]
    public void A_damaged_settings_file_is_set_aside_and_the_readable_settings_survive(string damage)
    {
        var d = Damages[damage];
        File.WriteAllText(PrefsPath, d.File);

        var (code, output, error) = GameProcess.Run("--headless", "--frames", "30", "--data-dir", data);

        Assert.Equal(0, code);
        Assert.StartsWith("frames=30 ", output, StringComparison.Ordinal);
        // One line is expected even where two entries are bad, as "level" and "vibro" are in
        // "wrong types".
        string warning = Assert.Single(ConsoleRun.Lines(error));
        Assert.StartsWith("quillmoor: warning: ", warning, StringComparison.Ordinal);
        Assert.Contains(d.Said, warning, StringComparison.Ordinal);
        string aside = Assert.Single(Directory.GetFiles(data, FileName + ".corrupt-*"));
        Assert.Equal(d.File, File.ReadAllText(aside));
        // Dictionaries are compared by key and value, not by order. An empty Kept matches both a
        // file with no entries and no file.
        Assert.Equal(d.Kept, Stored());
    }

    [Fact]
    public void A_read_only_settings_file_plays_and_is_left_as_it_is()
    {
        const string Settings = "{\"level\": 3, \"coins\": 7}";
        File.WriteAllText(PrefsPath, Settings);
        File.SetAttributes(PrefsPath, FileAttributes.ReadOnly);

        var (code, output, error) = GameProcess.Run("--headless", "--frames", "30", "--data-dir", data);

        Assert.Equal(0, code);
        Assert.StartsWith("frames=30 ", output, StringComparison.Ordinal);
        string warning = Assert.Single(ConsoleRun.Lines(error));
        Assert.Contains("the file is read-only", warning, StringComparison.Ordinal);
        // With the settings file as the only entry, no set-aside copy or other file was left
        // beside it.
        Assert.Equal([PrefsPath], Directory.GetFileSystemEntries(data));
        Assert.Equal(Settings, File.ReadAllText(PrefsPath));
    }

    [Fact]
    public void A_missing_data_folder_is_made_and_the_run_plays_without_a_word()
    {
        // Two levels are missing, so the parent folder has to be made as well.
        string missing = Path.Combine(data, "not", "yet");

        var (code, output, error) = GameProcess.Run("--headless", "--frames", "30", "--data-dir", missing);

        Assert.Equal(0, code);
        Assert.StartsWith("frames=30 ", output, StringComparison.Ordinal);
        Assert.Empty(error);
        // The run writes a settings file even though it found none to start from.
        Assert.True(File.Exists(Path.Combine(missing, FileName)));
    }

    private Dictionary<string, int> Stored()
    {
        var stored = new Dictionary<string, int>();
        if (File.Exists(PrefsPath))
        {
            using var json = JsonDocument.Parse(File.ReadAllText(PrefsPath));
            foreach (var p in json.RootElement.EnumerateObject())
            {
                // GetInt32 throws on anything but a whole number in int range, so a bad value left
                // in the file fails the test.
                stored[p.Name] = p.Value.GetInt32();
            }
        }

        return stored;
    }

    /// <summary>What the file holds, what must be read from it, and words of the warning.</summary>
    private sealed record Damage(string File, Dictionary<string, int> Kept, string Said);
}
