/*
 * Tests a picker that hands out a set in random order without repeats until it is spent. Draws are
 * gathered and sorted before comparison, so the tests hold for whatever order comes up. Only the
 * seed test compares exact orders, and it resets the framework state to replay them.
 */
using Brindle;
using Brindle.Utils;
using Xunit;

namespace Quillmoor.Tests;

public sealed class ExclusiveRandomTests : FrameworkTest
{
    [Theory]
    [InlineData("A,B,C")]
    [InlineData("A,A,B")]
    [InlineData("solo")]
    public void Every_cycle_hands_out_the_whole_set_once_then_refills_itself(string set)
    {
        // "A,A,B" has a duplicate: items count by position, so a cycle must give A twice.
        string[] items = set.Split(',');
        var random = new ExclusiveRandom<string>(items);
        for (int cycle = 0; cycle < 50; cycle++)
        {
            var drawn = new List<string>();
            for (int i = 0; i < items.Length; i++)
            {
                // A spent cycle reports no next item; the next draw starts the new cycle itself.
                Assert.Equal(cycle == 0 || i > 0, random.HasNext());
                drawn.Add(random.GetNext());
            }

            // Sorting both sides ignores the order but keeps duplicates, so a missing or repeated
            // item still fails.
            Assert.Equal(items.Order(), drawn.Order());
            Assert.False(random.HasNext());
        }
    }

    [Fact]
    public void Reset_mid_cycle_makes_every_item_available_again()
    {
        var random = new ExclusiveRandom<string>(["A", "B", "C"]);
        random.GetNext();
        random.GetNext();

        // Two of three are spent here; without the reset the three draws below would run over into
        // a new cycle.
        random.Reset();

        Assert.Equal(["A", "B", "C"], new[] { random.GetNext(), random.GetNext(), random.GetNext() }.Order());
        Assert.False(random.HasNext());
    }

    [Fact]
    public void Orders_are_spread_evenly_and_follow_the_shared_seed()
    {
        string[] items = ["A", "B", "C"];
        var firsts = new Dictionary<string, int> { ["A"] = 0, ["B"] = 0, ["C"] = 0 };
        var random = new ExclusiveRandom<string>(items);
        var order = new List<string>();
        for (int cycle = 0; cycle < 3000; cycle++)
        {
            string first = random.GetNext();
            firsts[first]++;
            order.Add(first);
            // Resetting after a single draw makes each round a fresh first pick, so each of the
            // three items should lead about 1000 times in 3000.
            random.Reset();
        }

        Assert.All(firsts.Values, n => Assert.InRange(n, 900, 1100));

        // Puts the shared random source back to its starting state; the new picker must be built
        // after this, with no other draws between, to repeat the first 20 picks.
        FrameworkState.ResetAll();
        random = new ExclusiveRandom<string>(items);
        for (int cycle = 0; cycle < 20; cycle++)
        {
            Assert.Equal(order[cycle], random.GetNext());
            random.Reset();
        }
    }

    [Fact]
    public void The_set_is_copied_and_an_empty_one_is_refused()
    {
        string[] items = ["A", "B"];
        var random = new ExclusiveRandom<string>(items);
        // Overwrites the caller's array after construction; the picker must still hand out A and
        // B.
        items[0] = items[1] = "changed";
        Assert.Equal(["A", "B"], new[] { random.GetNext(), random.GetNext() }.Order());

        var e = Assert.Throws<ArgumentException>(() => new ExclusiveRandom<int>([]));
        Assert.Equal("Items are empty.", e.Message);
    }
}
