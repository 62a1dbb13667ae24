using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

using Raylib_cs;

/// <summary>
/// Runs the scene in a native window: reads the devices, ticks the frame loop on the real clock,
/// draws the scene and the UI, and handles the window's own keys (F3 debug overlay, F11
/// fullscreen, F12 screenshot). Closing the window ends the run with the settings saved.
/// </summary>
public sealed class DesktopHost
{
    public const string Title = "Quillmoor";

    /// <summary>
    /// Step of runs that stop after a number of frames, record or replay: their pictures and
    /// recordings then repeat exactly, and match a headless run.
    /// </summary>
    public const float FixedRunStep = 1f / 60f;

    private static volatile bool interrupted;

    private readonly DesktopOptions options;
    private readonly WindowStateWatcher windowState = new();
    private readonly ScreenshotKey screenshotKey;

    private DesktopHost(DesktopOptions options)
    {
        this.options = options;
        screenshotKey = new ScreenshotKey(options.DataFolder);
    }

    /// <summary>Opens the window, runs until it closes (or the frames given are drawn) and returns the exit code.</summary>
    public static int Run(DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return new DesktopHost(options).RunWindow();
    }

    private int RunWindow()
    {
        int exitCode = 0;
        interrupted = false;
        // Ctrl+C and a polite kill end the run like closing the window: the settings are saved on the way out.
        using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        string workingFolder = Directory.GetCurrentDirectory();
        int drawn = 0;
        long allocStart = 0;
        double[]? frameMs = options.Frames is int n ? new double[n] : null;
        // raylib's own F12 capture writes into the working folder it finds when the window opens:
        // make that the data folder first.
        Directory.CreateDirectory(options.DataFolder);
        Directory.SetCurrentDirectory(options.DataFolder);
        try
        {
            GameWindow.Open(options);
        }
        catch
        {
            Directory.SetCurrentDirectory(workingFolder);
            throw;
        }

        try
        {
            using var audio = options.Audio ? AudioOutput.Open(options.Mute) : null;
            using var view = new FrameRenderer();
            using var recording = options.RecordPath is null ? null : TapRecording.Create(options.RecordPath);
            var replay = options.ReplayPath is null ? null : TapRecording.Read(options.ReplayPath);
            var input = new DeviceInput(recording, replay);
            FrameLoop.PollInput = input.Poll;
            bool fixedStep = options.Frames is not null || recording is not null || replay is not null;

            long last = Stopwatch.GetTimestamp();
            while (!Raylib.WindowShouldClose() && !Application.QuitRequested && !interrupted)
            {
                KeyPresses.Drain();
                GameWindow.HandleKeys();
                GameWindow.PaceFrames(asFastAsPossible: options.Frames is not null);
                long now = Stopwatch.GetTimestamp();
                float dt = fixedStep ? FixedRunStep : (float)Stopwatch.GetElapsedTime(last, now).TotalSeconds;
                // The frame that wakes a minimised window does not count the time spent minimised.
                if (windowState.Paused)
                {
                    dt = 0f;
                }

                last = now;
                FrameLoop.Tick(dt);

                Raylib.BeginDrawing();
                view.Draw();
                drawn++;
                bool lastFrame = drawn >= options.Frames;
                if (lastFrame && options.ScreenshotPath is not null && !ScreenCapture.SavePng(options.ScreenshotPath))
                {
                    exitCode = 1;
                }

                screenshotKey.CaptureOwnIfDue();
                bool captureAsked = KeyPresses.WasPressed(KeyboardKey.F12);
                Raylib.EndDrawing();
                if (captureAsked)
                {
                    screenshotKey.Collect(KeyPresses.Touched(KeyboardKey.LeftControl) || KeyPresses.Touched(KeyboardKey.RightControl));
                }

                windowState.Check();
                if (frameMs is not null)
                {
                    // The first frame uploads meshes and rasterises fonts: it is left out of the figures.
                    frameMs[drawn - 1] = Stopwatch.GetElapsedTime(now).TotalMilliseconds;
                    if (drawn == 1)
                    {
                        allocStart = GC.GetAllocatedBytesForCurrentThread();
                    }
                }

                if (lastFrame)
                {
                    break;
                }
            }
        }
        finally
        {
            if (frameMs is not null)
            {
                LogFrameTimes(frameMs, drawn, GC.GetAllocatedBytesForCurrentThread() - allocStart);
            }

            Prefs.Save();
            FrameLoop.PollInput = null;
            Raylib.CloseWindow();
            Directory.SetCurrentDirectory(workingFolder);
        }

        return exitCode;
    }

    /// <summary>Runs of a fixed length report how long a frame took, from input to shown.</summary>
    private static void LogFrameTimes(double[] frameMs, int drawn, long allocatedAfterFirst)
    {
        if (drawn == 0)
        {
            return;
        }

        // Frame 1 only counts when it is the only one.
        var sorted = drawn == 1 ? frameMs[..1] : frameMs[1..drawn];
        Array.Sort(sorted);
        int count = sorted.Length;
        double median = sorted[(count - 1) / 2];
        double p99 = sorted[Math.Clamp((int)Math.Ceiling(0.99 * count) - 1, 0, count - 1)];
        Log.Info(string.Create(
            System.Globalization.CultureInfo.InvariantCulture,
            $"Drew {drawn} frames (figures from {count}) at {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}: frame_ms_median={median:0.00} frame_ms_p99={p99:0.00} alloc_bytes_per_frame={(double)allocatedAfterFirst / Math.Max(1, drawn - 1):0.#}"));
    }

    private static void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        interrupted = true;
    }
}
