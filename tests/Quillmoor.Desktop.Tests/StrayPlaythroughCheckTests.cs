/*
 * Runs the content check on a copy with two stray play-throughs added, and expects a failing exit
 * code with both strays named after the level results.
 */
using Xunit;

namespace Quillmoor.Desktop.Tests;

// The check solves every level of a copy: each such run has a collection of its own, so they run side by side.
[Collection(nameof(StrayPlaythroughCheckTests))]
public sealed class StrayPlaythroughCheckTests
{
    [Fact]
    public void A_play_through_that_no_level_replays_is_named_and_fails_the_check()
    {
        using var copy = new ContentCopy();
        // Both strays hold the same winning text, so they differ only in file name.
        string win = PlaythroughLibrary.BuiltIn()[0].Text;
        int levels = ContentLoader.LoadBuiltIn().Levels.Count;
        // The number is not padded, so this needs at least nine levels to have two digits: 12
        // levels give level-13-win.jsonl.
        string pastTheLast = $"level-{levels + 1}-win.jsonl";
        Directory.CreateDirectory(Path.Combine(copy.Root, "playthroughs"));
        File.WriteAllText(Path.Combine(copy.Root, "playthroughs", "level-1-win.jsonl"), win);
        File.WriteAllText(Path.Combine(copy.Root, "playthroughs", pastTheLast), win);

        var (code, output, _) = GameProcess.Run("--check", "--content", copy.Root);

        Assert.Equal(Launcher.CheckFailedExitCode, code);
        string[] lines = ConsoleRun.Lines(output);
        Assert.Equal(
            ["play-through level-1-win.jsonl is named for no level: name it level-NN-win.jsonl, or level-NN-lose-HOW.jsonl for a loss",
             $"play-through {pastTheLast} is for level {levels + 1}, and there are {levels} levels"],
            lines[^2..]);
        // Everything before the two complaints must be ok, which leaves the strays as the only
        // reported cause of failure.
        Assert.All(lines[..^2], l => Assert.Contains(": ok", l, StringComparison.Ordinal));
    }
}
