using Brindle;
using Engine;
using Xunit;
using Xunit.Abstractions;

namespace Quillmoor.Tests;

/// <summary>
/// One game session played for many level cycles, won and lost in turn: it never freezes, logs
/// no error, keeps its pools to what the largest level needs and its managed memory flat.
/// QUILLMOOR_SOAK_CYCLES=N plays N cycles instead of 100.
/// </summary>
public sealed class SoakTests(ITestOutputHelper output) : FrameworkTest
{
    private const int DefaultCycles = 100;

    // The tenth cycle once every level has been played: the first round grows the pools and the
    // buffers to the largest level, which is not a leak.
    private const int TenthAfterWarmUp = 10;

    [Fact]
    public void A_session_won_and_lost_in_turn_for_many_cycles_stays_flat()
    {
        int cycles = Cycles();
        var needs = LevelNeeds.Read();
        int maxCouples = 0;
        int maxCoins = 0;
        foreach (var (couples, coins) in needs)
        {
            maxCouples = Math.Max(maxCouples, couples);
            maxCoins = Math.Max(maxCoins, coins);
        }

        int reference = (2 * needs.Count) + TenthAfterWarmUp;
        Assert.True(cycles >= reference, $"a soak needs at least {reference} cycles");
        GameStartup.Boot();
        var soak = new PlaythroughSoak(PlaythroughLibrary.BuiltIn(), needs.Count);
        var played = new List<PlaythroughSoak.Cycle>(cycles);
        soak.Run(cycles, c =>
        {
            output.WriteLine(c.ToString());
            played.Add(c);
        });

        Assert.Empty(Log.Entries);
        Assert.Equal(cycles, played.Count);
        for (int i = 0; i < played.Count; i++)
        {
            var cycle = played[i];
            var expected = i % 2 == 0 ? PlaythroughOutcome.Won : PlaythroughOutcome.Lost;
            Assert.True(cycle.Planned == expected && cycle.Outcome == expected, $"{cycle}: expected {expected}");
            Assert.True(cycle.ScreenShown, $"{cycle}: its result screen never showed");
            Assert.True(cycle.Couples <= maxCouples, $"{cycle}: the largest level has {maxCouples} couples");
            Assert.True(cycle.Coins <= maxCoins, $"{cycle}: the largest level has {maxCoins} coins");
        }

        long settled = played[reference - 1].ManagedBytes;
        long last = played[^1].ManagedBytes;
        output.WriteLine($"managed bytes: cycle 10 {played[9].ManagedBytes}, cycle {reference} {settled}, cycle {cycles} {last}; most couples {maxCouples}, coins {maxCoins}");
        Assert.True(last <= settled * 1.05, $"managed memory grew from {settled} bytes at cycle {reference} to {last} at cycle {cycles}");
    }

    private static int Cycles() =>
        int.TryParse(Environment.GetEnvironmentVariable("QUILLMOOR_SOAK_CYCLES"), out int n) && n > 0 ? n : DefaultCycles;
}
