using System.Diagnostics;

namespace Engine.Desktop;

using Raylib_cs;

/// <summary>
/// The length of each frame: the real clock's, or the fixed step of runs that must repeat
/// exactly. raylib waits for the game's target frame rate when it shows a frame; runs of a fixed
/// number of frames are measurements and go as fast as the machine draws.
/// </summary>
internal sealed class FramePacer(bool fixedStep, bool asFastAsPossible)
{
    private long last = Stopwatch.GetTimestamp();
    private int pacedAt = -1;

    /// <summary>When the frame now starting began, on the stopwatch.</summary>
    public long FrameStart { get; private set; }

    /// <summary>The step of the frame about to run; nothing for the time a minimised window slept.</summary>
    public float NextStep(bool paused)
    {
        ApplyTargetFrameRate();
        long now = Stopwatch.GetTimestamp();
        float dt = fixedStep ? DesktopHost.FixedRunStep : (float)Stopwatch.GetElapsedTime(last, now).TotalSeconds;
        last = now;
        FrameStart = now;
        return paused ? 0f : dt;
    }

    private void ApplyTargetFrameRate()
    {
        int wanted = asFastAsPossible ? 0 : Math.Max(0, Time.TargetFrameRate);
        if (wanted != pacedAt)
        {
            pacedAt = wanted;
            Raylib.SetTargetFPS(wanted);
        }
    }
}
