using Engine;

namespace Quillmoor;

/// <summary>
/// The levels' winning routes for the hint, each found once on a worker thread: the content's
/// recording read and parsed, or a fresh solve in a second process. The frame loop only asks
/// whether one is ready, which neither waits nor allocates.
/// </summary>
public static class HintRoutes
{
    private static readonly Dictionary<int, Task<(HintRoute? Route, string? Problem)>> found = [];
    private static readonly HashSet<int> told = [];
    private static GameCopy? source;

    /// <summary>Where routes come from from now on; none are looked for without a source.</summary>
    public static void Use(GameCopy? from) => source = from;

    /// <summary>Starts looking for <paramref name="level"/>'s route, once, off the frame loop.</summary>
    public static void Prepare(int level)
    {
        if (source is not { } from || found.ContainsKey(level))
        {
            return;
        }

        found[level] = Task.Run(() => Find(from, level));
    }

    /// <summary>The level's route once it is ready; null while it is being found or when there is none (said once in the log).</summary>
    public static HintRoute? Ready(int level)
    {
        if (!found.TryGetValue(level, out var task) || !task.IsCompleted)
        {
            return null;
        }

        var (route, problem) = task.IsCompletedSuccessfully ? task.Result : (null, task.Exception?.GetBaseException().Message);
        if (route is null && told.Add(level))
        {
            Log.Warning($"No hint for level {level}: {problem ?? "no winning route"}.");
        }

        return route;
    }

    internal static void ResetGlobals()
    {
        found.Clear();
        told.Clear();
        source = null;
    }

    private static (HintRoute? Route, string? Problem) Find(GameCopy from, int level)
    {
        try
        {
            if (Recorded(from, level) is { } win)
            {
                return (new HintRoute(win), null);
            }
        }
        catch (Exception e) when (e is InvalidDataException or ContentException)
        {
            return (null, e.Message);
        }

        if (from.Program is null)
        {
            return (null, "no recorded win and no solver");
        }

        var (solved, problem) = HintSolve.Run(from, level);
        return solved is null ? (null, problem) : (new HintRoute(solved), null);
    }

    private static Playthrough? Recorded(GameCopy from, int level)
    {
        string name = $"level-{level:00}-win{PlaythroughFile.Extension}";
        if (from.ContentFolder is null)
        {
            return PlaythroughLibrary.BuiltInText(name) is { } text ? PlaythroughFormat.Parse(text, name) : null;
        }

        string path = Path.Combine(from.ContentFolder, PlaythroughLibrary.ContentFolderName, name);
        return File.Exists(path) ? PlaythroughFormat.Read(path) : null;
    }
}
