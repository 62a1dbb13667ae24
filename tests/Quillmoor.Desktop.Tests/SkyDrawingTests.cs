using Engine;
using Quillmoor.TestSupport;
using Xunit;

namespace Quillmoor.Desktop.Tests;

using Raylib_cs;

/// <summary>The sky picture on the camera shows round the ground, deep at the top of the view and pale at the bottom.</summary>
[OneWindowAtATime]
public sealed class SkyDrawingTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"quillmoor-sky-{Guid.NewGuid():N}");

    public SkyDrawingTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_sky_runs_from_its_top_colour_to_its_bottom_colour_round_the_ground(int width, int height)
    {
        string png = Path.Combine(folder, "sky.png");

        var (code, _, _) = ConsoleRun.Run("--level", "1", "--window", $"{width}x{height}", "--frames", "30", "--screenshot", png, "--mute", "--data-dir", folder);

        Assert.Equal(0, code);
        var image = Raylib.LoadImage(png);
        try
        {
            // The top row's middle, between the settings button and the coin counter.
            AssertNear(Palette.SkyTop, Raylib.GetImageColor(image, image.Width / 2, 1));
            var below = Raylib.GetImageColor(image, 2, image.Height - 2);
            var ground = Engine.Camera.Main!.WorldToViewportPoint(new System.Numerics.Vector3(0f, 0f, 4f));
            var onGround = Raylib.GetImageColor(image, (int)(ground.X * image.Width), (int)((1f - ground.Y) * image.Height));

            // Below the field the view looks past the ground's edge, at the pale foot of the sky.
            AssertNear(Palette.SkyBottom, below, tolerance: 24);
            Assert.True(onGround.G > onGround.B, $"the ground shows ({onGround.R}, {onGround.G}, {onGround.B}), not green");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static void AssertNear(Engine.Color expected, Raylib_cs.Color actual, int tolerance = 8)
    {
        int r = (int)MathF.Round(expected.R * 255f), g = (int)MathF.Round(expected.G * 255f), b = (int)MathF.Round(expected.B * 255f);
        bool near = Math.Abs(r - actual.R) <= tolerance && Math.Abs(g - actual.G) <= tolerance && Math.Abs(b - actual.B) <= tolerance;
        Assert.True(near, $"expected about ({r}, {g}, {b}), got ({actual.R}, {actual.G}, {actual.B})");
    }
}
