using Engine;
using Engine.Desktop;

namespace Quillmoor.Desktop;

/// <summary>Puts the game together from the command line's options and runs it, in a window or headless.</summary>
internal static class Launcher
{
    /// <summary>The data folder cannot be created.</summary>
    public const int UnusableDataFolderExitCode = 1;

    /// <summary>The --content folder was refused; like a bad argument, it is the player's to fix.</summary>
    public const int BadContentExitCode = GameCommandLine.UsageExitCode;

    /// <summary>--check found a level that cannot be played (refused content is <see cref="BadContentExitCode"/>, as in play).</summary>
    public const int CheckFailedExitCode = 1;

    /// <summary>The --replay file cannot be read, is cut short or of another version.</summary>
    public const int BadReplayExitCode = 1;

    public static int Run(LaunchOptions options)
    {
        if (options.Check)
        {
            return CheckRun.Run(options);
        }

        if (options.Generate is { } seed)
        {
            return GenerateRun.Run(options, seed, options.Count ?? 1, options.Out!);
        }

        if (options.Solve is { } level)
        {
            return SolveRun.Run(options, level);
        }

        if (options.Edit is { } folder)
        {
            return Quillmoor.Desktop.Editing.EditRun.Run(options, folder);
        }

        try
        {
            return Play(options);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or InvalidOperationException or ContentException)
        {
            // Expected failures (a bad file, no display): the message says it all.
            Log.Error($"Quillmoor stopped: {e.Message}");
            return 1;
        }
    }

    private static int Play(LaunchOptions options)
    {
        // Checked whole before anything else starts, so refused content leaves no trace.
        GameContent? content = null;
        if ((options.ContentDir is not null || options.HiddenLevel is not null) && !TryLoadContent(options, out content))
        {
            return BadContentExitCode;
        }

        // Read whole before the boot: the recording says which level and seed to start from.
        if (!ReplaySession.TryRead(options.Replay, out var replay))
        {
            return BadReplayExitCode;
        }

        string dataFolder = DataFolder.Resolve(options.DataDir, GameIdentity.App);
        // A headless run is a measurement: it keeps the player's settings out of it unless told where.
        // A replay plays a session over again: the folder is left as it was found, its progress,
        // analytics and window alike.
        bool fileStore = replay is null && (!options.Headless || options.DataDir is not null);
        if (fileStore && !TryPrepare(dataFolder))
        {
            return UnusableDataFolderExitCode;
        }

        // Disposed on the way out, which writes what is still queued.
        using var analytics = fileStore ? new JsonLinesAnalytics(dataFolder, GameIdentity.App.LogPrefix) : null;
        Boot(options, replay, content, fileStore ? dataFolder : null, analytics);
        return options.Headless ? RunHeadless(options, replay, content) : RunWindow(options, replay, dataFolder);
    }

    /// <summary>Starts the game; <paramref name="storeFolder"/> is where progress is kept, or null to keep it in memory.</summary>
    private static void Boot(LaunchOptions options, Playthrough? replay, GameContent? content, string? storeFolder, JsonLinesAnalytics? analytics)
    {
        GameStartup.Boot(new BootOptions
        {
            Seed = replay?.Seed ?? options.Seed,
            LogSink = StderrLog.Write,
            // Coins picked up reach the disk within a second, written behind the game.
            CreateStore = storeFolder is null ? null : () => new FileKeyValueStore(storeFolder) { SavesBehind = true },
            Analytics = analytics,
            Content = content,
            // A hidden level is the content's only level.
            Level = replay?.Level ?? (options.HiddenLevel is null ? options.Level : 1),
            // Recorded and scripted taps are routes, whichever scheme the player chose.
            RouteTapsOnly = options.Headless || replay is not null || options.Record is not null,
            // Played sessions only: the hint taps for the player, which a recording would not hold;
            // a play-test is the editor's level alone; and a run of a fixed length is a measurement
            // or a picture, which a second copy at work beside it would only blur.
            Copy = options.Headless || replay is not null || options.Record is not null || options.HiddenLevel is not null || options.PlayTest || options.Frames is not null
                ? null
                : OwnCommand.Copy(options.ContentDir),
            GeneratedFolder = storeFolder is null ? null : Path.Combine(storeFolder, "generated"),
            Daily = options.Daily,
        });

        // After the boot, whose reset clears them: F6 saves the camera poses into this folder.
        MainCameraPoseCapture.ContentFolder = options.ContentDir;
        DebugOverlay.Enabled = options.DebugOverlay;
        if (options.PlayTest)
        {
            Quillmoor.Editing.PlayTestExit.Install();
        }
        else if (!options.Headless && replay is null && options.Record is null)
        {
            Quillmoor.Editing.StartScreenEditKey.Install(options.ContentDir, OwnCommand.Copy(options.ContentDir));
        }
    }

