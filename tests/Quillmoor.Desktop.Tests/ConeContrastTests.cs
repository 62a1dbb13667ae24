using System.Numerics;
using Engine;
using Quillmoor.TestSupport;
using Xunit;

namespace Quillmoor.Desktop.Tests;

using Raylib_cs;

/// <summary>
/// A cone must be seen by lightness, not by hue alone: on a drawn frame of level 1, its fill
/// stands at least 3:1 (the contrast asked of graphics a player must see) against the ground,
/// in either palette.
/// </summary>
[OneWindowAtATime]
public sealed class ConeContrastTests : IDisposable
{
    private const float MinimumContrast = 3f;

    private readonly string folder = Path.Combine(Path.GetTempPath(), $"quillmoor-cone-contrast-{Guid.NewGuid():N}");

    public ConeContrastTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_cone_fill_stands_three_to_one_against_the_ground(bool colorBlind)
    {
        File.WriteAllText(Path.Combine(folder, FileKeyValueStore.FileName), colorBlind ? "{\"palette\":1}" : "{}");
        string png = Path.Combine(folder, "cone.png");

        var (code, _, _) = ConsoleRun.Run("--level", "1", "--window", "540x960", "--frames", "90", "--screenshot", png, "--mute", "--data-dir", folder);

        Assert.Equal(0, code);
        // Level 1's couple stands still: the scene is as it was drawn.
        var sight = EnemiesManager.GetAliveEnemies()[0].lineOfSight;
        var eye = sight.Transform.Position with { Y = ConeFloor.Lift };
        float yaw = sight.Transform.EulerAngles.Y;
        var image = Raylib.LoadImage(png);
        try
        {
            // Inside the fill, clear of the couple at the eye and of the band along the rim.
            float lightestFill = 0f;
            foreach (float reach in (ReadOnlySpan<float>)[0.4f, 0.6f, 0.8f])
            {
                foreach (float turn in (ReadOnlySpan<float>)[-0.25f, 0f, 0.25f])
                {
                    var at = eye + Direction(yaw + turn * sight.viewAngle) * (reach * sight.viewRadius);
                    lightestFill = MathF.Max(lightestFill, Luminance(Pixel(image, at)));
                }
            }

            // Open ground on the player's side of the couple, over both squares of the checker.
            float darkestGround = 1f;
            for (float d = 1.5f; d <= 4f; d += 0.5f)
            {
                darkestGround = MathF.Min(darkestGround, Luminance(Pixel(image, eye + Direction(yaw + 90f) * d)));
            }

            float contrast = (darkestGround + 0.05f) / (lightestFill + 0.05f);
            Assert.True(contrast >= MinimumContrast, $"{(colorBlind ? "colour-blind" : "standard")}: fill luminance {lightestFill:0.000}, ground {darkestGround:0.000}: {contrast:0.00}:1");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static Vector3 Direction(float yawDegrees)
    {
        float a = yawDegrees * MathUtil.Deg2Rad;
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
    }

    private static Raylib_cs.Color Pixel(Image image, Vector3 world)
    {
        var viewport = Engine.Camera.Main!.WorldToViewportPoint(world);
        int x = Math.Clamp((int)(viewport.X * image.Width), 0, image.Width - 1);
        int y = Math.Clamp((int)((1f - viewport.Y) * image.Height), 0, image.Height - 1);
        return Raylib.GetImageColor(image, x, y);
    }

    /// <summary>Relative luminance of an sRGB colour, as the contrast ratio defines it.</summary>
    private static float Luminance(Raylib_cs.Color c) =>
        0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(byte channel)
    {
        float v = channel / 255f;
        return v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
    }
}
