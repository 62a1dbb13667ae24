/*
 * Checks that the shared random source repeats for a seed and keeps its range bounds, which differ
 * between integers and floats.
 */
using Xunit;

namespace Engine.Tests;

public sealed class RngTests : EngineTest
{
    [Fact]
    public void The_same_seed_gives_the_same_numbers()
    {
        Rng.Seed(99);
        var first = Draw();
        Rng.Seed(99);

        Assert.Equal(first, Draw());
    }

    [Fact]
    public void An_integer_range_excludes_its_upper_bound_and_reaches_every_value_below()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < 1000; i++)
        {
            int v = Rng.Range(-2, 3);
            Assert.InRange(v, -2, 2);
            seen.Add(v);
        }

        // The values -2 to 2 make five; a thousand draws leave practically no chance of missing
        // one.
        Assert.Equal(5, seen.Count);
        // An empty range gives its lower bound instead of throwing.
        Assert.Equal(4, Rng.Range(4, 4));
        Assert.Equal(int.MinValue, Rng.Range(int.MinValue, int.MinValue + 1));
    }

    [Fact]
    public void A_float_range_stays_within_both_bounds()
    {
        for (int i = 0; i < 1000; i++)
        {
            Assert.InRange(Rng.Range(1.5f, 2.5f), 1.5f, 2.5f);
        }
    }

    /// <summary>
    /// Mixes float and integer draws, so a seed has to reproduce both kinds in their interleaved
    /// order.
    /// </summary>
    private static List<float> Draw()
    {
        var list = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            list.Add(Rng.Value);
            list.Add(Rng.Range(0, 1000));
        }

        return list;
    }
}
