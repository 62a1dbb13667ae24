using Engine;
using Engine.Desktop;

namespace Quillmoor.Desktop;

/// <summary>Puts the game together from the command line's options and runs it, in a window or headless.</summary>
internal static class Launcher
{
    /// <summary>The data folder cannot be created or written to.</summary>
    public const int UnusableDataFolderExitCode = 1;

    public static int Run(LaunchOptions options)
    {
        try
        {
            string dataFolder = DataFolder.Resolve(options.DataDir);
            // A headless run is a measurement: it keeps the player's settings out of it unless told where.
            bool fileStore = !options.Headless || options.DataDir is not null;
            if (fileStore && !TryPrepare(dataFolder))
            {
                return UnusableDataFolderExitCode;
            }

            // Disposed on the way out, which writes what is still queued.
            using var analytics = fileStore ? new JsonLinesAnalytics(dataFolder) : null;
            GameStartup.Boot(new BootOptions
            {
                Seed = options.Seed,
                LogSink = StderrLog.Write,
                CreateStore = fileStore ? () => new FileKeyValueStore(dataFolder) : null,
                Analytics = analytics,
                // The game's own scene has no world to show yet: the demo stands in for it.
                BuildScene = DemoScene.Build,
            });
            if (options.ContentDir is not null)
            {
                Log.Warning($"--content '{options.ContentDir}' is not read yet: the game's data loader has not landed.");
            }

            if (options.Headless)
            {
                return RunHeadless(options);
            }

            return DesktopHost.Run(new DesktopOptions
            {
                Width = options.Window?.Width,
                Height = options.Window?.Height,
                Fullscreen = options.Fullscreen,
                Mute = options.Mute,
                Frames = options.Frames,
                ScreenshotPath = options.Screenshot,
                DataFolder = dataFolder,
                RecordPath = options.Record,
                ReplayPath = options.Replay,
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or InvalidOperationException)
        {
            // Expected failures (a bad file, no display): the message says it all.
            Log.Error($"Quillmoor stopped: {e.Message}");
            return 1;
        }
    }

    /// <summary>Creates the data folder and proves it writable, before a window opens or a setting is read.</summary>
    private static bool TryPrepare(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string probe = Path.Combine(folder, $".write-test-{Environment.ProcessId}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Console.Error.WriteLine($"quillmoor: error: the data folder '{folder}' cannot be used ({e.Message}). Give a writable folder with --data-dir DIR.");
            return false;
        }
    }

    private static int RunHeadless(LaunchOptions options)
    {
        var replay = options.Replay is null ? null : TapRecording.Read(options.Replay);
        string summary = HeadlessRun.Run(options.Frames ?? 1, replay is null ? null : replay.Feed);
        Prefs.Save();
        Console.WriteLine(summary);
        return 0;
    }
}
