using Xunit;

namespace Engine.Desktop.Tests;

public sealed class WindowPlacementTests
{
    private static readonly ScreenArea Left = new(0, 0, 1920, 1080);
    private static readonly ScreenArea Right = new(1920, 0, 1280, 1024);

    [Theory]
    [InlineData(100, 50, 540, 960, true)]
    [InlineData(0, 0, 1920, 1080, true)]
    // On the second screen, and across both with its top edge on one.
    [InlineData(2000, 10, 600, 900, true)]
    [InlineData(1700, 10, 600, 900, true)]
    // Mostly off the right-hand edge, with only a sliver of the top showing.
    [InlineData(3150, 10, 600, 900, false)]
    // The top edge above every screen, or below the bottom.
    [InlineData(100, -200, 540, 960, false)]
    [InlineData(100, 1070, 540, 900, false)]
    // Far away, where a monitor unplugged since used to be.
    [InlineData(-4000, 100, 540, 960, false)]
    // Larger than any screen, or smaller than the window may be.
    [InlineData(0, 0, 2400, 1000, false)]
    [InlineData(0, 0, 800, 1200, false)]
    [InlineData(100, 100, 100, 960, false)]
    [InlineData(100, 100, 540, 0, false)]
    [InlineData(int.MaxValue, int.MaxValue, 540, 960, false)]
    public void A_remembered_placement_is_used_only_where_the_window_can_be_seen_and_moved(int x, int y, int w, int h, bool usable)
    {
        var placement = new WindowPlacement(x, y, w, h, Fullscreen: false);

        Assert.Equal(usable, placement.IsUsableOn([Left, Right]));
    }

    [Fact]
    public void Without_any_screen_known_nothing_is_usable()
    {
        Assert.False(new WindowPlacement(0, 0, 540, 960, false).IsUsableOn([]));
    }
}
