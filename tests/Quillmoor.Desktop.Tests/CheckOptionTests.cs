using Xunit;

namespace Quillmoor.Desktop.Tests;

// Runs the executable only, so it runs beside the in-process tests.
[Collection(nameof(CheckOptionTests))]
public sealed class CheckOptionTests
{
    [Fact]
    public void The_shipped_content_checks_ok_one_line_per_level()
    {
        var (code, output, error) = GameProcess.Run("--check");

        Assert.Equal(0, code);
        Assert.Empty(error);
        string[] lines = ConsoleRun.Lines(output);
        Assert.InRange(lines.Length, 16, 100);
        for (int i = 0; i < lines.Length - 1; i++)
        {
            Assert.Matches($@"^level {i + 1}: ok \(\d+ couples?, \d+ coins?\)$", lines[i]);
        }

        // The hidden stress level, out of the play order, is checked last.
        Assert.Equal("level stress: ok (40 couples, 200 coins)", lines[^1]);
    }

    // No play-throughs: the solver must win each level, its plans played in the game itself.
    [Fact]
    public void A_folder_whose_levels_mirror_and_turn_blocks_checks_ok_and_the_solver_wins_them()
    {
        using var copy = new ContentCopy();
        File.WriteAllText(Path.Combine(copy.Root, "levels.json"), """
            { "levels": [
              { "blocks": ["two-in-a-row", { "block": "turn-right", "mirror": true }] },
              { "blocks": [{ "block": "patrol-line", "mirror": true }, { "block": "garden", "turn": 90 }, "second-couple"] },
            ] }
            """);

        var (code, output, error) = GameProcess.Run("--check", "--content", copy.Root);

        Assert.Empty(error);
        Assert.Equal(0, code);
        string[] lines = ConsoleRun.Lines(output);
        Assert.Matches(@"^level 1: ok, solved \(frames=\d+, margin=\d+\.\d\d\)$", lines[0]);
        Assert.Matches(@"^level 2: ok, solved \(frames=\d+, margin=\d+\.\d\d\)$", lines[1]);
    }

    // With the shipped play-throughs in its playthroughs/ folder, a copy is replayed as the built-in
    // content is; swapping levels 1 and 2 leaves both of their winning play-throughs losing or unfinished.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_folder_s_play_throughs_are_replayed_and_one_that_no_longer_ends_as_named_fails_by_name(bool swap)
    {
        using var copy = new ContentCopy(withPlaythroughs: true);
        if (swap)
        {
            copy.Replace("levels.json", "{ \"blocks\": [\"first-couple\"], \"par\": 2.5 },\n    { \"blocks\": [\"patrol-line\"], \"par\": 3.5 },", "{ \"blocks\": [\"patrol-line\"], \"par\": 3.5 },\n    { \"blocks\": [\"first-couple\"], \"par\": 2.5 },");
        }

        var (code, output, error) = GameProcess.Run("--check", "--content", copy.Root);

        Assert.Empty(error);
        string[] lines = ConsoleRun.Lines(output);
        Assert.Equal(swap ? Launcher.CheckFailedExitCode : 0, code);
        Assert.DoesNotContain(lines, l => l.Contains("solved", StringComparison.Ordinal));
        Assert.Equal(swap, lines[0].StartsWith("level 1: play-through level-01-win.jsonl should end won, replays to ", StringComparison.Ordinal));
        Assert.Equal(swap, lines[1].StartsWith("level 2: play-through level-02-win.jsonl should end won, replays to ", StringComparison.Ordinal));
        Assert.All(lines[2..], l => Assert.Contains(": ok (", l, StringComparison.Ordinal));
    }

    // Level 4's winning play-through takes about 8 s from the start tap; a par of 5 s is a star nobody could earn.
    [Theory]
    [InlineData(true, "level 4: par 5.0 s is quicker than the win of level-04-win.jsonl, ")]
    [InlineData(false, "level 4: par 5.0 s is quicker than the win of the solver, ")]
    public void A_par_quicker_than_the_level_s_quickest_win_fails_the_check(bool withPlaythroughs, string line)
    {
        using var copy = new ContentCopy(withPlaythroughs);
        copy.Replace("levels.json", "[\"wall-wait\", \"garden\"], \"par\": 10.0", "[\"wall-wait\", \"garden\"], \"par\": 5.0");

        var (code, output, _) = GameProcess.Run("--check", "--content", copy.Root, "--level", "4");

        Assert.Equal(Launcher.CheckFailedExitCode, code);
        string only = Assert.Single(ConsoleRun.Lines(output));
        Assert.StartsWith(line, only, StringComparison.Ordinal);
        Assert.EndsWith(" s from the start tap: no run could earn its star", only, StringComparison.Ordinal);
    }

    // The couple stands in the only corridor facing the way in: nothing in the layout is wrong, yet no route wins.
    [Fact]
    public void A_level_the_solver_cannot_win_is_named_and_fails_the_check()
    {
        using var copy = new ContentCopy();
        copy.Replace("blocks/corridor.json", "{ \"waypoints\": [[0, 0, 8], [0, 0, 14]] }", "{ \"waypoints\": [[0, 0, 14], [0, 0, 14]], \"rotation\": [0, 180, 0] }");

        var (code, output, _) = GameProcess.Run("--check", "--content", copy.Root, "--level", "11", "--budget", "5");

        Assert.Equal(Launcher.CheckFailedExitCode, code);
        Assert.Equal(["level 11: no winning route found in 5 s"], ConsoleRun.Lines(output));
    }

    // The stress level is read with the rest, though no level of the play order uses it.
    [Theory]
    [InlineData("levels.json", "\"levels\"", "\"levelz\"")]
    [InlineData("hidden/stress.json", "\"playerSpawn\"", "\"playerSpan\"")]
    public void A_file_the_loader_refuses_is_one_line_and_exit_2_before_any_level_is_checked(string file, string text, string with)
    {
        using var copy = new ContentCopy();
        copy.Replace(file, text, with);

        var (code, output, _) = GameProcess.Run("--check", "--content", copy.Root);

        Assert.Equal(Launcher.BadContentExitCode, code);
        string line = Assert.Single(ConsoleRun.Lines(output));
        Assert.StartsWith("content refused: ", line, StringComparison.Ordinal);
        Assert.Contains(file, line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--headless", "--frames", "5")]
    [InlineData("--screenshot", "a.png", "--frames", "5")]
    [InlineData("--record", "taps.jsonl")]
    public void The_check_plays_nothing_so_play_options_are_refused_beside_it(params string[] more)
    {
        var (code, _, error) = GameProcess.Run(["--check", .. more]);

        Assert.Equal(GameCommandLine.UsageExitCode, code);
        Assert.Contains("--check and ", error, StringComparison.Ordinal);
    }
}
