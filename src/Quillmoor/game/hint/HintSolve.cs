using System.Diagnostics;
using System.Globalization;

namespace Quillmoor;

/// <summary>
/// Solves a level in a second copy of the game (--solve N --content DIR --out FILE) and reads the
/// play-through it writes. Runs on a worker thread: it waits for the other process.
/// </summary>
internal static class HintSolve
{
    // The solver's own budget is 20 s; the process start and its proof come on top.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>The proven win, or the reason there is none.</summary>
    public static (Playthrough? Win, string? Problem) Run(HintSource source, int level)
    {
        string file = Path.Combine(Path.GetTempPath(), $"quillmoor-hint-{Environment.ProcessId}-{Guid.NewGuid():N}{PlaythroughFile.Extension}");
        try
        {
            using var solver = Process.Start(Command(source, level, file))!;
            var output = solver.StandardOutput.ReadToEndAsync();
            var error = solver.StandardError.ReadToEndAsync();
            if (!solver.WaitForExit(Patience))
            {
                solver.Kill(entireProcessTree: true);
                return (null, $"the solver of level {level} did not finish within {Patience.TotalSeconds:0} s");
            }

            if (solver.ExitCode != 0)
            {
                return (null, $"the solver found no route for level {level} (exit {solver.ExitCode}: {(output.Result + error.Result).Trim()})");
            }

            return (PlaythroughFormat.Read(file), null);
        }
        catch (Exception e) when (e is InvalidDataException or System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return (null, $"the solver of level {level} could not be run ({e.Message})");
        }
        finally
        {
            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A temporary file left behind harms nothing.
            }
        }
    }

    private static ProcessStartInfo Command(HintSource source, int level, string file)
    {
        var start = new ProcessStartInfo(source.Program!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (string argument in source.ProgramArguments ?? [])
        {
            start.ArgumentList.Add(argument);
        }

        start.ArgumentList.Add("--solve");
        start.ArgumentList.Add(level.ToString(CultureInfo.InvariantCulture));
        if (source.ContentFolder is { } folder)
        {
            start.ArgumentList.Add("--content");
            start.ArgumentList.Add(folder);
        }

        start.ArgumentList.Add("--out");
        start.ArgumentList.Add(file);
        return start;
    }
}
