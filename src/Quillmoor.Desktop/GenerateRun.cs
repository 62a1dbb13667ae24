using System.Diagnostics;
using System.Globalization;

namespace Quillmoor.Desktop;

/// <summary>
/// The --generate: lays out --count levels of a seed's run from level --first on, each proven by
/// the check and won by the solver, and writes them as a content folder to --out, with their
/// play-throughs; one line a level, then the refused candidates by reason. The settings store
/// and data folder are left alone.
/// </summary>
internal static class GenerateRun
{
    // Candidates tried for one level before the run gives up.
    private const int Attempts = 40;

    public static int Run(LaunchOptions options, int seed, int count, string folder)
    {
        var clock = Stopwatch.StartNew();
        LevelGenerator generator;
        try
        {
            generator = new LevelGenerator(seed, options.ContentDir, options.First ?? 1, options.Above ?? 0);
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine($"quillmoor: error: content refused: {e.Message}");
            return Launcher.BadContentExitCode;
        }

        bool complete = true;
        for (int n = 1; n <= count; n++)
        {
            long before = clock.ElapsedMilliseconds;
            if (generator.Next(Attempts) is not { } level)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {n}: no candidate of {Attempts} proven"));
                complete = false;
                break;
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{level.Figures} ms={clock.ElapsedMilliseconds - before}"));
        }

        foreach (var (reason, times) in generator.Refusals)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"refused {times}: {reason}"));
        }

        if (generator.OffAim > 0)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"served off the aim {generator.OffAim}: the nearest of those proven"));
        }

        if (!complete)
        {
            return 1;
        }

        foreach (var (name, bytes) in generator.Files())
        {
            string path = Path.Combine(folder, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }

        // The last level's difficulty in full: the run's next level, made by another run, must pass it.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"generated seed={seed} levels={count} ms={clock.ElapsedMilliseconds} difficulty={generator.Levels[^1].Difficulty:R}"));
        return 0;
    }
}
