using System.Globalization;
using System.Numerics;
using Brindle;
using Engine;

namespace Quillmoor;

/// <summary>
/// Three stars a level: one for the win, one for every coin of the level picked up on the way,
/// one for a win within the level's par time, counted from the start tap. Each level of the
/// list keeps its stars as bits of its own key in the settings store, set and never cleared, so
/// a worse run, or another copy of the game saving at the same time, cannot take a star back.
/// </summary>
public sealed class StarsManager : Base
{
    /// <summary>The key of list level N is this and N: "stars.4".</summary>
    public const string StarsKeyPrefix = "stars.";

    public const int WinStar = 1;
    public const int CoinsStar = 2;
    public const int ParStar = 4;
    public const int AllStars = WinStar | CoinsStar | ParStar;
    public const int StarsPerLevel = 3;

    private static Level[] book = [];
    private static string[] keys = [];
    private static double startedAt;
    private static int coinsPicked;
    private static int coinsPlaced;
    private static int earnedThisRun;
    private static double? winSeconds;

    // Filled at the start of a level; kept so the count allocates nothing after the first.
    private readonly List<CoinSpawner> spawners = [];

    /// <summary>The level designs in play order, as the generation manager has them.</summary>
    public Level[] levels = [];

    /// <summary>How many levels the list holds.</summary>
    public static int LevelCount => book.Length;

    /// <summary>The stars of the last win, as bits; 0 before the first.</summary>
    public static int EarnedThisRun => earnedThisRun;

    /// <summary>Seconds from the start tap to the last win; null before the first.</summary>
    public static double? WinSeconds => winSeconds;

    /// <summary>The par time of list level <paramref name="listLevel"/> (1-based); null when it has none.</summary>
    public static float? ParOf(int listLevel) => listLevel >= 1 && listLevel <= book.Length ? book[listLevel - 1].par : null;

    /// <summary>The par of the level being played, a generated one's too.</summary>
    public static float? CurrentPar() => GeneratedPlay.Served is { } served ? served.Design.par : book.Length == 0 ? null : ParOf(CurrentListLevel());

    /// <summary>Where the level being played stands in the list.</summary>
    public static int CurrentListLevel() => book.Length == 0 ? 1 : LevelsManager.InList(LevelsManager.GetLevel(), book.Length);

    /// <summary>
    /// The stars of list level <paramref name="listLevel"/>, as bits. A level the stored
    /// progress has passed counts as won, so progress from before the stars shows on the map.
    /// </summary>
    public static int GetStars(int listLevel)
    {
        // A par star kept from a par since taken away is not on offer any more.
        int stars = Prefs.GetInt(Key(listLevel)) & (ParOf(listLevel) is null ? WinStar | CoinsStar : AllStars);
        return listLevel <= LevelsManager.WonCount() ? stars | WinStar : stars;
    }

    /// <summary>Every star earned over the list.</summary>
    public static int TotalStars()
    {
        int total = 0;
        for (int n = 1; n <= book.Length; n++)
        {
            total += Count(GetStars(n));
        }

        return total;
    }

    /// <summary>The stars list level <paramref name="listLevel"/> offers: the par star only where it has a par.</summary>
    public static int Offered(int listLevel) => ParOf(listLevel) is null ? StarsPerLevel - 1 : StarsPerLevel;

    /// <summary>Every star the list offers.</summary>
    public static int OfferedInAll()
    {
        int total = 0;
        for (int n = 1; n <= book.Length; n++)
        {
            total += Offered(n);
        }

        return total;
    }

    public static int Count(int stars) => BitOperations.PopCount((uint)(stars & AllStars));

    /// <summary>The stars a win earns; with no par the third is not to be had.</summary>
    public static int Earned(bool everyCoin, double seconds, float? par) =>
        WinStar | (everyCoin ? CoinsStar : 0) | (par is { } p && seconds <= p ? ParStar : 0);

    /// <summary>Seconds as the start screen and the panel show them: "12.5".</summary>
    public static string Seconds(float seconds) => seconds.ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>A coin the player stands on as the level is built counts for the run that follows.</summary>
    public void OnPreReset() => coinsPicked = 0;

    public void OnGameStarted()
    {
        startedAt = Time.GameTime;
        coinsPlaced = 0;
        foreach (var block in GenerationManager.SpawnedBlocks)
        {
            block.GetComponentsInChildren(spawners, includeInactive: true);
            coinsPlaced += spawners.Count;
        }

        spawners.Clear();
    }

    public void OnCoinPickUp(Coin coin) => coinsPicked++;

    /// <summary>Sets the run's stars in the store and saves at once, beside the banked win.</summary>
    public void OnGameSucceed()
    {
        winSeconds = Time.GameTime - startedAt;
        earnedThisRun = Earned(coinsPicked >= coinsPlaced, winSeconds.Value, CurrentPar());
        if (DailyRun.IsOn)
        {
            DailyRun.Bank(earnedThisRun, winSeconds.Value);
        }
        else if (book.Length > 0 && !GeneratedPlay.IsOn)
        {
            Prefs.OrInt(Key(CurrentListLevel()), earnedThisRun);
            Prefs.Save();
        }
    }

    internal static void ResetGlobals()
    {
        book = [];
        keys = [];
        startedAt = 0;
        coinsPicked = 0;
        coinsPlaced = 0;
        earnedThisRun = 0;
        winSeconds = null;
    }

    protected override void OnCreate()
    {
        book = levels;
        keys = new string[levels.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i] = StarsKeyPrefix + (i + 1).ToString(CultureInfo.InvariantCulture);
        }

        Events.PreReset += OnPreReset;
        Events.GameStarted += OnGameStarted;
        Events.CoinPickUp += OnCoinPickUp;
        Events.GameSucceed += OnGameSucceed;
    }

    protected override void OnDestroy()
    {
        Events.PreReset -= OnPreReset;
        Events.GameStarted -= OnGameStarted;
        Events.CoinPickUp -= OnCoinPickUp;
        Events.GameSucceed -= OnGameSucceed;
    }

    private static string Key(int listLevel) =>
        listLevel >= 1 && listLevel <= keys.Length ? keys[listLevel - 1] : StarsKeyPrefix + listLevel.ToString(CultureInfo.InvariantCulture);
}
