using Engine;

namespace Quillmoor.Desktop;

/// <summary>The command line's --record and --replay: a play-through read before the game boots, or written while it runs.</summary>
internal static class ReplaySession
{
    /// <summary>Reads --replay's file; a refused one is said in one line on standard error.</summary>
    public static bool TryRead(string? path, out Playthrough? playthrough)
    {
        playthrough = null;
        if (path is null)
        {
            return true;
        }

        try
        {
            playthrough = PlaythroughFormat.Read(path);
            return true;
        }
        catch (InvalidDataException e)
        {
            Console.Error.WriteLine($"quillmoor: error: replay refused: {e.Message}");
            return false;
        }
    }

    /// <summary>Records the session's taps into <paramref name="path"/> from now on; disposing writes the end line.</summary>
    public static PlaythroughWriter? StartRecording(string? path, int seed)
    {
        if (path is null)
        {
            return null;
        }

        var writer = PlaythroughWriter.Create(path, LevelsManager.GetLevel(), seed);
        new SceneObject(nameof(PlaythroughRecorder)).AddComponent<PlaythroughRecorder>().Begin(writer);
        return writer;
    }

    /// <summary>Notes the first result of a replay in the window, to be printed when the window closes.</summary>
    public static PlaythroughRun.ResultWatch? WatchWindow(Playthrough? playthrough) =>
        playthrough is null ? null : PlaythroughRun.Watch();

    /// <summary>Prints a window's replay result in the line a headless replay ends with.</summary>
    public static void Report(PlaythroughRun.ResultWatch? watch, Playthrough? playthrough)
    {
        if (watch is not null && playthrough is not null)
        {
            Console.WriteLine(new PlaythroughResult(watch.Outcome, playthrough.Level, Time.FrameCount));
        }
    }

    /// <summary>Replays on the booted game, for at most <paramref name="frames"/> when given, and prints the result's one line.</summary>
    public static int RunHeadless(Playthrough playthrough, int? frames)
    {
        Console.WriteLine(PlaythroughRun.Run(playthrough, frames));
        return 0;
    }
}
