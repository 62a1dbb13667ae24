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
        Assert.InRange(lines.Length, 16, 100);
        for (int i = 0; i < lines.Length - 1; i++)
        {
            Assert.Matches($@"^level {i + 1}: ok \(\d+ couples?, \d+ coins?\)$", lines[i]);
        }

        // The hidden stress level, out of the play order, is checked last.
        Assert.Equal("level stress: ok (40 couples, 200 coins)", lines[^1]);
    }

    [Fact]
    public void A_copy_of_the_shipped_content_checks_ok_and_one_level_can_be_checked_alone()
    {
        using var copy = new ContentCopy();

        Assert.Equal(0, ConsoleRun.Run("--check", "--content", copy.Root).Code);
        var (code, output, _) = ConsoleRun.Run("--check", "--content", copy.Root, "--level", "3");
        Assert.Equal(0, code);
        // The copy has no playthroughs/ folder, so the level was solved instead, and the line says so.
        Assert.Matches(@"^level 3: ok, solved \(frames=\d+, margin=\d+\.\d\d\)$", Assert.Single(ConsoleRun.Lines(output)));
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

        var (code, output, error) = ConsoleRun.Run("--check", "--content", copy.Root);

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

        var (code, output, error) = ConsoleRun.Run("--check", "--content", copy.Root);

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

        var (code, output, _) = ConsoleRun.Run("--check", "--content", copy.Root, "--level", "4");

        Assert.Equal(Launcher.CheckFailedExitCode, code);
        string only = Assert.Single(ConsoleRun.Lines(output));
        Assert.StartsWith(line, only, StringComparison.Ordinal);
        Assert.EndsWith(" s from the start tap: no run could earn its star", only, StringComparison.Ordinal);
    }

    [Fact]
    public void A_play_through_that_no_level_replays_is_named_and_fails_the_check()
    {
        using var copy = new ContentCopy();
        string win = PlaythroughLibrary.BuiltIn()[0].Text;
        int levels = ContentLoader.LoadBuiltIn().Levels.Count;
        string pastTheLast = $"level-{levels + 1}-win.jsonl";
        Directory.CreateDirectory(Path.Combine(copy.Root, "playthroughs"));
        File.WriteAllText(Path.Combine(copy.Root, "playthroughs", "level-1-win.jsonl"), win);
        File.WriteAllText(Path.Combine(copy.Root, "playthroughs", pastTheLast), win);

        var (code, output, _) = ConsoleRun.Run("--check", "--content", copy.Root);

        Assert.Equal(Launcher.CheckFailedExitCode, code);
        string[] lines = ConsoleRun.Lines(output);
        Assert.Equal(
            ["play-through level-1-win.jsonl is named for no level: name it level-NN-win.jsonl, or level-NN-lose-HOW.jsonl for a loss",
             $"play-through {pastTheLast} is for level {levels + 1}, and there are {levels} levels"],
            lines[^2..]);
        Assert.All(lines[..^2], l => Assert.Contains(": ok", l, StringComparison.Ordinal));
    }

    // Each folder breaks one block; the levels without it still print ok, and the run fails.
    [Theory]
    [InlineData("blocks/first-couple.json", "[0, 0, 7]", "[0, 0, -7]", "level 1: coin 1 off the ground (block \"first-couple\")")]
    [InlineData("blocks/patrol-line.json", "[[-4, 0, 14], [4, 0, 14]]", "[[-2.5, 0, 9], [4, 0, 14]]", "level 2: couple 1 waypoint 1 inside an obstacle (block \"patrol-line\")")]
    [InlineData("blocks/patrol-line.json", "\"position\": [0, 0, 2]", "\"position\": [0, 0, 13]", "level 2: couple 1 sees the spawn in the first 1.5 s (block \"patrol-line\")")]
    // The straight legs look away from the spawn; the rounded path the game walks turns the cone onto it.
    [InlineData("blocks/patrol-line.json", "[[-4, 0, 14], [4, 0, 14]]", "[[-1, 0, 5.5], [-5, 0, 5.5], [-5.5, 0, 10]]", "level 2: couple 1 sees the spawn in the first 1.5 s (block \"patrol-line\")")]
    [InlineData("blocks/wall-wait.json", "\"size\": [6, 1.5, 0.8]", "\"size\": [12, 1.5, 0.8]", "level 4: couple 1 waypoint 1 cannot be reached from the spawn (block \"wall-wait\")")]
    [InlineData("blocks/crate-circle.json", "[2, 0, 14], [2, 0, 10]", "[2, 0, 14], [0, 0, 14]", "level 9: couple 1 walks through an obstacle from waypoint 4 to waypoint 1 (block \"crate-circle\")")]
    [InlineData("blocks/gate.json", "{ \"position\": [0, 0, 19] }", "{ \"position\": [0, 0, 19] }, { \"position\": [3, 0, 12] }", "level 14: coin 10 inside an obstacle (block \"gate\")")]
    public void A_broken_folder_prints_its_fault_on_the_levels_line_and_exits_1(string file, string text, string with, string line)
    {
        using var copy = new ContentCopy();
        copy.Replace(file, text, with);

        var (code, output, error) = ConsoleRun.Run("--check", "--content", copy.Root);

        Assert.Equal(Launcher.CheckFailedExitCode, code);
        Assert.Empty(error);
        string[] lines = ConsoleRun.Lines(output);
        Assert.Contains(line, lines);
        string block = $"(block \"{Path.GetFileNameWithoutExtension(file)}\")";
        Assert.All(lines, l => Assert.True(l.Contains(": ok", StringComparison.Ordinal) || l.EndsWith(block, StringComparison.Ordinal), l));
        Assert.Contains(lines, l => l.Contains(": ok", StringComparison.Ordinal));
    }

    // The couple stands in the only corridor facing the way in: nothing in the layout is wrong, yet no route wins.
    [Fact]
    public void A_level_the_solver_cannot_win_is_named_and_fails_the_check()
    {
        using var copy = new ContentCopy();
        copy.Replace("blocks/corridor.json", "{ \"waypoints\": [[0, 0, 8], [0, 0, 14]] }", "{ \"waypoints\": [[0, 0, 14], [0, 0, 14]], \"rotation\": [0, 180, 0] }");

        var (code, output, _) = ConsoleRun.Run("--check", "--content", copy.Root, "--level", "11", "--budget", "5");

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

        var (code, output, _) = ConsoleRun.Run("--check", "--content", copy.Root);

        Assert.Equal(Launcher.BadContentExitCode, code);
        string line = Assert.Single(ConsoleRun.Lines(output));
        Assert.StartsWith("content refused: ", line, StringComparison.Ordinal);
        Assert.Contains(file, line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_without_the_stress_level_checks_its_play_order_only()
    {
        using var copy = new ContentCopy();
        Directory.Delete(Path.Combine(copy.Root, "hidden"), recursive: true);

        var (code, output, _) = ConsoleRun.Run("--check", "--content", copy.Root);

        Assert.Equal(0, code);
        Assert.DoesNotContain(ConsoleRun.Lines(output), l => l.StartsWith("level stress", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("--headless", "--frames", "5")]
    [InlineData("--screenshot", "a.png", "--frames", "5")]
    [InlineData("--record", "taps.jsonl")]
    public void The_check_plays_nothing_so_play_options_are_refused_beside_it(params string[] more)
    {
        var (code, _, error) = ConsoleRun.Run(["--check", .. more]);

        Assert.Equal(GameCommandLine.UsageExitCode, code);
        Assert.Contains("--check and ", error, StringComparison.Ordinal);
    }
}