    private static int RunHeadless(LaunchOptions options, Playthrough? replay, GameContent? content)
    {
        try
        {
            if (options.Soak is { } cycles)
            {
                return RunSoak(cycles, options.ContentDir, (content ?? ContentLoader.LoadBuiltIn()).Levels.Count);
            }

            return replay is null ? RunFrames(options) : ReplaySession.RunHeadless(replay, options.Frames);
        }
        finally
        {
            Prefs.Save();
        }
    }

    private static int RunWindow(LaunchOptions options, Playthrough? replay, string dataFolder)
    {
        using var recording = ReplaySession.StartRecording(options.Record, options.Seed);
        var watch = ReplaySession.WatchWindow(replay);
        int code = DesktopHost.Run(new DesktopOptions
        {
            App = GameIdentity.App,
            Sounds = GameSounds.All,
            Width = options.Window?.Width,
            Height = options.Window?.Height,
            Fullscreen = options.Fullscreen,
            // Runs of a fixed length are measurements and pictures, and replays are someone's
            // session again: they neither follow nor move the player's window.
            RememberWindow = options.Frames is null && replay is null,
            Mute = options.Mute,
            Frames = options.Frames,
            ScreenshotPath = options.Screenshot,
            DataFolder = dataFolder,
            ReplayFeed = replay is null ? null : new PlaythroughPlayer(replay).Feed,
            FixedStep = recording is not null,
        });
        ReplaySession.Report(watch, replay);
        return code;
    }

    private static bool TryLoadContent(LaunchOptions options, out GameContent? content)
    {
        try
        {
            content = options.HiddenLevel is { } hidden ? ContentLoader.LoadHidden(options.ContentDir, hidden) : ContentLoader.LoadFolder(options.ContentDir!);
            return true;
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine($"quillmoor: error: content refused: {e.Message}");
            content = null;
            return false;
        }
    }

    /// <summary>
    /// Creates the data folder before a window opens or a setting is read. A folder the game may
    /// not write to still plays: the settings store says once that progress is not saved.
    /// </summary>
    private static bool TryPrepare(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
        catch (Exception e) when (e is IOException or NotSupportedException or ArgumentException)
        {
            Console.Error.WriteLine($"quillmoor: error: the data folder '{folder}' cannot be used ({e.Message}). Give a writable folder with --data-dir DIR.");
            return false;
        }
    }

    /// <summary>A folder's levels are soaked with the folder's play-throughs, the built-in ones with theirs.</summary>
    private static int RunSoak(int cycles, string? contentDir, int levelCount)
    {
        PlaythroughSoak soak;
        try
        {
            var files = contentDir is null ? PlaythroughLibrary.BuiltIn() : PlaythroughLibrary.OfContentFolder(contentDir);
            soak = new PlaythroughSoak(files, levelCount);
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine($"quillmoor: error: content refused: {e.Message}");
            return BadContentExitCode;
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"quillmoor: error: soak refused: {e.Message}");
            return CheckFailedExitCode;
        }

        var tally = new PlaythroughSoak.Tally(cycles);
        soak.Run(cycles, c =>
        {
            Console.WriteLine(c);
            tally.Add(c);
        });
        Console.WriteLine(tally);
        return tally.Ok ? 0 : CheckFailedExitCode;
    }

    private static int RunFrames(LaunchOptions options)
    {
        // The stress level is a measurement of play: the character walks its avenue.
        Action<int>? feed = options.HiddenLevel == ContentLoader.StressLevel ? new ScriptedWalk(ScriptedWalk.DownTheMiddle).Feed : null;
        Console.WriteLine(HeadlessRun.Run(options.Frames ?? 1, feed));
        return 0;
    }
}
