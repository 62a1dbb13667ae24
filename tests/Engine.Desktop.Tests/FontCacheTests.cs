/*
 * Pins how a requested font size is held within the cache's limits and snapped to fewer sizes, by
 * chosen examples and a sweep over the range.
 */
using Xunit;

namespace Engine.Desktop.Tests;

public class FontCacheTests
{
    [Theory]
    [InlineData(1f, FontCache.MinPixels)]
    [InlineData(12.4f, 12)]
    [InlineData(32f, 32)]
    [InlineData(33f, 34)]
    [InlineData(65f, 64)]
    [InlineData(66f, 68)]
    [InlineData(5000f, FontCache.MaxPixels)]
    public void Sizes_are_rasterised_in_few_steps(float asked, int loaded) => Assert.Equal(loaded, FontCache.Quantize(asked));

    [Fact]
    public void A_rasterised_size_is_within_two_pixels_of_the_whole_size_asked()
    {
        for (int p = FontCache.MinPixels; p <= FontCache.MaxPixels; p++)
        {
            // 66 loads 68, which already uses the full allowance.
            Assert.InRange(FontCache.Quantize(p) - p, -2, 2);
        }
    }
}
