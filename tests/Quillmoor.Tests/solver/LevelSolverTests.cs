/*
 * Runs the level solver under a twenty-second limit and checks its answers, replaying the
 * play-through it writes to confirm that the win does not depend on the solver's own run.
 */
using Xunit;

namespace Quillmoor.Tests;

public sealed class LevelSolverTests : FrameworkTest
{
    // Its win is the game's own: the written play-through replays, from a fresh boot, to the same frame.
    [Theory]
    [InlineData(3)]
    [InlineData(9)]
    [InlineData(12)]
    public void A_solved_level_s_play_through_replays_to_the_same_win(int level)
    {
        var solver = new LevelSolver(null, level);
        var solved = solver.Solve(TimeSpan.FromSeconds(20));

        Assert.NotNull(solved);
        var result = PlaythroughRun.Play(PlaythroughFormat.Parse(solved.Text, "solved"));
        Assert.Equal(PlaythroughOutcome.Won, result.Outcome);
        // An equal frame count shows that the replay matched the solver's run, not merely that it
        // also won.
        Assert.Equal(solved.Frames, result.Frames);
        Assert.InRange(solved.Margin, 0f, 10f);
        Assert.InRange(solver.Tries, 1, 10);
    }

    [Fact]
    public void Standing_still_out_of_every_cone_is_no_early_loss()
    {
        var solver = new LevelSolver(null, 2);

        Assert.NotNull(solver.Solve(TimeSpan.FromSeconds(20)));
        // Read after Solve, which is what would record such a loss.
        Assert.Null(solver.LostBeforeAnyTap);
    }
}
