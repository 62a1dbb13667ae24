namespace Quillmoor.Desktop;

/// <summary>
/// The --check: reads the content whole first (the hidden stress level and the play-throughs too),
/// then proves each level and replays its play-throughs (a folder's level without one is solved),
/// one line each on standard output. The settings store and the data folder are left alone.
/// </summary>
internal static class CheckRun
{
    public static int Run(LaunchOptions options)
    {
        string? folder = options.ContentDir;
        bool everyLevel = options.Level is null && options.HiddenLevel is null;
        GameContent content;
        GameContent? stress = null;
        List<PlaythroughFile> files;
        try
        {
            content = options.HiddenLevel is { } hidden ? ContentLoader.LoadHidden(folder, hidden)
                : folder is null ? ContentLoader.LoadBuiltIn() : ContentLoader.LoadFolder(folder);
            // A designer's folder may leave the stress level out; the built-in content has it.
            if (everyLevel && (folder is null || Path.Exists(Path.Combine(folder, ContentLoader.HiddenFolder, ContentLoader.StressLevel + ".json"))))
            {
                stress = ContentLoader.LoadHidden(folder, ContentLoader.StressLevel);
            }

            // A hidden level has none.
            files = options.HiddenLevel is not null ? [] : folder is null ? PlaythroughLibrary.BuiltIn() : PlaythroughLibrary.OfContentFolder(folder);
        }
        catch (ContentException e)
        {
            Console.WriteLine($"content refused: {e.Message}");
            return Launcher.BadContentExitCode;
        }

        // The built-in levels must each have a winning play-through; a folder's are replayed where it has them.
        var replays = PlaythroughReplays.Of(files, winRequired: folder is null);
        bool ok = true;
        var budget = TimeSpan.FromSeconds(options.Budget ?? SolveRun.DefaultBudget);
        if (options.HiddenLevel is { } name)
        {
            ok &= Print(LevelProof.Prove(content, 1) with { Name = name });
        }
        else if (options.Level is { } level)
        {
            ok &= Print(Proven(content, level, files, replays, folder, budget));
        }
        else
        {
            for (int n = 1; n <= content.Levels.Count; n++)
            {
                ok &= Print(Proven(content, n, files, replays, folder, budget));
            }

            if (stress is not null)
            {
                ok &= Print(LevelProof.Prove(stress, 1) with { Name = ContentLoader.StressLevel });
            }

            foreach (var file in files)
            {
                if (PlaythroughReplays.Stray(file, content.Levels.Count) is { } stray)
                {
                    Console.WriteLine(stray);
                    ok = false;
                }
            }
        }

        return ok ? 0 : Launcher.CheckFailedExitCode;
    }

    /// <summary>A folder's level with no play-through is solved instead; the built-in ones all have theirs.</summary>
    private static LevelVerdict Proven(GameContent content, int level, List<PlaythroughFile> files, PlaythroughReplay replays, string? folder, TimeSpan budget)
    {
        var verdict = LevelProof.Prove(content, level, replays);
        return folder is not null && !PlaythroughReplays.Covers(files, level) ? LevelSolving.Prove(verdict, content, budget) : verdict;
    }

    private static bool Print(LevelVerdict verdict)
    {
        Console.WriteLine(verdict);
        return verdict.IsOk;
    }
}
