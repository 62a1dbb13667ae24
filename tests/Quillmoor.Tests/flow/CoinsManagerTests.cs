/*
 * Checks the coin balance kept in the preferences and the separate count for the current level.
 * The constructor creates a CoinsManager, which listens for pick-ups, and counts the
 * CoinsCountChanged events. PickUp raises the pick-up event for one shared coin, while other tests
 * call the static methods directly. The tests cover multiplying, spending, negative balances and
 * saturation at the ends of int.
 */
using Brindle;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class CoinsManagerTests : FrameworkTest
{
    private readonly Coin coin;
    private int changes;

    public CoinsManagerTests()
    {
        new SceneObject(nameof(CoinsManager)).AddComponent<CoinsManager>();
        coin = new SceneObject("coin").AddComponent<Coin>();
        Events.CoinsCountChanged += () => changes++;
    }

    [Fact]
    public void A_fresh_store_holds_no_coins()
    {
        Assert.Equal(0, CoinsManager.GetCoinsCount());
        Assert.True(CoinsManager.IsCoinsEnough(0));
        Assert.False(CoinsManager.IsCoinsEnough(1));
        // The balance may be anything at or above the amount, so with 0 coins an amount of -1
        // counts as covered.
        Assert.True(CoinsManager.IsCoinsEnough(-1));
    }

    [Fact]
    public void Picked_up_coins_are_banked_at_once_and_stay_banked_when_the_next_level_starts()
    {
        Prefs.SetInt(CoinsManager.CoinsKey, 10);
        PickUp(5);

        Assert.Equal(15, CoinsManager.GetCoinsCount());
        Assert.Equal(5, CoinsManager.GetCoinsCountOnLevel());
        // Each coin announces its own change: five pick-ups, five events.
        Assert.Equal(5, changes);

        // Raised directly, since no GameManager is in this scene. It clears the level's count and
        // leaves the balance alone.
        Events.GameStarted.Call();

        Assert.Equal(0, CoinsManager.GetCoinsCountOnLevel());
        Assert.Equal(15, CoinsManager.GetCoinsCount());
        Assert.Equal(15, Prefs.GetInt(CoinsManager.CoinsKey));
    }

    /// <summary>
    /// The pick-ups are already in the balance, so multiplying adds the level's coins (multiplier -
    /// 1) more times. With 100, 5 and 3 it goes from 105 to 105 + 5 * 2 = 115. With 0 the five
    /// coins are taken back, and with -2 it is 5 - 15 = -10.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 3, 15, 15)]
    [InlineData(100, 5, 3, 115, 15)]
    [InlineData(0, 5, 1, 5, 5)]
    [InlineData(0, 5, 0, 0, 0)]
    [InlineData(0, 5, -2, -10, -10)]
    [InlineData(7, 0, 4, 7, 0)]
    public void The_multiplier_counts_the_levels_coins_that_many_times(int balance, int pickups, int multiplier, int expectedBalance, int expectedOnLevel)
    {
        Prefs.SetInt(CoinsManager.CoinsKey, balance);
        PickUp(pickups);
        // Forgets the changes made by the pick-ups, so that the last assert counts the
        // multiplication alone.
        changes = 0;

        Events.MultiplyCoinsCountOnLevel.Call(multiplier);

        Assert.Equal(expectedBalance, CoinsManager.GetCoinsCount());
        Assert.Equal(expectedOnLevel, CoinsManager.GetCoinsCountOnLevel());
        Assert.Equal(multiplier, CoinsManager.GetCoinsMultiplierOnLevel());
        Assert.Equal(1, changes);
    }

    [Fact]
    public void The_multiplier_survives_the_next_level_start()
    {
        Events.MultiplyCoinsCountOnLevel.Call(3);
        Events.GameStarted.Call();

        Assert.Equal(3, CoinsManager.GetCoinsMultiplierOnLevel());
    }

    [Fact]
    public void Spending_more_than_the_balance_goes_below_zero()
    {
        PickUp(5);

        CoinsManager.DecreaseCoins(7);

        Assert.Equal(-2, CoinsManager.GetCoinsCount());
        Assert.Equal(-2, CoinsManager.GetCoinsCountOnLevel());
        Assert.False(CoinsManager.IsCoinsEnough(0));

        CoinsManager.IncreaseCoins(3);
        Assert.Equal(1, CoinsManager.GetCoinsCount());
        // Five pick-ups, one spending and one increase make seven changes.
        Assert.Equal(7, changes);
    }

    /// <summary>
    /// In plain int arithmetic, int.MaxValue - 1 + 2 would wrap to a negative number. The balance
    /// has to stay at the limit instead.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 1, 2, int.MaxValue)]
    [InlineData(int.MinValue + 1, -2, int.MinValue)]
    public void The_balance_stops_at_the_ends_instead_of_wrapping_round(int balance, int count, int expected)
    {
        Prefs.SetInt(CoinsManager.CoinsKey, balance);

        CoinsManager.IncreaseCoinsUtil(count);

        Assert.Equal(expected, CoinsManager.GetCoinsCount());
    }

    [Fact]
    public void Huge_multipliers_and_spending_the_most_negative_amount_saturate()
    {
        PickUp(5);
        Events.MultiplyCoinsCountOnLevel.Call(int.MaxValue);
        Assert.Equal(int.MaxValue, CoinsManager.GetCoinsCount());
        Assert.Equal(int.MaxValue, CoinsManager.GetCoinsCountOnLevel());

        // Empties the balance so that the spending below is measured from zero.
        Prefs.SetInt(CoinsManager.CoinsKey, 0);
        // Spending a negative amount adds coins. Negating int.MinValue in int gives int.MinValue
        // again, so this would go wrong without wider arithmetic or a special case.
        CoinsManager.DecreaseCoins(int.MinValue);
        Assert.Equal(int.MaxValue, CoinsManager.GetCoinsCount());
    }

    [Fact]
    public void A_destroyed_manager_banks_nothing_more()
    {
        Scene.Destroy(Scene.Current.Find(nameof(CoinsManager)));
        // The destruction takes effect with the frame, after which pick-ups must no longer reach
        // the manager.
        Host.RunFrame();

        PickUp(2);

        // The count can still be read without a manager, since it comes from the static method.
        Assert.Equal(0, CoinsManager.GetCoinsCount());
    }

    private void PickUp(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Events.CoinPickUp.Call(coin);
        }
    }
}
