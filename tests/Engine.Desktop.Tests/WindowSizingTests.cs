/*
 * Checks the opening size: 1080 high gives 90%, 972, and 972 * 9 / 16 = 546.75, expected as 547.
 */
using Xunit;

namespace Engine.Desktop.Tests;

public class WindowSizingTests
{
    [Theory]
    [InlineData(1920, 1080, 547, 972)]
    [InlineData(1080, 1920, 972, 1728)]
    [InlineData(3840, 2160, 1094, 1944)]
    // A screen narrower than the game's shape: the width limits.
    [InlineData(600, 1920, 540, 960)]
    [InlineData(0, 0, 540, 960)]
    public void Opens_portrait_at_the_reference_shape_within_the_screen(int sw, int sh, int w, int h)
    {
        var (width, height) = WindowSizing.FitPortrait(sw, sh);
        Assert.Equal(w, width);
        Assert.Equal(h, height);
        // The 0 by 0 case expects 540 by 960, which cannot fit inside it.
        if (sw > 0)
        {
            Assert.True(width <= sw && height <= sh);
        }
    }
}
