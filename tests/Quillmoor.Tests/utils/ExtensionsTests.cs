/*
 * Pins down the edge cases of small helper extensions: number shortening, ranges, remapping,
 * truncation, enumeration, size setters and random picks. Most are tables of inputs and results,
 * while enumeration is watched through Probe, a sequence that records how far it was read and
 * whether it was closed. The random test relies on many draws to reach both ends of each range.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class ExtensionsTests : FrameworkTest
{
    /// <summary>
    /// Thousands keep up to one decimal, millions two and billions three. The band is chosen before
    /// rounding, so 999999 becomes 1000K and not 1M. 1050 is 1.05K and rounds up to 1.1K.
    /// int.MinValue matters because its magnitude does not fit in an int.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(-999, "-999")]
    [InlineData(-42, "-42")]
    [InlineData(1000, "1K")]
    [InlineData(-1000, "-1K")]
    [InlineData(1050, "1.1K")]
    [InlineData(1049, "1K")]
    [InlineData(1234, "1.2K")]
    [InlineData(-1500, "-1.5K")]
    [InlineData(15500, "15.5K")]
    [InlineData(999999, "1000K")]
    [InlineData(-999999, "-1000K")]
    [InlineData(1000000, "1M")]
    [InlineData(1234567, "1.23M")]
    [InlineData(1005000, "1.01M")]
    [InlineData(999999999, "1000M")]
    [InlineData(1000000000, "1B")]
    [InlineData(int.MaxValue, "2.147B")]
    [InlineData(int.MinValue, "-2.147B")]
    public void Abbreviations_pick_the_band_by_magnitude_and_round_halves_away_from_zero(int number, string text) =>
        Assert.Equal(text, number.GetAbbreviation());

    /// <summary>
    /// Bounds given in reverse order, 10 to 5, hold nothing and are not swapped. NaN on either side
    /// gives false, as comparisons with it do.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f, 10f, true)]
    [InlineData(10f, 5f, 10f, true)]
    [InlineData(10.0001f, 5f, 10f, false)]
    [InlineData(7f, 10f, 5f, false)]
    [InlineData(float.NaN, 0f, 10f, false)]
    [InlineData(5f, float.NaN, 10f, false)]
    public void Ranges_include_both_bounds(float value, float from, float to, bool inside)
    {
        Assert.Equal(inside, value.IsInRange(from, to));
        Assert.Equal(inside, value.IsInRange(new Vector2(from, to)));
    }

    /// <summary>
    /// The last case has a falling target range: -1 lies at -0.5 of 0 to 2, and 10 + (-0.5)(-10)
    /// gives 15.
    /// </summary>
    [Theory]
    [InlineData(15f, 0f, 10f, 0f, 1f, 1.5f)]
    [InlineData(0.5f, 0f, 1f, 10f, 20f, 15f)]
    [InlineData(-1f, 0f, 2f, 10f, 0f, 15f)]
    public void Remap_is_linear_and_unclamped(float value, float from1, float to1, float from2, float to2, float result) =>
        Assert.Equal(result, value.Remap(from1, to1, from2, to2), 5);

    [Theory]
    [InlineData(2.9f, 2)]
    [InlineData(-2.9f, -2)]
    [InlineData(-0.5f, 0)]
    [InlineData(7f, 7)]
    public void ToInt_truncates_toward_zero(float value, int result) => Assert.Equal(result, value.ToInt());

    [Fact]
    public void ForEach_passes_indices_in_order_and_treats_null_as_empty()
    {
        var seen = new List<(string, int)>();
        new[] { "a", "b", "c" }.ForEach((s, i) => seen.Add((s, i)));
        Assert.Equal([("a", 0), ("b", 1), ("c", 2)], seen);

        ((IEnumerable<string>?)null).ForEach(s => seen.Add((s, -1)));
        ((IEnumerable<string>?)null).ForEach((s, i) => seen.Add((s, i)));
        // Still the three entries from the array, so neither call on null ran its action or threw.
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void ForEach_without_an_action_still_enumerates_and_always_closes_the_sequence()
    {
        var probe = new Probe();
        // With no action the sequence is still read to its end, so side effects in a lazy source
        // happen.
        probe.Items().ForEach((Action<int>?)null);
        Assert.Equal((3, true), (probe.Yielded, probe.Closed));

        probe = new Probe();
        // The action throws on the first item, so one is yielded and the enumerator must still be
        // disposed, which runs Probe's finally block.
        Assert.Throws<InvalidOperationException>(() => probe.Items().ForEach((n, _) => throw new InvalidOperationException($"{n}")));
        Assert.Equal((1, true), (probe.Yielded, probe.Closed));
    }

    [Fact]
    public void Size_delta_setters_change_only_their_component()
    {
        var image = new SceneObject("bar").AddComponent<Image>();
        // Sets both components to known values first, so a setter that touched the other one would
        // show.
        image.SetSizeDelta(new Vector2(100f, 40f));

        image.SetSizeDeltaX(250f);
        Assert.Equal(new Vector2(250f, 40f), image.RectTransform.SizeDelta);
        image.SetSizeDeltaY(12f);
        Assert.Equal(new Vector2(250f, 12f), image.RectTransform.SizeDelta);
    }

    [Fact]
    public void Random_picks_cover_the_whole_range_and_nothing_outside_it()
    {
        int[] array = [10, 20, 30, 40];
        var list = new List<string> { "x", "y", "z" };
        var indices = new HashSet<int>();
        var elements = new HashSet<string>();
        bool sawLow = false, sawHigh = false;
        // Each outer band is 0.5% of the float range, so 2000 draws should hit it about ten times.
        for (int i = 0; i < 2000; i++)
        {
            indices.Add(array.GetRandomIndex());
            elements.Add(list.GetRandomElement());
            float f = new Vector2(-1f, 1f).GetRandom();
            Assert.InRange(f, -1f, 1f);
            sawLow |= f < -0.99f;
            sawHigh |= f > 0.99f;
        }

        Assert.Equal([0, 1, 2, 3], indices.Order());
        Assert.Equal(["x", "y", "z"], elements.Order());
        Assert.True(sawLow && sawHigh);
        // An empty array gives index 0 and no error; picking an element then fails when that index
        // is used.
        Assert.Equal(0, Array.Empty<int>().GetRandomIndex());
        Assert.Throws<IndexOutOfRangeException>(() => Array.Empty<int>().GetRandomElement());
    }

    private sealed class Probe
    {
        public int Yielded { get; private set; }

        public bool Closed { get; private set; }

        /// <summary>
        /// A lazy iterator: nothing runs until it is enumerated, and a sequence left early is
        /// closed only if the reader disposes it.
        /// </summary>
        public IEnumerable<int> Items()
        {
            try
            {
                for (int n = 1; n <= 3; n++)
                {
                    // Counted before the yield, so an item whose action throws is included.
                    Yielded++;
                    yield return n;
                }
            }
            finally
            {
                Closed = true;
            }
        }
    }
}
