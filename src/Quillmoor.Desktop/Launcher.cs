using Engine;
using Engine.Desktop;

namespace Quillmoor.Desktop;

/// <summary>Puts the game together from the command line's options and runs it, in a window or headless.</summary>
internal static class Launcher
{
    public static int Run(LaunchOptions options)
    {
        try
        {
            string dataFolder = DataFolder.Resolve(options.DataDir);
            // A headless run is a measurement: it keeps the player's settings out of it unless told where.
            bool fileStore = !options.Headless || options.DataDir is not null;
            GameStartup.Boot(new BootOptions
            {
                Seed = options.Seed,
                LogSink = StderrLog.Write,
                CreateStore = fileStore ? () => new FileKeyValueStore(dataFolder) : null,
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

    private static int RunHeadless(LaunchOptions options)
    {
        var replay = options.Replay is null ? null : TapRecording.Read(options.Replay);
        string summary = HeadlessRun.Run(options.Frames ?? 1, replay is null ? null : replay.Feed);
        Prefs.Save();
        Console.WriteLine(summary);
        return 0;
    }
}
