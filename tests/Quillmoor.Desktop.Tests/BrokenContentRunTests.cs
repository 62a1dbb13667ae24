/*
 * Each case takes a private copy of the content, damages it as a short text command says, and
 * starts the game on it as a separate process. Break interprets the command and returns the folder
 * to pass on; the test then checks the exit code, the error output and that the data folder was
 * never made. xUnit creates a new instance per row, so no damage carries over to the next case.
 */
using Xunit;

namespace Quillmoor.Desktop.Tests;

/// <summary>
/// The executable on a --content folder broken in one way each: one clear line naming what is
/// wrong, exit code 2, and nothing started (no data folder made, no figures printed).
/// </summary>
public sealed class BrokenContentRunTests : IDisposable
{
    private readonly ContentCopy copy = new();
    /// <summary>
    /// Only a name is chosen here. The folder is deliberately not created, so its existence after
    /// the run shows that the game got as far as making it.
    /// </summary>
    private readonly string data = Path.Combine(Path.GetTempPath(), $"quillmoor-broken-data-{Guid.NewGuid():N}");

    public void Dispose()
    {
        copy.Dispose();
        // A passing case leaves no data folder, and deleting a missing one would throw.
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }
    }

    // Each row: how the copy is broken, then words the one line must hold (the file's name first).
    [Theory]
    [InlineData("no folder", "", "--content: no folder at")]
    [InlineData("empty folder", "game.json", "no such file")]
    [InlineData("delete player.json", "player.json", "no such file")]
    [InlineData("delete blocks", "blocks", "no such folder")]
    [InlineData("folder for enemies.json", "enemies.json", "a folder where a file should be")]
    [InlineData("write main-camera.json=", "main-camera.json", "not valid JSON")]
    [InlineData("write follow-camera.json={\"lerp\": 4", "follow-camera.json", "not valid JSON")]
    [InlineData("replace player.json \"speed\": 5.0|\"speed\": \"fast\"", "player.json", "$.speed")]
    [InlineData("replace player.json \"speed\": 5.0|\"speed\": -5.0", "player.json", "$.speed")]
    [InlineData("replace player.json \"speed\": 5.0|\"sped\": 5.0", "player.json", "$.sped")]
    [InlineData("replace enemies.json \"playerDetectionRadius\": 4.5|\"playerDetectionRadius\": 1e999", "enemies.json", "$.playerDetectionRadius")]
    [InlineData("replace levels.json { \"blocks\": [\"first-couple\"] },|{ \"blocks\": [\"no-such-block\"] },", "levels.json", "no-such-block")]
    [InlineData("replace levels.json { \"blocks\": [\"patrol-line\"] },|{ \"blocks\": [\"garden\"] },", "levels.json", "playerSpawn")]
    [InlineData("write levels.json={ \"levels\": [] }", "levels.json", "no levels")]
    [InlineData("replace blocks/garden.json \"ground\"|\"grund\"", "garden.json", "grund")]
    [InlineData("stress delete hidden/stress.json", "stress.json", "no such file")]
    [InlineData("stress replace hidden/stress.json \"playerSpawn\"|\"playerSpan\"", "stress.json", "playerSpan")]
    public void A_broken_content_folder_is_refused_in_one_line_with_exit_2(string breakage, string file, string said)
    {
        string folder = Break(breakage, out bool stress);
        string[] args = ["--headless", "--frames", "10", "--content", folder, "--data-dir", data];

        // The stress content is only asked for when that level is chosen, so its rows need the
        // extra arguments to reach the broken file.
        var (code, output, error) = GameProcess.Run(stress ? [.. args, "--level", "stress"] : args);

        Assert.Equal(2, code);
        Assert.Empty(output);
        // This is how .NET begins the lines of a stack trace, so an unhandled exception would be
        // caught here.
        Assert.DoesNotContain("   at ", error, StringComparison.Ordinal);
        string line = ConsoleRun.Lines(error)[0];
        Assert.Contains(file, line, StringComparison.Ordinal);
        Assert.Contains(said, line, StringComparison.Ordinal);
        // A bad argument adds the usage after its line; refused content says its one line only.
        Assert.True(breakage == "no folder" || ConsoleRun.Lines(error).Length == 1, error);
        Assert.False(Directory.Exists(data));
    }

    /// <summary>
    /// A command is an optional "stress " prefix, then a verb and its argument. The prefix is cut
    /// off and reported through the out parameter; it does not alter the damage itself. Two whole
    /// phrases, "no folder" and "empty folder", return a different path instead of damaging the
    /// copy.
    /// </summary>
    private string Break(string breakage, out bool stress)
    {
        stress = breakage.StartsWith("stress ", StringComparison.Ordinal);
        string how = stress ? breakage["stress ".Length..] : breakage;
        string root = copy.Root;
        if (how == "no folder")
        {
            // This path is never created, so the argument itself is what gets refused.
            return Path.Combine(root, "nowhere");
        }

        if (how == "empty folder")
        {
            return Directory.CreateDirectory(Path.Combine(root, "empty")).FullName;
        }

        // At most two parts, so that spaces in the argument survive.
        string[] verb = how.Split(' ', 2);
        switch (verb[0])
        {
            // Folders and files need different calls; "delete blocks" takes this case, "delete
            // player.json" the next.
            case "delete" when Directory.Exists(Path.Combine(root, verb[1])):
                Directory.Delete(Path.Combine(root, verb[1]), recursive: true);
                break;
            case "delete":
                File.Delete(Path.Combine(root, verb[1]));
                break;
            case "folder":
                string name = verb[1]["for ".Length..];
                // The file has to go first, as a folder cannot be created under a name that a file
                // holds.
                File.Delete(Path.Combine(root, name));
                Directory.CreateDirectory(Path.Combine(root, name));
                break;
            case "write":
                // Splits at the first equals sign only, leaving any later one in the content.
                // "main-camera.json=" gives an empty second part and so an empty file.
                string[] write = verb[1].Split('=', 2);
                File.WriteAllText(Path.Combine(root, write[0]), write[1]);
                break;
            case "replace":
                // The file name ends at the first space, and a bar separates the old text from the
                // new. Neither text can contain a bar of its own in the first part, but both may
                // contain spaces.
                string[] target = verb[1].Split(' ', 2);
                string[] texts = target[1].Split('|', 2);
                copy.Replace(target[0], texts[0], texts[1]);
                break;
            default:
                // A mistyped row fails here by name instead of running the game on intact content.
                throw new ArgumentException($"unknown breakage '{breakage}'", nameof(breakage));
        }

        return root;
    }
}
