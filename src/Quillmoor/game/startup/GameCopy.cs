using System.Diagnostics;

namespace Quillmoor;

/// <summary>
/// The game's content folder (the built-in content when null) and how to start a second copy of
/// the game on it, for the work the engine's one scene per process keeps out of the game's own:
/// the hint's solves and the generated levels. Without a <see cref="Program"/> no copy is started.
/// </summary>
public sealed record GameCopy(string? ContentFolder, string? Program = null, IReadOnlyList<string>? ProgramArguments = null)
{
    /// <summary>The built-in levels' recordings, no second copy.</summary>
    public static readonly GameCopy BuiltIn = new((string?)null);

    // Copies at work, ended with the game: a level made for a game that has quit is no one's.
    private static readonly HashSet<Process> running = [];

    static GameCopy() => AppDomain.CurrentDomain.ProcessExit += (_, _) => EndAll();

    /// <summary>
    /// Runs the copy with <paramref name="arguments"/> (and --content when a folder is set) and
    /// waits for it, at most <paramref name="patience"/> (<see cref="Timeout.InfiniteTimeSpan"/>
    /// for as long as it takes): its exit code and what it printed, or the reason it did not run to
    /// the end. A copy working <paramref name="behind"/> the game runs at the lowest priority; one
    /// the player plays in does not. Blocks: call it off the frame loop.
    /// </summary>
    public (int ExitCode, string Output, string? Problem) Run(IReadOnlyList<string> arguments, TimeSpan patience, bool behind = true)
    {
        if (Program is null)
        {
            return (-1, "", "no program to start a copy of the game with");
        }

        // Every stream its own, the input too: a copy never reads from the player's terminal.
        var start = new ProcessStartInfo(Program)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (string argument in (IEnumerable<string>)[.. ProgramArguments ?? [], .. arguments])
        {
            start.ArgumentList.Add(argument);
        }

        if (ContentFolder is { } folder)
        {
            start.ArgumentList.Add("--content");
            start.ArgumentList.Add(folder);
        }

        try
        {
            using var copy = Process.Start(start)!;
            lock (running)
            {
                running.Add(copy);
            }

            if (behind)
            {
                Yield(copy);
            }

            copy.StandardInput.Close();

            try
            {
                var output = copy.StandardOutput.ReadToEndAsync();
                var error = copy.StandardError.ReadToEndAsync();
                if (!copy.WaitForExit(patience))
                {
                    copy.Kill(entireProcessTree: true);
                    return (-1, "", $"it did not finish within {patience.TotalSeconds:0} s");
                }

                return (copy.ExitCode, (output.Result + error.Result).Trim(), null);
            }
            finally
            {
                lock (running)
                {
                    running.Remove(copy);
                }
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return (-1, "", $"it could not be run ({e.Message})");
        }
    }

    /// <summary>The copy works behind the game: the game's own frames come first.</summary>
    private static void Yield(Process copy)
    {
        try
        {
            copy.PriorityClass = ProcessPriorityClass.Idle;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or PlatformNotSupportedException)
        {
            // Ended already, or not the system's to lower: it runs as it is.
        }
    }

    private static void EndAll()
    {
        lock (running)
        {
            foreach (var copy in running)
            {
                try
                {
                    copy.Kill(entireProcessTree: true);
                }
                catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
                {
                    // Ended already.
                }
            }
        }
    }
}
