using Brindle;
using Engine;

namespace Quillmoor;

/// <summary>
/// Keeps the number of levels won in the settings store. A win is banked and saved the moment
/// it is won, so no way of ending the game can take it back; the level being played still
/// answers <see cref="GetLevel"/> until the reset that builds the next one.
/// </summary>
public sealed class LevelsManager : Base
{
    public const string LevelKey = "level";

    // The most wins counted: one more and the level to play would pass the int range.
    private const int MostWon = int.MaxValue - 1;

    // Set for a run that plays one chosen level (--level); the store is then left alone.
    private static int? playedLevel;

    // A won level chosen again on the level map: played until it is won, its win not counted.
    private static int? replayedLevel;

    // A win saved already whose level is still the one being played.
    private static bool winBanked;

    private static bool outOfRangeTold;

    /// <summary>The 1-based number of the level to play: levels won so far plus one, unless one level was chosen.</summary>
    public static int GetLevel() => playedLevel ?? replayedLevel ?? ProgressLevel();

    /// <summary>The level the stored progress has reached, whatever is being played.</summary>
    public static int ProgressLevel() => (Won() - (winBanked ? 1 : 0)) + 1;

    /// <summary>The stored count of wins, read as <see cref="GetLevel"/> reads it.</summary>
    public static int WonCount() => Won();

    /// <summary>Where <paramref name="level"/> falls in a list of <paramref name="count"/> levels that cycles: 1 to count.</summary>
    public static int InList(int level, int count)
    {
        // Floored, so a level below one still picks a design.
        int index = (int)(((long)level - 1) % count);
        return (index < 0 ? index + count : index) + 1;
    }

    /// <summary>
    /// Plays <paramref name="listLevel"/> (1-based in the level list) from the next reset on: the
    /// level the progress has reached plays on as usual; any other is played again until it is
    /// won, and its win leaves the stored progress alone. With one level chosen (--level) that
    /// choice moves instead.
    /// </summary>
    public static void Choose(int listLevel, int count)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(listLevel, 1);
        if (playedLevel is not null)
        {
            playedLevel = listLevel;
        }
        else
        {
            replayedLevel = InList(ProgressLevel(), count) == listLevel ? null : listLevel;
        }
    }

    /// <summary>
    /// Plays <paramref name="level"/> from now on, whatever is stored: a win replays it and is not
    /// counted, so trying a level never changes the player's progress.
    /// </summary>
    public static void PlayOnly(int level)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(level, 1);
        playedLevel = level;
    }

    /// <summary>Banks the win, once however the game then ends.</summary>
    public void OnGameSucceed()
    {
        if (!winBanked && CountWin())
        {
            winBanked = true;
        }
    }

    /// <summary>The next level's turn: a win banked already moves the level on; otherwise the win is counted now.</summary>
    public void OnRequestLevelIncrease()
    {
        if (replayedLevel is not null)
        {
            // Won again: back to the level the progress has reached.
            replayedLevel = null;
            return;
        }

        if (winBanked)
        {
            winBanked = false;
            return;
        }

        CountWin();
    }

    internal static void ResetGlobals()
    {
        playedLevel = null;
        replayedLevel = null;
        winBanked = false;
        outOfRangeTold = false;
    }

    protected override void OnCreate()
    {
        Events.RequestLevelIncrease += OnRequestLevelIncrease;
        Events.GameSucceed += OnGameSucceed;
    }

    protected override void OnDestroy()
    {
        Events.RequestLevelIncrease -= OnRequestLevelIncrease;
        Events.GameSucceed -= OnGameSucceed;
    }

    /// <summary>The stored count of wins; one that no level can follow (below 0, or at the int's end) counts as none.</summary>
    private static int Won()
    {
        int won = Prefs.GetInt(LevelKey, 0);
        if (won is >= 0 and <= MostWon)
        {
            return won;
        }

        if (!outOfRangeTold)
        {
            outOfRangeTold = true;
            Log.Warning($"The stored level ({won}) is out of range; the game starts from level 1 and keeps every other setting.");
        }

        return 0;
    }

    /// <summary>Adds the win to the store and saves it at once, so a crash later cannot take it back; false when none was counted.</summary>
    private static bool CountWin()
    {
        // A generated level's win is its run's, not the list's.
        if (playedLevel is not null || replayedLevel is not null || GeneratedPlay.IsOn)
        {
            return false;
        }

        int won = Prefs.GetInt(LevelKey, 0);
        if (won is < 0 or > MostWon)
        {
            // Counted from nothing, as it was played.
            Prefs.SetInt(LevelKey, 1);
        }
        else if (won < MostWon)
        {
            // Added, not set: a win of another copy on the same folder meanwhile counts too.
            Prefs.AddInt(LevelKey, 1);
        }
        else
        {
            return false;
        }

        Prefs.Save();
        return true;
    }
}
