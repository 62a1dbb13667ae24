using System.Runtime.InteropServices;

namespace Engine.Desktop;

using Raylib_cs;

/// <summary>
/// Runs the scene in a native window: reads the devices, ticks the frame loop on the real clock,
/// draws the scene and the UI, and handles the window's own keys (F3 debug overlay, F11
/// fullscreen, F12 screenshot). Haptics play as shakes of the view; sound plays when the system
/// has an audio device. Closing the window ends the run with the settings (and, when asked, the
/// window's placement) saved.
/// </summary>
public sealed class DesktopHost
{
    /// <summary>
    /// Step of runs that stop after a number of frames, record or replay: their pictures and
    /// recordings then repeat exactly, and match a headless run.
    /// </summary>
    public const float FixedRunStep = 1f / 60f;

    private static volatile bool interrupted;

    private readonly DesktopOptions options;
    private readonly WindowStateWatcher windowState = new();

    private DesktopHost(DesktopOptions options) => this.options = options;

    /// <summary>Opens the window, runs until it closes (or the frames given are drawn) and returns the exit code.</summary>
    public static int Run(DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return new DesktopHost(options).RunWindow();
    }

    internal static void ResetGlobals() => interrupted = false;

    private int RunWindow()
    {
        DesktopState.ResetAll();
        // Found while the window opens rather than after it.
        FontLocator.StartLookup();
        // Ctrl+C and a polite kill end the run like closing the window: the settings are saved on the way out.
        using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        string workingFolder = Directory.GetCurrentDirectory();
        // raylib's own F12 capture writes into the working folder it finds when the window opens:
        // make that the data folder first.
        Directory.CreateDirectory(options.DataFolder);
        Directory.SetCurrentDirectory(options.DataFolder);
        var memory = options.RememberWindow ? new WindowMemory(options.DataFolder) : null;
        try
        {
            GameWindow.Open(options, memory);
        }
        catch
        {
            Directory.SetCurrentDirectory(workingFolder);
            throw;
        }

        var statistics = options.Frames is int n ? new FrameStatistics(n) : null;
        try
        {
            return RunWithDevices(statistics, memory);
        }
        finally
        {
            statistics?.Report();
            memory?.Save();
            Prefs.Save();
            FrameLoop.PollInput = null;
            Raylib.CloseWindow();
            Directory.SetCurrentDirectory(workingFolder);
        }
    }

    /// <summary>Opens the sound and installs the shake as the haptics for the run, then runs the frames.</summary>
    private int RunWithDevices(FrameStatistics? statistics, WindowMemory? memory)
    {
        using var audio = options.Audio ? AudioOutput.Open(options.Mute) : null;
        using var sound = audio is { IsReady: true } ? SynthSound.Load(options.Sounds) : null;
        var shake = new CameraShakeHaptics();
        var haptics = Haptics.Service;
        var sounds = Engine.Sound.Service;
        Haptics.Service = shake;
        if (sound is not null)
        {
            Engine.Sound.Service = sound;
        }

        try
        {
            return RunFrames(statistics, memory, shake);
        }
        finally
        {
            // Before the sounds are unloaded: nothing may play them after this.
            Haptics.Service = haptics;
            Engine.Sound.Service = sounds;
        }
    }

    private int RunFrames(FrameStatistics? statistics, WindowMemory? memory, CameraShakeHaptics shake)
    {
        using var view = new FrameRenderer(shake);
        using var recording = options.RecordPath is null ? null : TapRecording.Create(options.RecordPath);
        var replay = options.ReplayPath is null ? null : TapRecording.Read(options.ReplayPath);
        var feed = replay is null ? options.ReplayFeed : replay.Feed;
        var input = new DeviceInput(recording, feed);
        FrameLoop.PollInput = input.Poll;
        // A scripted or bounded run counts frames, not time: a focus change must not pause it, or
        // what it replays or records would drift from the frames it names.
        bool scripted = options.Frames is not null || options.FixedStep || recording is not null || feed is not null;
        var pacer = new FramePacer(fixedStep: scripted, asFastAsPossible: options.Frames is not null);
        var screenshots = new Screenshots(options.DataFolder, options.App.Name, options.ScreenshotPath);
        int exitCode = 0;
        int drawn = 0;
        while (!Raylib.WindowShouldClose() && !Application.QuitRequested && !interrupted)
        {
            KeyPresses.Drain();
            GameWindow.HandleKeys();
            FrameLoop.Tick(pacer.NextStep(windowState.Paused));

            Raylib.BeginDrawing();
            view.Draw();
            drawn++;
            bool lastFrame = drawn >= options.Frames;
            if (!screenshots.BeforeShow(lastFrame))
            {
                exitCode = 1;
            }

            Raylib.EndDrawing();
            screenshots.AfterShow();
            if (!scripted)
            {
                windowState.Check();
            }

            memory?.Track();
            statistics?.FrameShown(pacer.FrameStart);
            if (lastFrame)
            {
                break;
            }
        }

        return exitCode;
    }

    private static void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        interrupted = true;
    }
}
