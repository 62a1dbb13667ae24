using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Quillmoor.Editing;

/// <summary>
/// The editor's runs of the game itself, each in a second process (the engine holds one scene per
/// process): the solver on the shown level, and a play-test of it. Both run on the content as it
/// stands in the editor, saved or not, written to a folder of their own; their answers come back to
/// the frame loop through <see cref="Deliver"/>, which never waits.
/// </summary>
public sealed class GameRuns(GameCopy own) : IDisposable
{
    private readonly List<string> folders = [];
    private volatile ProveOutcome? proved;
    private volatile string? played;
    private int running;

    /// <summary>A solver or a play-test is running.</summary>
    public bool Busy => Volatile.Read(ref running) > 0;

    /// <summary>Runs the solver on the shown level (F6).</summary>
    public void Prove(EditorSession session)
    {
        if (Busy || own.Program is null)
        {
            session.Status = own.Program is null ? "The solver cannot be started from here" : "Wait for the run going on";
            return;
        }

        int level = session.Level;
        int version = session.Document.Version;
        var files = session.Document.Files();
        var start = StartOf(session, level);
        session.Status = $"Proving level {level + 1}: the solver runs in a second copy of the game...";
        session.Proof = null;
        Interlocked.Increment(ref running);
        _ = Task.Run(() =>
        {
            try
            {
                var (win, problem) = HintSolve.Run(own with { ContentFolder = Write(files) }, level + 1);
                proved = win is null
                    ? new ProveOutcome(level, version, null, problem is not null && problem.Contains("found no route", StringComparison.Ordinal) ? "no winning route found" : problem ?? "no winning route found")
                    : new ProveOutcome(level, version, Route(start, win), string.Create(CultureInfo.InvariantCulture, $"won in {win.EndFrame / 60.0:0.0} s, {Taps(win)} taps"));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                proved = new ProveOutcome(level, version, null, $"the solver could not be run ({e.Message})");
            }
            finally
            {
                Interlocked.Decrement(ref running);
            }
        });
    }

    /// <summary>
    /// Plays the shown level in the game (F5); the editor stays as it is and hears when the game is
    /// left. A recorded play-test plays the saved folder, and a win is kept as the level's play-through.
    /// </summary>
    public void PlayTest(EditorSession session)
    {
        if (Busy || own.Program is null)
        {
            session.Status = own.Program is null ? "The game cannot be started from here" : "Wait for the run going on";
            return;
        }

        bool record = session.RecordPlayTest;
        if (record && session.Document.HasUnsavedChanges)
        {
            session.Status = "Save first (Ctrl+S): a recording must be of the level as saved";
            return;
        }

        int level = session.Level + 1;
        var files = record ? null : session.Document.Files();
        string saved = session.Document.Folder;

        string number = level.ToString(CultureInfo.InvariantCulture);
        session.Status = $"Play-testing level {level} in the game's window: a win, a loss or Escape comes back here";
        Interlocked.Increment(ref running);
        _ = Task.Run(() =>
        {
            try
            {
                string folder = files is null ? saved : Write(files);
                string? recording = files is null ? Path.Combine(TemporaryFolder(), "play-test" + PlaythroughFile.Extension) : null;
                var (code, said) = RunGame(["--content", folder, "--level", number, "--play-test", .. recording is null ? Array.Empty<string>() : ["--record", recording]]);
                played = code != 0 ? $"The play-test of level {level} stopped (exit {code}): {said}"
                    : recording is null ? $"Back from play-testing level {level}"
                    : Keep(folder, level, recording);
            }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException or UnauthorizedAccessException)
            {
                played = $"The play-test could not be run ({e.Message})";
            }
            finally
            {
                Interlocked.Decrement(ref running);
            }
        });
    }

    /// <summary>Hands the session what the runs have said since the last frame.</summary>
    public void Deliver(EditorSession session)
    {
        if (Interlocked.Exchange(ref proved, null) is { } proof)
        {
            session.Proof = proof;
            session.Status = $"Level {proof.Level + 1}: {proof.Message}";
        }

        if (Interlocked.Exchange(ref played, null) is { } message)
        {
            session.Status = message;
        }
    }

    public void Dispose()
    {
        string[] made;
        lock (folders)
        {
            made = [.. folders];
        }

        foreach (string folder in made)
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A run may still hold it; the system's temporary folder is cleaned in time.
            }
        }
    }

    /// <summary>A recorded play-test that replays to a win on the folder becomes its level's play-through; any other is said and dropped.</summary>
    private string Keep(string folder, int level, string recording)
    {
        if (!File.Exists(recording))
        {
            return $"Back from play-testing level {level}: nothing was recorded";
        }

        var (_, result) = RunGame(["--content", folder, "--replay", recording, "--headless"]);
        if (!result.Contains("result=won", StringComparison.Ordinal))
        {
            return $"Back from play-testing level {level}: not won ({result}), so not kept";
        }

        string name = string.Create(CultureInfo.InvariantCulture, $"level-{level:00}-win{PlaythroughFile.Extension}");
        string target = Path.Combine(folder, PlaythroughLibrary.ContentFolderName, name);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.Copy(recording, target + ".saving", overwrite: true);
        File.Move(target + ".saving", target, overwrite: true);
        return $"Level {level} won and recorded as {PlaythroughLibrary.ContentFolderName}/{name}";
    }

    /// <summary>Runs a copy of the game to its end, in front: its exit code and what it printed.</summary>
    private (int Code, string Said) RunGame(string[] arguments)
    {
        var (code, said, problem) = (own with { ContentFolder = null }).Run(arguments, Timeout.InfiniteTimeSpan, behind: false);
        return problem is null ? (code, said) : throw new InvalidOperationException(problem);
    }

    /// <summary>The route drawn: the spawn, then every tap that landed on the ground.</summary>
    private static List<Vector2> Route(Vector2 start, Playthrough win)
    {
        var route = new List<Vector2> { start };
        foreach (var tap in win.Taps)
        {
            if (tap.OnGround)
            {
                route.Add(new Vector2(tap.Point.X, tap.Point.Z));
            }
        }

        return route;
    }

    private static int Taps(Playthrough win)
    {
        int taps = 0;
        foreach (var tap in win.Taps)
        {
            taps += tap.OnGround ? 1 : 0;
        }

        return taps;
    }

    private static Vector2 StartOf(EditorSession session, int level)
    {
        var places = ChainLayout.Of(session.Document, level);
        return places.Count > 0 && session.Document.Blocks.TryGetValue(places[0].Id, out var block) && block.PlayerSpawn is { } spawn
            ? places[0].ToWorld(spawn.Position.Value)
            : Vector2.Zero;
    }

    /// <summary>A folder of the system's temporary one, taken away when the editor closes.</summary>
    private string TemporaryFolder()
    {
        string folder = Directory.CreateTempSubdirectory("quillmoor-edit-").FullName;
        lock (folders)
        {
            folders.Add(folder);
        }

        return folder;
    }

    /// <summary>The document's files as a content folder of their own, for a run to read while the editor goes on.</summary>
    private string Write(Dictionary<string, byte[]> files)
    {
        string folder = TemporaryFolder();
        foreach (var (name, bytes) in files)
        {
            string path = Path.Combine(folder, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }

        return folder;
    }
}
