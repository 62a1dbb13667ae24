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

    /// <summary>--check found a level that cannot be played, or content that was refused.</summary>
    public const int CheckFailedExitCode = 1;

    /// <summary>The --replay file cannot be read, is cut short or of another version.</summary>
    public const int BadReplayExitCode = 1;

    public static int Run(LaunchOptions options)
    {
        if (options.Check)
        {
            return RunCheck(options);
        }

        try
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
                Seed = replay?.Seed ?? options.Seed,
                LogSink = StderrLog.Write,
                CreateStore = fileStore ? () => new FileKeyValueStore(dataFolder) : null,
                Analytics = analytics,
                Content = content,
                // A hidden level is the content's only level.
                Level = replay?.Level ?? (options.HiddenLevel is null ? options.Level : 1),
            });

            // After the boot, whose reset clears them: F6 saves the camera poses into this folder.
            MainCameraPoseCapture.ContentFolder = options.ContentDir;
            DebugOverlay.Enabled = options.DebugOverlay;
            if (options.Headless)
            {
                if (options.Soak is { } cycles)
                {
                    return RunSoak(cycles, options.ContentDir, (content ?? ContentLoader.LoadBuiltIn()).Levels.Count);
                }

                return replay is null ? RunHeadless(options) : ReplaySession.RunHeadless(replay, options.Frames);
            }

            using var recording = ReplaySession.StartRecording(options.Record, options.Seed);

            return DesktopHost.Run(new DesktopOptions
            {
                Width = options.Window?.Width,
                Height = options.Window?.Height,
                Fullscreen = options.Fullscreen,
                // Runs of a fixed length are measurements and pictures: they neither follow nor move the player's window.
                RememberWindow = options.Frames is null,
                Mute = options.Mute,
                Frames = options.Frames,
                ScreenshotPath = options.Screenshot,
                DataFolder = dataFolder,
                ReplayFeed = replay is null ? null : new PlaythroughPlayer(replay).Feed,
                FixedStep = recording is not null,
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or InvalidOperationException or ContentException)
        {
            // Expected failures (a bad file, no display): the message says it all.
            Log.Error($"Quillmoor stopped: {e.Message}");
            return 1;
        }
    }

    /// <summary>One line per level on standard output; the settings store and the data folder are left alone.</summary>
    private static int RunCheck(LaunchOptions options)
    {
        GameContent content;
        try
        {
            content = options.HiddenLevel is { } hidden ? ContentLoader.LoadHidden(options.ContentDir, hidden)
                : options.ContentDir is null ? ContentLoader.LoadBuiltIn() : ContentLoader.LoadFolder(options.ContentDir);
        }
        catch (ContentException e)
        {
            Console.WriteLine($"content refused: {e.Message}");
            return CheckFailedExitCode;
        }

        // The built-in levels must each have a winning play-through; a folder's are replayed when it has them.
        // A hidden level has none.
        var replays = options.HiddenLevel is not null ? PlaythroughReplays.Of([], winRequired: false)
            : options.ContentDir is null ? PlaythroughReplays.Of(PlaythroughLibrary.BuiltIn(), winRequired: true)
            : PlaythroughReplays.Of(PlaythroughLibrary.FromFolder(Path.Combine(options.ContentDir, "playthroughs")), winRequired: false);
        var verdicts = options.Level is { } level ? [LevelProof.Prove(content, level, replays)]
            : options.HiddenLevel is not null ? [LevelProof.Prove(content, 1, replays)] : LevelProof.ProveAll(content, replays);
        bool ok = true;
        foreach (var verdict in verdicts)
        {
            Console.WriteLine(verdict);
            ok &= verdict.IsOk;
        }

        return ok ? 0 : CheckFailedExitCode;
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
        var files = contentDir is null ? PlaythroughLibrary.BuiltIn() : PlaythroughLibrary.FromFolder(Path.Combine(contentDir, "playthroughs"));
        PlaythroughSoak soak;
        try
        {
            soak = new PlaythroughSoak(files, levelCount);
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

    private static int RunHeadless(LaunchOptions options)
    {
        // The stress level is a measurement of play: the character walks its avenue.
        Action<int>? feed = options.HiddenLevel == ContentLoader.StressLevel ? new ScriptedWalk(ScriptedWalk.DownTheMiddle).Feed : null;
        string summary = HeadlessRun.Run(options.Frames ?? 1, feed);
        Prefs.Save();
        Console.WriteLine(summary);
        return 0;
    }
}
