using Brindle;
using Engine;

namespace Quillmoor;

/// <summary>
/// Banks coins in the settings store the moment they are gained, and counts the ones gained
/// since the level started. Either number may go below zero.
/// </summary>
public sealed class CoinsManager : Base
{
    public const string CoinsKey = "coins";

    private static int coinsCountOnLevel;
    private static int coinsMultiplierOnLevel;

    public static int GetCoinsCount() => Prefs.GetInt(CoinsKey, 0);

    public static bool IsCoinsEnough(int count) => GetCoinsCount() >= count;

    public static int GetCoinsCountOnLevel() => coinsCountOnLevel;

    public static int GetCoinsMultiplierOnLevel() => coinsMultiplierOnLevel;

    public static void IncreaseCoins(int count) => IncreaseCoinsUtil(count);

    public static void DecreaseCoins(int count) => AddCoins(-(long)count);

    public static void IncreaseCoinsUtil(int count) => AddCoins(count);

    /// <summary>
    /// Takes <paramref name="count"/> coins only when the balance holds them at this moment, and
    /// saves at once; false, and nothing taken, when it is short.
    /// </summary>
    public static bool TrySpend(int count)
    {
        if (!IsCoinsEnough(count))
        {
            return false;
        }

        DecreaseCoins(count);
        Prefs.Save();
        return true;
    }

    /// <summary>Every coin is worth one; the coin itself is not consulted. The hint's run picks up nothing for the player.</summary>
    public void OnCoinPickUp(Coin coin)
    {
        if (!HintManager.IsPlayingHint())
        {
            IncreaseCoinsUtil(1);
        }
    }

    /// <summary>Coins of a lost level stay banked; only the level's count restarts.</summary>
    public void OnGameStarted() => coinsCountOnLevel = 0;

    /// <summary>
    /// A lost level saves the coins it banked at once. Pickups themselves only change the store,
    /// which brings them to the disk behind the game: a write per pickup would stall play.
    /// </summary>
    public void OnGameLosed() => Prefs.Save();

    /// <summary>Counts the level's coins <paramref name="multiplier"/> times in all.</summary>
    public void OnMultiplyCoinsCountOnLevel(int multiplier)
    {
        int c = coinsCountOnLevel;
        coinsMultiplierOnLevel = multiplier;
        AddCoins(((long)multiplier - 1) * c);
    }

    internal static void ResetGlobals()
    {
        coinsCountOnLevel = 0;
        coinsMultiplierOnLevel = 0;
    }

    protected override void OnCreate()
    {
        Events.GameStarted += OnGameStarted;
        Events.CoinPickUp += OnCoinPickUp;
        Events.MultiplyCoinsCountOnLevel += OnMultiplyCoinsCountOnLevel;
        Events.GameLosed += OnGameLosed;
    }

    protected override void OnDestroy()
    {
        Events.GameStarted -= OnGameStarted;
        Events.CoinPickUp -= OnCoinPickUp;
        Events.MultiplyCoinsCountOnLevel -= OnMultiplyCoinsCountOnLevel;
        Events.GameLosed -= OnGameLosed;
    }

    // Worked in 64 bits and held at the 32-bit ends: a huge multiplier must not turn a rich
    // balance into a debt, nor the other way round. Added rather than set, so coins banked by
    // another copy of the game on the same folder are kept.
    private static void AddCoins(long count)
    {
        coinsCountOnLevel = Saturate(coinsCountOnLevel + count);
        Prefs.AddInt(CoinsKey, count);
        Events.CoinsCountChanged.Call();
    }

    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
