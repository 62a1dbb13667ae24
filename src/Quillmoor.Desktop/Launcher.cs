using Engine;
using Engine.Desktop;

namespace Quillmoor.Desktop;

/// <summary>Puts the game together from the command line's options and runs it, in a window or headless.</summary>
internal static class Launcher
{
    public static int Run(LaunchOptions options)
    {
        EngineState.ResetAll(options.Seed);
        StderrLog.Attach();
        try
        {
            string dataFolder = DataFolder.Resolve(options.DataDir);
            // A headless run is a measurement: it keeps the player's settings out of it unless told where.
            Prefs.Store = options.Headless && options.DataDir is null
                ? new MemoryKeyValueStore()
                : new FileKeyValueStore(dataFolder);

            DemoScene.Build();
            Application.RaiseSceneLoaded();

            if (options.Headless)
            {
                string summary = HeadlessRun.Run(options.Frames ?? 1, null);
                Prefs.Save();
                Console.WriteLine(summary);
                return 0;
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
            });
        }
        catch (Exception e)
        {
            Log.Error($"Quillmoor stopped: {e.Message}", e);
            return 1;
        }
    }
}
