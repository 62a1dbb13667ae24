using System.Diagnostics;
using System.Globalization;

namespace Engine.Desktop;

using Raylib_cs;

/// <summary>
/// For runs of a fixed length: how long each frame took, from input to shown, and what the frames
/// of the run's second half allocated. The first frame uploads meshes and rasterises fonts, so it
/// is left out of the times unless it is the only one; the first half is the warm-up of the
/// allocation count (the splash fading, texts first drawn at their sizes, lists reaching their
/// length), so a steady frame shows as 0 bytes.
/// </summary>
internal sealed class FrameStatistics(int frames)
{
    private readonly double[] frameMs = new double[Math.Max(0, frames)];
    private int drawn;
    private int allocFrom;
    private long allocStart;
    private long allocEnd = -1;

    public void FrameShown(long frameStart)
    {
        if (drawn >= frameMs.Length)
        {
            return;
        }

        frameMs[drawn++] = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
        if (drawn == Math.Max(1, frameMs.Length / 2))
        {
            allocFrom = drawn;
            allocStart = GC.GetAllocatedBytesForCurrentThread();
        }

        // Read at the last frame shown: closing the window and its caches is not a frame.
        if (drawn == frameMs.Length)
        {
            allocEnd = GC.GetAllocatedBytesForCurrentThread();
        }
    }

    public void Report()
    {
        if (drawn == 0)
        {
            return;
        }

        long allocated = (allocEnd >= 0 ? allocEnd : GC.GetAllocatedBytesForCurrentThread()) - allocStart;
        var sorted = drawn == 1 ? frameMs[..1] : frameMs[1..drawn];
        Array.Sort(sorted);
        int count = sorted.Length;
        double median = sorted[(count - 1) / 2];
        double p99 = sorted[Math.Clamp((int)Math.Ceiling(0.99 * count) - 1, 0, count - 1)];
        Log.Info(string.Create(
            CultureInfo.InvariantCulture,
            $"Drew {drawn} frames (figures from {count}) at {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}: frame_ms_median={median:0.00} frame_ms_p99={p99:0.00} alloc_bytes_per_frame={(double)allocated / Math.Max(1, drawn - allocFrom):0.#}"));
    }
}
