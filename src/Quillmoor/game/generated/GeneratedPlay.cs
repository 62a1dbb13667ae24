using System.Globalization;

namespace Quillmoor;

/// <summary>
/// Which generated level, if any, is played in place of the level list's. A change asked for
/// takes effect at the next forced reset, under the splash, once the won level has been counted:
/// the screens and the build of the level then all see the new one.
/// </summary>
public static class GeneratedPlay
{
    private static PlayMode mode;
    private static ServedLevel? served;
    private static (PlayMode Mode, ServedLevel? Level)? asked;

    public static PlayMode Mode => mode;

    public static bool IsOn => mode != PlayMode.List;

    /// <summary>The generated level being played; null on the level list.</summary>
    public static ServedLevel? Served => served;

    /// <summary>Whether a change waits for the next reset.</summary>
    public static bool IsAsked => asked is not null;

    /// <summary>Plays <paramref name="level"/> in <paramref name="playMode"/> from the next reset on.</summary>
    public static void Play(PlayMode playMode, ServedLevel level)
    {
        ArgumentOutOfRangeException.ThrowIfEqual(playMode, PlayMode.List);
        asked = (playMode, level);
    }

    /// <summary>Back to the level list from the next reset on.</summary>
    public static void Leave() => asked = (PlayMode.List, null);

    /// <summary>The level's name in the analytics: its list number, "endless-3" or "daily-2027-01-02".</summary>
    public static string LevelName() => mode switch
    {
        PlayMode.Endless => string.Create(CultureInfo.InvariantCulture, $"endless-{served!.RunLevel}"),
        PlayMode.Daily => "daily-" + DailyRun.Day.ToString(DailyRun.DayFormat, CultureInfo.InvariantCulture),
        _ => LevelsManager.GetLevel().ToString(CultureInfo.InvariantCulture),
    };

    internal static void ApplyAsked()
    {
        if (asked is { } change)
        {
            (mode, served) = change;
            asked = null;
        }
    }

    internal static void ResetGlobals()
    {
        mode = PlayMode.List;
        served = null;
        asked = null;
    }
}
