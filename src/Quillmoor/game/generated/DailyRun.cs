using System.Globalization;
using Brindle;
using Engine;

namespace Quillmoor;

/// <summary>
/// The day's level: one generated level a calendar day (UTC), level <see cref="GeneratorRules.DailyLevel"/>
/// of the run whose seed the date gives, the same on every machine. Made once and kept under the
/// data folder for the rest of the day; its best time and its stars are kept for that day. A win
/// goes back to the level list; a loss plays it again.
/// </summary>
public sealed class DailyRun : Base
{
    public const string DayFormat = "yyyy-MM-dd";
    public const string KeyPrefix = "daily.";

    // Seconds the boot's splash takes to fade.
    private const double BootSplash = 1.0;

    private static DateOnly? chosen;
    private static bool playAtOnce;
    private static Task<(ServedLevel? Level, string? Problem)>? made;
    private static DateOnly madeFor;
    private static bool told;
    private static (DateOnly Day, string Stars, string Time) keys;

    /// <summary>The day whose level is offered: the one chosen (--daily DATE), or today's.</summary>
    public static DateOnly Day => chosen ?? DateOnly.FromDateTime(DateTime.UtcNow);

    public static bool IsOn => GeneratedPlay.Mode == PlayMode.Daily;

    /// <summary>The day's stars, as bits.</summary>
    public static int Stars() => Prefs.GetInt(Keys().Stars);

    /// <summary>The day's best win in seconds; null before the first.</summary>
    public static float? BestSeconds() => Prefs.HasKey(Keys().Time) ? Prefs.GetInt(Keys().Time) / 100f : null;

    public static string StarsKey(DateOnly day) => KeyPrefix + day.ToString(DayFormat, CultureInfo.InvariantCulture) + ".stars";

    /// <summary>The best time, in hundredths of a second.</summary>
    public static string TimeKey(DateOnly day) => KeyPrefix + day.ToString(DayFormat, CultureInfo.InvariantCulture) + ".time";

    /// <summary>Offers <paramref name="day"/>'s level instead of today's, and plays it as soon as it is made when <paramref name="play"/>.</summary>
    public static void Choose(DateOnly? day, bool play)
    {
        chosen = day;
        playAtOnce = play;
    }

    /// <summary>Whether the day's level can be played now: it is made.</summary>
    public static bool CanStart() => !IsOn && !GeneratedPlay.IsAsked && Ready() is not null;

    /// <summary>Plays the day's level, built under the splash; false when it is not made yet.</summary>
    public static bool Start()
    {
        if (!CanStart())
        {
            return false;
        }

        GeneratedPlay.Play(PlayMode.Daily, Ready()!);
        Events.RequestSplash.Call();
        return true;
    }

    /// <summary>Back to the level list at the next reset.</summary>
    public static void Quit()
    {
        if (IsOn && !GeneratedPlay.IsAsked)
        {
            GeneratedPlay.Leave();
            Events.RequestSplash.Call();
        }
    }

    /// <summary>Keeps the win's stars and its time for the day, saved at once.</summary>
    public static void Bank(int stars, double seconds)
    {
        Prefs.OrInt(Keys().Stars, stars);
        Prefs.MinInt(Keys().Time, (int)Math.Min(int.MaxValue, Math.Ceiling((seconds * 100) - 1e-6)));
        Prefs.Save();
    }

    /// <summary>The day's keys, made once a day: the start screen reads them every frame.</summary>
    private static (DateOnly Day, string Stars, string Time) Keys()
    {
        var day = Day;
        if (keys.Stars is null || keys.Day != day)
        {
            keys = (day, StarsKey(day), TimeKey(day));
        }

        return keys;
    }

    /// <summary>Starts making the day's level, or loading it when it was made before; once a day.</summary>
    public static void Prepare()
    {
        if (LevelSupply.IsOn && made is null)
        {
            Make(Day);
        }
    }

    // Apart from the check above: the captured locals would make the frame loop's call allocate.
    private static void Make(DateOnly day)
    {
        madeFor = day;
        string days = Path.Combine(LevelSupply.Root, "daily");
        string folder = Path.Combine(days, day.ToString(DayFormat, CultureInfo.InvariantCulture));
        made = Task.Run(() =>
        {
            int runLevel = LevelSupply.Rules().DailyLevel;
            if (LevelMaker.Load(folder, runLevel) is { Level: not null } kept)
            {
                return kept;
            }

            var result = LevelSupply.Make(DailySeed.Of(day), runLevel, 0, folder);
            // The days before today are over: their levels go.
            foreach (string other in chosen is null && Directory.Exists(days) ? Directory.GetDirectories(days) : [])
            {
                if (DateOnly.TryParseExact(Path.GetFileName(other), DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var past) && past < day)
                {
                    LevelMaker.Remove(other);
                }
            }

            return result;
        });
    }

    /// <summary>A new day brings a new level: the one made for yesterday is let go.</summary>
    protected override void Update()
    {
        if (made is not null && chosen is null && made.IsCompleted && made.Result.Level is not null && !IsOn && madeFor != Day)
        {
            made = null;
            told = false;
        }

        Prepare();
        // Once the boot's splash has gone: the level is built under a splash of its own.
        if (playAtOnce && Time.GameTime > BootSplash && CanStart() && !GameManager.IsGameStarted())
        {
            playAtOnce = false;
            Start();
        }
    }

    public void OnRequestLevelIncrease()
    {
        if (IsOn && !GeneratedPlay.IsAsked)
        {
            GeneratedPlay.Leave();
        }
    }

    internal static void ResetGlobals()
    {
        chosen = null;
        playAtOnce = false;
        made = null;
        told = false;
        madeFor = default;
        keys = default;
    }

    /// <summary>A day's level that could not be made is asked for again at each new level, in case its trouble has passed.</summary>
    public void OnPreReset()
    {
        if (made is { IsCompleted: true } && Ready() is null)
        {
            made = null;
            told = false;
        }
    }

    protected override void OnCreate()
    {
        Events.RequestLevelIncrease += OnRequestLevelIncrease;
        Events.PreReset += OnPreReset;
        Prepare();
    }

    protected override void OnDestroy()
    {
        Events.RequestLevelIncrease -= OnRequestLevelIncrease;
        Events.PreReset -= OnPreReset;
    }

    private static ServedLevel? Ready() => LevelSupply.Finished(made, ref told, "No level of the day");
}
