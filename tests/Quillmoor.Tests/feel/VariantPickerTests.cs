/*
 * Draws several hundred picks from a VariantPicker to check that no item follows itself and that
 * each still gets a fair share, then covers one item and none.
 */
using Xunit;

namespace Quillmoor.Tests;

public sealed class VariantPickerTests : FrameworkTest
{
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void No_variant_comes_twice_in_a_row_even_across_rounds_and_each_keeps_coming(int count)
    {
        var variants = Enumerable.Range(0, count).ToArray();
        var picker = new VariantPicker<int>(variants);
        var seen = new int[count];
        // No variant is -1, so the first pick passes.
        int last = -1;
        for (int i = 0; i < 300; i++)
        {
            int v = picker.Next();
            Assert.NotEqual(last, v);
            seen[v]++;
            last = v;
        }

        // Half an even share at least: with 4 variants, 300 / 4 / 2 = 37 picks.
        Assert.All(seen, n => Assert.InRange(n, 300 / count / 2, 300));
    }

    [Fact]
    public void A_single_variant_is_all_there_is_and_an_empty_set_is_refused()
    {
        var picker = new VariantPicker<string>(["only"]);
        Assert.Equal("only", picker.Next());
        Assert.Equal("only", picker.Next());

        var e = Assert.Throws<ArgumentException>(() => new VariantPicker<int>([]));
        Assert.Equal("Items are empty.", e.Message);
    }
}
