using System.Globalization;

namespace Quillmoor;

/// <summary>
/// Makes a generated level in a second copy of the game (--generate SEED --first N --above D
/// --count 1 --out DIR: generated and proven there, as the engine holds one scene per process)
/// and loads it. Blocks while the copy works: run it off the frame loop, which logs what it says.
/// </summary>
public static class LevelMaker
{
    // Generation and proof take a second or two; the copy's start and a slow machine come on top.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    /// <summary>
    /// Level <paramref name="runLevel"/> of <paramref name="seed"/>'s run, harder than
    /// <paramref name="above"/>, written to <paramref name="folder"/> whole or not at all and
    /// loaded; or the reason it could not be made.
    /// </summary>
    public static (ServedLevel? Level, string? Problem) Make(GameCopy copy, int seed, int runLevel, double above, string folder)
    {
        string part = folder + ".part-" + Guid.NewGuid().ToString("N");
        try
        {
            var (exit, output, problem) = copy.Run(
                [
                    "--generate", seed.ToString(CultureInfo.InvariantCulture),
                    "--first", runLevel.ToString(CultureInfo.InvariantCulture),
                    "--above", above.ToString("R", CultureInfo.InvariantCulture),
                    "--count", "1", "--out", part,
                ],
                Patience);
            if (problem is not null || exit != 0 || Difficulty(output) is not { } difficulty)
            {
                return (null, $"generated level {runLevel} of seed {seed} was not made: {problem ?? $"exit {exit}: {output}"}");
            }

            // Moved in whole: a folder there is always a complete, proven level.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }

            Directory.Move(part, folder);
            return Load(folder, runLevel, difficulty);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"generated level {runLevel} of seed {seed} was not made: {e.Message}");
        }
        finally
        {
            Remove(part);
        }
    }

    /// <summary>A folder made before, loaded; or why not: there is none, or it is refused.</summary>
    public static (ServedLevel? Level, string? Problem) Load(string folder, int runLevel, double difficulty = 0)
    {
        if (!File.Exists(Path.Combine(folder, "levels.json")))
        {
            return (null, $"no generated level in '{folder}'");
        }

        try
        {
            var content = ContentLoader.LoadFolder(folder);
            return content.Levels.Count == 1
                ? (new ServedLevel(content.Levels[0], runLevel, difficulty), null)
                : (null, $"'{folder}' holds {content.Levels.Count} levels, not one");
        }
        catch (ContentException e)
        {
            return (null, $"the generated level in '{folder}' is refused: {e.Message}");
        }
    }

    /// <summary>A folder no longer needed; one that cannot go now harms nothing.</summary>
    public static void Remove(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind.
        }
    }

    /// <summary>The difficulty on the copy's last line: "generated ... difficulty=12.5".</summary>
    private static double? Difficulty(string output)
    {
        int at = output.LastIndexOf("difficulty=", StringComparison.Ordinal);
        if (at < 0)
        {
            return null;
        }

        var text = output.AsSpan(at + "difficulty=".Length);
        int end = text.IndexOfAny('\n', '\r', ' ');
        return double.TryParse(end < 0 ? text : text[..end], NumberStyles.Float, CultureInfo.InvariantCulture, out double d) ? d : null;
    }
}
