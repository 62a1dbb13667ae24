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
    public static (Playthrough? Win, string? Problem) Run(GameCopy source, int level)
    {
        string file = Path.Combine(Path.GetTempPath(), $"quillmoor-hint-{Environment.ProcessId}-{Guid.NewGuid():N}{PlaythroughFile.Extension}");
        try
        {
            var (exit, output, problem) = source.Run(["--solve", level.ToString(CultureInfo.InvariantCulture), "--out", file], Patience);
            if (problem is not null)
            {
                return (null, $"the solver of level {level}: {problem}");
            }

            if (exit != 0)
            {
                return (null, $"the solver found no route for level {level} (exit {exit}: {output})");
            }

            return (PlaythroughFormat.Read(file), null);
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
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
}
