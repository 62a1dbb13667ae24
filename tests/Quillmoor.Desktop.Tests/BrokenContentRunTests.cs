/*
 * Drives the game executable against a deliberately damaged copy of its content. Each theory row
 * is a small command that Break parses and applies to the copy; the test then starts the game
 * headless, and after that with --check, on the same folder. OneLine holds the rules shared by
 * both reports. A row's prefix changes the route: stress adds the stress level to both runs, and
 * check skips the headless run.
 */
using System.Text;
using Xunit;

namespace Quillmoor.Desktop.Tests;

/// <summary>
/// The executable on a --content folder broken in one way each: one clear line naming what is
/// wrong, exit code 2, and nothing started (no data folder made, no figures printed). The check
/// refuses it alike. In processes of their own, so a file that would make the game wait ends the
/// run instead of the suite.
/// </summary>
// Only runs the game headless in processes of its own, so it runs beside the in-process tests.
[Collection(nameof(BrokenContentRunTests))]
public sealed class BrokenContentRunTests : IDisposable
{
    private readonly ContentCopy copy = new();
    /// <summary>
    /// Only a name at this point. Nothing here creates the folder, so finding it after a run proves
    /// that the game went further than it should.
    /// </summary>
    private readonly string data = Path.Combine(Path.GetTempPath(), $"quillmoor-broken-data-{Guid.NewGuid():N}");

