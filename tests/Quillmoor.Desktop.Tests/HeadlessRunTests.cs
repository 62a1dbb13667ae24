/*
 * Checks the headless summary line and its percentiles on made-up samples, then counts the frames
 * of a real run.
 */
using Xunit;

namespace Quillmoor.Desktop.Tests;

public class HeadlessRunTests
{
    [Fact]
    public void The_summary_is_one_line_in_a_fixed_shape()
    {
        // Sorted, the samples are 0.25, 0.5, 0.75 and 2. The median is the second of the four,
        // 0.5, not averaged with 0.75, and the 99th percentile is the last.
        string line = HeadlessRun.Summary([0.5, 0.25, 2.0, 0.75], 0);

        Assert.Equal("frames=4 sim_ms_median=0.5 sim_ms_p99=2 alloc_bytes_per_frame=0", line);
    }

    [Theory]
    [InlineData(0.5, 50)]
    [InlineData(0.99, 99)]
    [InlineData(1.0, 100)]
    [InlineData(0.01, 1)]
    public void Percentiles_take_the_nearest_rank(double p, double expected)
    {
        double[] values = new double[100];
        for (int i = 0; i < values.Length; i++)
        {
            // Each value equals its rank, so 0.99 of 100 values must give 99.
            values[i] = i + 1;
        }

        Assert.Equal(expected, HeadlessRun.Percentile(values, p));
    }

    [Fact]
    public void A_run_counts_every_frame_it_was_asked_for()
    {
        // The frame counter is static, so frames of earlier runs would otherwise add to the 12
        // expected below.
        Engine.EngineState.ResetAll();
        string line = HeadlessRun.Run(12, null);

        Assert.StartsWith("frames=12 ", line);
        Assert.Equal(12, Engine.Time.FrameCount);
    }
}
