/*
 * Replays the built-in play-through files against the built-in levels and compares each outcome
 * with the one its file name promises. PlaythroughLibrary supplies the files, PlaythroughRun plays
 * a parsed one without a window, and PlaythroughReplays.Of wraps a set of files as a check that
 * returns null for a pass or a line of text for a fault. The remaining tests look at the set as a
 * whole, at repeatability and at the wording of those faults.
 */
using Xunit;

namespace Quillmoor.Tests;

/// <summary>The play-throughs shipped with the game still end as their names say on today's levels.</summary>
public sealed class ShippedPlaythroughTests : FrameworkTest
{
    /// <summary>
    /// Hands the theory names only; the test looks each file up again through Shipped, so a newly
    /// shipped file gets its own case without a change here.
    /// </summary>
    public static TheoryData<string> Files()
    {
        var names = new TheoryData<string>();
        foreach (var file in PlaythroughLibrary.BuiltIn())
        {
            names.Add(file.Name);
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_shipped_play_through_replays_headless_to_the_result_its_name_says(string name)
    {
        var file = Shipped(name);
        var playthrough = file.Parse();

        var result = PlaythroughRun.Play(playthrough);

        // The level is stated twice, in the file name and in the header, and the two must agree.
        Assert.Equal(file.Level, playthrough.Level);
        Assert.Equal(file.Expected, result.Outcome);
    }

    [Fact]
    public void Every_level_has_a_winning_play_through_and_three_levels_a_losing_one()
    {
        var files = PlaythroughLibrary.BuiltIn();
        int levels = ContentLoader.LoadBuiltIn().Levels.Count;

        for (int level = 1; level <= levels; level++)
        {
            Assert.Contains(files, f => f.Level == level && f.Expected == PlaythroughOutcome.Won);
        }

        Assert.True(files.Count(f => f.Expected == PlaythroughOutcome.Lost) >= 3);
        // A name without a level counts as 0, which is below the range and fails.
        Assert.All(files, f => Assert.InRange(f.Level ?? 0, 1, levels));
    }

    [Fact]
    public void A_replay_repeats_to_the_frame()
    {
        var playthrough = Shipped("level-03-win.jsonl").Parse();

        // Both runs share one process, so state left behind by the first would show up as a
        // difference in the second.
        var first = PlaythroughRun.Play(playthrough);
        var second = PlaythroughRun.Play(playthrough);

        Assert.Equal(first, second);
        Assert.Equal(PlaythroughOutcome.Won, first.Outcome);
    }

    [Fact]
    public void The_check_s_replayer_passes_a_level_whose_play_throughs_end_as_named()
    {
        var content = ContentLoader.LoadBuiltIn();

        Assert.Null(PlaythroughReplays.Of(PlaythroughLibrary.BuiltIn(), winRequired: true)(content, 1));
    }

    // Each row misnames or damages level 1's win; the check's line then says what is wrong.
    [Theory]
    [InlineData("level-01-lose.jsonl", 1, "play-through level-01-lose.jsonl should end lost, replays to result=won level=1 frames=")]
    [InlineData("level-02-win.jsonl", 2, "play-through level-02-win.jsonl records level 1")]
    [InlineData("level-01-win.jsonl", 1, "play-through refused: level-01-win.jsonl: truncated: the last line is cut off", true)]
    public void The_check_s_replayer_names_a_play_through_that_fails(string name, int level, string fault, bool cut = false)
    {
        string text = Shipped("level-01-win.jsonl").Text;
        // Dropping the last three characters removes the final newline, which is what the parser
        // reports as a cut-off line.
        var file = new PlaythroughFile(name, cut ? text[..^3] : text);

        // No row supplies a valid win for its level, yet the answer is the fault of the file
        // itself, so that is reported ahead of a missing win.
        string? got = PlaythroughReplays.Of([file], winRequired: true)(ContentLoader.LoadBuiltIn(), level);

        Assert.NotNull(got);
        // Only the start is compared, because the first row's line goes on with a frame count that
        // changes when the level or its recording does.
        Assert.StartsWith(fault, got, StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_without_a_winning_play_through_fails_the_check_only_where_one_is_required()
    {
        var content = ContentLoader.LoadBuiltIn();

        Assert.Equal("no winning play-through", PlaythroughReplays.Of([], winRequired: true)(content, 4));
        Assert.Null(PlaythroughReplays.Of([], winRequired: false)(content, 4));
    }

    /// <summary>
    /// Single throws when the name is missing or shipped twice, so a renamed file fails here and
    /// not in a later assertion.
    /// </summary>
    private static PlaythroughFile Shipped(string name) => PlaythroughLibrary.BuiltIn().Single(f => f.Name == name);
}
