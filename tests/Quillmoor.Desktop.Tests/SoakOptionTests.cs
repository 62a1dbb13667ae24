/*
 * Runs --soak in process: three cycles played to the end, then combinations and counts that must
 * be refused with the usage exit code. The cycle count alone sets the length of a soak, so it
 * needs no --frames and is refused beside it.
 */
using Xunit;

namespace Quillmoor.Desktop.Tests;

public sealed class SoakOptionTests
{
    [Fact]
    public void A_headless_soak_prints_a_line_per_cycle_and_an_ok_summary()
    {
        var (code, output, error) = ConsoleRun.Run("--headless", "--soak", "3");

        Assert.Equal(0, code);
        Assert.Empty(error);
        var lines = ConsoleRun.Lines(output);
        // Three cycle lines and the summary.
        Assert.Equal(4, lines.Length);
        Assert.StartsWith("cycle=1 level=1 result=won screen=shown ", lines[0], StringComparison.Ordinal);
        // The level moves on after a win and repeats after a loss: cycle 1 wins level 1, cycle 2
        // loses level 2, so cycle 3 plays level 2 again. Only the start of each line is compared.
        Assert.StartsWith("cycle=2 level=2 result=lost screen=shown ", lines[1], StringComparison.Ordinal);
        Assert.StartsWith("cycle=3 level=2 result=won screen=shown ", lines[2], StringComparison.Ordinal);
        Assert.StartsWith("soak=ok cycles=3/3 errors=0 ", lines[3], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--soak", "5")]
    [InlineData("--headless", "--soak", "5", "--frames", "10")]
    public void A_soak_outside_a_plain_headless_run_is_refused_with_exit_2(params string[] args)
    {
        var (code, _, error) = ConsoleRun.Run(args);

        Assert.Equal(GameCommandLine.UsageExitCode, code);
        // One row lacks --headless and the other adds --frames, yet both must get the same opening
        // words.
        Assert.StartsWith("--soak runs with --headless only", error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("many")]
    public void A_bad_cycle_count_is_refused_with_its_value_and_exit_2(string value)
    {
        var (code, _, error) = ConsoleRun.Run("--headless", "--soak", value);

        Assert.Equal(GameCommandLine.UsageExitCode, code);
        Assert.Contains($"--soak expects a positive whole number of level cycles, like 1000; got '{value}'.", error, StringComparison.Ordinal);
    }
}
