namespace Quillmoor;

/// <summary>
/// The content check's replayer: each of a level's play-throughs is replayed headless on the
/// content being checked and must end as its name says; a level must have a winning one, and its
/// quickest win must be within the level's par.
/// </summary>
public static class PlaythroughReplays
{
    public static PlaythroughReplay Of(IReadOnlyList<PlaythroughFile> files, bool winRequired) => (content, level) =>
    {
        // The par is judged against the quickest win: a level may keep a slower one for its own reasons.
        (string Name, double Seconds)? quickest = null;
        foreach (var file in files)
        {
            if (file.Level != level)
            {
                continue;
            }

            string? fault = Replay(file, content, level);
            if (fault is not null)
            {
                return fault;
            }

            if (file.Expected == PlaythroughOutcome.Won && StarsManager.WinSeconds is { } seconds && (quickest is null || seconds < quickest.Value.Seconds))
            {
                quickest = (file.Name, seconds);
            }
        }

        return quickest is { } win ? ParCheck.Fault(content, level, win.Name, win.Seconds)
            : winRequired ? "no winning play-through" : null;
    };

    /// <summary>Whether one of <paramref name="files"/> is named for <paramref name="level"/>.</summary>
    public static bool Covers(IReadOnlyList<PlaythroughFile> files, int level)
    {
        foreach (var file in files)
        {
            if (file.Level == level)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Why no level of <paramref name="levelCount"/> would replay <paramref name="file"/>, or null when one does.</summary>
    public static string? Stray(PlaythroughFile file, int levelCount) => file.Level switch
    {
        null => $"play-through {file.Name} is named for no level: name it level-NN-win.jsonl, or level-NN-lose-HOW.jsonl for a loss",
        > 0 and var level when level > levelCount => $"play-through {file.Name} is for level {level}, and there are {levelCount} levels",
        _ => null,
    };

    /// <summary>What is wrong with one play-through of <paramref name="level"/>, or null when it ends as its name says.</summary>
    public static string? Replay(PlaythroughFile file, GameContent content, int level)
    {
        Playthrough playthrough;
        try
        {
            playthrough = file.Parse();
        }
        catch (InvalidDataException e)
        {
            return $"play-through refused: {e.Message}";
        }

        if (playthrough.Level != level)
        {
            return $"play-through {file.Name} records level {playthrough.Level}";
        }

        var result = PlaythroughRun.Play(playthrough, new BootOptions { Content = content });
        return result.Outcome == file.Expected
            ? null
            : $"play-through {file.Name} should end {(file.ExpectsLoss ? "lost" : "won")}, replays to {result}";
    }
}