    public void Dispose()
    {
        copy.Dispose();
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
    [InlineData("replace levels.json { \"blocks\": [\"first-couple\"],|{ \"blocks\": [\"no-such-block\"],", "levels.json", "no-such-block")]
    [InlineData("replace levels.json { \"blocks\": [\"patrol-line\"],|{ \"blocks\": [\"garden\"],", "levels.json", "playerSpawn")]
    [InlineData("replace levels.json \"par\": 2.5|\"par\": 0", "levels.json", "$.levels[0].par")]
    [InlineData("replace levels.json \"par\": 2.5|\"par\": \"soon\"", "levels.json", "$.levels[0].par")]
    [InlineData("write levels.json={ \"levels\": [] }", "levels.json", "no levels")]
    [InlineData("replace blocks/garden.json \"ground\"|\"grund\"", "garden.json", "grund")]
    [InlineData("stress delete hidden/stress.json", "stress.json", "no such file")]
    [InlineData("stress replace hidden/stress.json \"playerSpawn\"|\"playerSpan\"", "stress.json", "playerSpan")]
    [InlineData("fifo game.json", "game.json", "not a regular file")]
    [InlineData("fifo blocks/garden.json", "garden.json", "not a regular file")]
    [InlineData("device levels.json", "levels.json", "not a regular file")]
    [InlineData("folder for blocks/garden.json", "garden.json", "a folder where a file should be")]
    [InlineData("replace player.json \"speed\": 5.0|\"speed\": 5.0, \"speed\": 6.0", "player.json at $.speed", "duplicate field")]
    [InlineData("latin1 player.json \"speed\"|\"sp\u00e9ed\"", "player.json", "not UTF-8 text at line 5, column 6 (byte 0xE9)")]
    [InlineData("replace enemies.json \"girlRendererDissapperCount\": 4|\"girlRendererDissapperCount\": 2147483648", "enemies.json", "out of range")]
    [InlineData("check fifo playthroughs/level-01-win.jsonl", "level-01-win.jsonl", "not a regular file")]
    [InlineData("check folder for playthroughs/level-01-win.jsonl", "level-01-win.jsonl", "a folder where a file should be")]
    public void A_broken_content_folder_is_refused_in_one_line_with_exit_2(string breakage, string file, string said)
    {
        string folder = Break(breakage, out bool stress, out bool checkOnly);
        string[] level = stress ? ["--level", "stress"] : [];

        if (!checkOnly)
        {
            // The frame limit ends the run by itself if broken content is accepted after all, and
            // the exit code then fails the row.
            var (code, output, error) = GameProcess.Run(["--headless", "--frames", "10", "--content", folder, "--data-dir", data, .. level]);

            Assert.Equal(2, code);
            Assert.Empty(output);
            OneLine(breakage, error, file, said);
            Assert.False(Directory.Exists(data));
        }

        var check = GameProcess.Run(["--check", "--content", folder, .. level]);

        Assert.Equal(2, check.Code);
        // A missing folder is a bad argument and goes to the error stream. Refused content is the
        // check's own finding, so it goes to the normal output and the error stream stays empty.
        if (breakage == "no folder")
        {
            OneLine(breakage, check.Error, file, said);
        }
        else
        {
            Assert.StartsWith("content refused: ", OneLine(breakage, check.Output, file, said), StringComparison.Ordinal);
            Assert.Empty(check.Error);
        }
    }

    /// <summary>
    /// Mind the names: said is what the program printed, while file and words are what the row
    /// expects, so the caller's own said arrives here as words. Returns the first line so the
    /// caller can check how it begins.
    /// </summary>
    private static string OneLine(string breakage, string said, string file, string words)
    {
        // This text opens each frame of a .NET stack trace, which a player should not be shown.
        Assert.DoesNotContain("   at ", said, StringComparison.Ordinal);
        string[] lines = ConsoleRun.Lines(said);
        Assert.Contains(file, lines[0], StringComparison.Ordinal);
        Assert.Contains(words, lines[0], StringComparison.Ordinal);
        // A bad argument adds the usage after its line; refused content says its one line only.
        Assert.True(breakage == "no folder" || lines.Length == 1, said);
        return lines[0];
    }

    /// <summary>
    /// Applies one breakage to the copy and returns the folder to pass to the game. The text is an
    /// optional stress or check prefix, then a verb and its argument, such as write file=text or
    /// replace file old|new. Paths are relative to the copy's root.
    /// </summary>
    private string Break(string breakage, out bool stress, out bool checkOnly)
    {
        stress = breakage.StartsWith("stress ", StringComparison.Ordinal);
        // Only the check reads the play-throughs.
        checkOnly = breakage.StartsWith("check ", StringComparison.Ordinal);
        // Cuts the prefix off, so "stress delete hidden/stress.json" goes on as "delete
        // hidden/stress.json".
        string how = stress || checkOnly ? breakage[(breakage.IndexOf(' ', StringComparison.Ordinal) + 1)..] : breakage;
        string root = copy.Root;
        if (how == "no folder")
        {
            // The path is never created.
            return Path.Combine(root, "nowhere");
        }

        if (how == "empty folder")
        {
            return Directory.CreateDirectory(Path.Combine(root, "empty")).FullName;
        }

        // Split only at the first space, because the argument has spaces of its own, as in the
        // JSON text of a replace.
        string[] verb = how.Split(' ', 2);
        switch (verb[0])
        {
            // Must stand before the plain delete, since File.Delete cannot remove a folder.
            case "delete" when Directory.Exists(Path.Combine(root, verb[1])):
                Directory.Delete(Path.Combine(root, verb[1]), recursive: true);
                break;
            case "delete":
                File.Delete(Path.Combine(root, verb[1]));
                break;
            case "folder":
                // Its folder first: a play-through's may not be there yet.
                string name = Path.Combine(root, verb[1]["for ".Length..]);
                Directory.CreateDirectory(Path.GetDirectoryName(name)!);
                // A folder cannot be created where a file of that name stands. Deleting a file
                // that is not there is harmless, but only once its parent folder exists.
                File.Delete(name);
                Directory.CreateDirectory(name);
                break;
            case "fifo":
                // Opening a named pipe to read waits for a writer, and none ever comes, so the row
                // passes only if the pipe is refused without waiting.
                Fifo.Make(Path.Combine(root, verb[1]));
                break;
            case "device":
                // A link cannot be made over an existing file. The device reads as empty, yet the
                // message must name the kind of file and not complain about its JSON.
                File.Delete(Path.Combine(root, verb[1]));
                File.CreateSymbolicLink(Path.Combine(root, verb[1]), "/dev/null");
                break;
            case "latin1":
                string[] spot = verb[1].Split(' ', 2);
                string[] swap = spot[1].Split('|', 2);
                copy.Replace(spot[0], swap[0], swap[1]);
                string path = Path.Combine(root, spot[0]);
                // Reads the edited text as UTF-8 and writes it back with one byte per character.
                // The accented letter becomes the lone byte 0xE9, which is not valid UTF-8 before
                // a plain letter.
                File.WriteAllBytes(path, Encoding.Latin1.GetBytes(File.ReadAllText(path)));
                break;
            case "write":
                // Split at the first equals sign only; "main-camera.json=" therefore writes an
                // empty file.
                string[] write = verb[1].Split('=', 2);
                File.WriteAllText(Path.Combine(root, write[0]), write[1]);
                break;
            case "replace":
                string[] target = verb[1].Split(' ', 2);
                string[] texts = target[1].Split('|', 2);
                copy.Replace(target[0], texts[0], texts[1]);
                break;
            default:
                // A misspelt verb fails its row here, before the game is run on a copy that was
                // never broken.
                throw new ArgumentException($"unknown breakage '{breakage}'", nameof(breakage));
        }

        return root;
    }
}
