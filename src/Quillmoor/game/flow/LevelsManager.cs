using Brindle;
using Engine;

namespace Quillmoor;

/// <summary>Keeps the number of levels won in the settings store and counts each new win.</summary>
public sealed class LevelsManager : Base
{
    public const string LevelKey = "level";

    // Set for a run that plays one chosen level (--level); the store is then left alone.
    private static int? playedLevel;

    /// <summary>The 1-based number of the level to play: levels won so far plus one, unless one level was chosen.</summary>
    public static int GetLevel() => playedLevel ?? Prefs.GetInt(LevelKey, 0) + 1;

    /// <summary>
    /// Plays <paramref name="level"/> from now on, whatever is stored: a win replays it and is not
    /// counted, so trying a level never changes the player's progress.
    /// </summary>
    public static void PlayOnly(int level)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(level, 1);
        playedLevel = level;
    }

    /// <summary>Counts the win and saves it at once, so a crash later cannot take it back.</summary>
    public void OnRequestLevelIncrease()
    {
        if (playedLevel is not null)
        {
            return;
        }

        Prefs.SetInt(LevelKey, Prefs.GetInt(LevelKey, 0) + 1);
        Prefs.Save();
    }

    internal static void ResetGlobals() => playedLevel = null;

    protected override void OnCreate() => Events.RequestLevelIncrease += OnRequestLevelIncrease;

    protected override void OnDestroy() => Events.RequestLevelIncrease -= OnRequestLevelIncrease;
}
