using Xunit;

namespace Quillmoor.Tests;

public sealed class CountLabelTests
{
    // Walks a balance up and down through every band and across each rounding edge: the kept text
    // must never lag behind the one a fresh format would give.
    [Theory]
    [InlineData(-1_100, 1, 2_300)]
    [InlineData(1_040, 1, 1_160)]
    [InlineData(998_000, 37, 1_003_000)]
    [InlineData(999_990_000, 4_999, 1_000_030_000)]
    [InlineData(int.MaxValue - 3_000_000, 777, int.MaxValue - 1)]
    [InlineData(int.MinValue, 999_983, int.MinValue + 3_000_000)]
    public void Gives_the_shortened_text_of_every_value_met_in_either_direction(int from, int step, int to)
    {
        var label = new CountLabel();
        for (long n = from; n <= to; n += step)
        {
            Assert.Equal(((int)n).GetAbbreviation(), label.For((int)n));
        }

        for (long n = to; n >= from; n -= step)
        {
            Assert.Equal(((int)n).GetAbbreviation(), label.For((int)n));
        }
    }

    [Theory]
    [InlineData(42, 42)]
    [InlineData(-999, -999)]
    [InlineData(1_210, 1_249)]
    [InlineData(5_432_100, 5_434_999)]
    public void A_value_showing_the_same_digits_reuses_the_text(int first, int second)
    {
        var label = new CountLabel();
        Assert.Same(label.For(first), label.For(second));
    }
}
