using System.Diagnostics;
using System.Globalization;
using Engine;

namespace Quillmoor.Desktop;

/// <summary>
/// Runs the scene on the fixed step without a window and reports the simulation's frame times
/// and the managed memory each steady-state frame allocates.
/// </summary>
internal static class HeadlessRun
{
    /// <summary>One second of the fixed 1/60 s step.</summary>
    internal const int WarmUpFrames = 60;

    public static string Run(int frames, Action<int>? beforeFrame)
    {
        var host = new HeadlessHost { BeforeFrame = beforeFrame };
        var ms = new double[frames];
        long allocStart = 0;
        for (int i = 0; i < frames; i++)
        {
            // The first second is start-up (creation calls, the splash fading to the start screen,
            // the first physics step): one-off costs, left out of the steady figure.
            if (i == Math.Min(WarmUpFrames, frames - 1))
            {
                allocStart = GC.GetAllocatedBytesForCurrentThread();
            }

            long t0 = Stopwatch.GetTimestamp();
            host.RunFrame();
            ms[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocStart;
        int counted = Math.Max(1, frames - Math.Min(WarmUpFrames, frames - 1));
        return Summary(ms, (double)allocated / counted);
    }

    internal static string Summary(double[] frameMs, double allocPerFrame)
    {
        var sorted = (double[])frameMs.Clone();
        Array.Sort(sorted);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"frames={frameMs.Length} sim_ms_median={Percentile(sorted, 0.5):0.###} sim_ms_p99={Percentile(sorted, 0.99):0.###} alloc_bytes_per_frame={allocPerFrame:0.#}");
    }

    /// <summary>Nearest-rank percentile of sorted values.</summary>
    internal static double Percentile(double[] sorted, double p)
    {
        if (sorted.Length == 0)
        {
            return 0;
        }

        int rank = (int)Math.Ceiling(p * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
