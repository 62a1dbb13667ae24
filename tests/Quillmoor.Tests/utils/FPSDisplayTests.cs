/*
 * Runs FPSDisplay on a scene object under Host and judges it by the labels left in DebugOverlay
 * and by its own running average. Time, Screen and DebugOverlay are shared static state, so each
 * test sets them before running frames. Host steps one sixtieth of a second per frame.
 */
using Brindle.Utils;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class FPSDisplayTests : FrameworkTest
{
    [Fact]
    public void A_steady_sixty_frames_a_second_settles_on_16_7_ms_in_a_top_left_label_sized_to_the_screen()
    {
        Time.TargetFrameRate = 30;
        new SceneObject("fps").AddComponent<FPSDisplay>();
        DebugOverlay.Enabled = true;

        Host.Run(600);

        Assert.Equal(60, Time.TargetFrameRate);
        var label = Assert.Single(DebugOverlay.Labels);
        Assert.Equal("16.7 ms (60 fps)", label.Text);
        Assert.Equal(new Rect(0f, 1920f - 38f, 1080f, 38f), label.ScreenRect);
        Assert.Equal(76, label.FontSize);
        Assert.Equal(new Color(0f, 0f, 0.5f, 1f), label.Color);
        Assert.Equal(TextAnchor.UpperLeft, label.Alignment);
    }

    /// <summary>
    /// The expected sizes are 2% and 4% of the height with the fraction dropped: 99 gives 1.98 and
    /// 3.96, so 1 and 3.
    /// </summary>
    [Theory]
    [InlineData(1000, 20, 40)]
    [InlineData(1919, 38, 76)]
    [InlineData(99, 1, 3)]
    public void The_label_height_and_font_size_are_whole_fractions_of_the_screen_height(int height, int labelHeight, int fontSize)
    {
        Screen.SetSize(640, height);
        new SceneObject("fps").AddComponent<FPSDisplay>();
        DebugOverlay.Enabled = true;

        Host.RunFrame();

        var label = Assert.Single(DebugOverlay.Labels);
        Assert.Equal(new Rect(0f, height - labelHeight, 640f, labelHeight), label.ScreenRect);
        Assert.Equal(fontSize, label.FontSize);
    }

    [Fact]
    public void The_average_follows_real_time_whatever_the_time_scale_and_shows_only_with_the_overlay()
    {
        Time.TimeScale = 0.25f;
        var fps = new SceneObject("fps").AddComponent<FPSDisplay>();

        Host.RunFrame();
        // The average starts at zero and takes a tenth of each new frame, unscaled; after 600
        // frames the starting error has vanished.
        Assert.Equal(0.1f / 60f, fps.deltaTime, 6);

        Host.Run(600);
        Assert.Equal(1f / 60f, fps.deltaTime, 6);
        Assert.Empty(DebugOverlay.Labels);
    }
}
