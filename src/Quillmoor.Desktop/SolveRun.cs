using System.Diagnostics;
using System.Globalization;

namespace Quillmoor.Desktop;

/// <summary>
/// The --solve: finds a winning route for one level, proven in the game, and prints one line;
/// with --out the play-through is written there. The settings store and data folder are left alone.
/// </summary>
internal static class SolveRun
{
    public const int DefaultBudget = 20;

    public static int Run(LaunchOptions options, int level)
    {
        var clock = Stopwatch.StartNew();
        GameContent content;
        try
        {
            content = options.ContentDir is null ? ContentLoader.LoadBuiltIn() : ContentLoader.LoadFolder(options.ContentDir);
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine($"quillmoor: error: content refused: {e.Message}");
            return Launcher.BadContentExitCode;
        }

        if (level > content.Levels.Count)
        {
            Console.Error.WriteLine($"quillmoor: error: --solve: the content has {content.Levels.Count} levels; got {level}.");
            return GameCommandLine.UsageExitCode;
        }

        var solver = new LevelSolver(content, level, options.Seed);
        var solved = solver.Solve(TimeSpan.FromSeconds(options.Budget ?? DefaultBudget));
        if (solved is null)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"unsolved level={level} ms={clock.ElapsedMilliseconds}"));
            return 1;
        }

        if (options.Out is { } path)
        {
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            File.WriteAllText(path, solved.Text);
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{solved} ms={clock.ElapsedMilliseconds}"));
        return 0;
    }
}
