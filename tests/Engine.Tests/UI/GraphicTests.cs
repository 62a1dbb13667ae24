/*
 * Checks values that images derive from their surroundings: the alpha left after the canvas groups
 * above them, the area a sprite is drawn in, the clamped fill amount and the size taken from a
 * sprite. Each test builds a canvas with the RectTransformTests helpers, sets properties and reads
 * the result straight back, without running a frame.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests;

public sealed class GraphicTests : EngineTest
{
    [Fact]
    public void Canvas_groups_multiply_alpha_down_the_tree_unless_told_to_ignore_their_parents()
    {
        var canvas = RectTransformTests.NewCanvas();
        var panel = RectTransformTests.NewRect("Panel", canvas.RectTransform);
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = RectTransformTests.NewRect("Inner", panel);
        var innerGroup = inner.SceneObject.AddComponent<CanvasGroup>();
        innerGroup.Alpha = 0.5f;
        var image = inner.SceneObject.AddComponent<Image>();
        image.Color = Color.White.WithAlpha(0.8f);

        // The group on the image's own object counts as well as the panel's: 0.5 × 0.5 × 0.8 =
        // 0.2. Once the inner group ignores its parents the panel's 0.5 drops out, leaving 0.5 ×
        // 0.8 = 0.4.
        Assert.Equal(0.2f, image.EffectiveAlpha, 1e-5f);

        innerGroup.IgnoreParentGroups = true;
        Assert.Equal(0.4f, image.EffectiveAlpha, 1e-5f);
    }

    /// <summary>
    /// The icon is square, so the shorter side of the rectangle decides: 200×100 and 100×200 both
    /// draw 100×100. The last row shows that it also grows to fill a larger square.
    /// </summary>
    [Theory]
    [InlineData(200f, 100f, 100f, 100f)]
    [InlineData(100f, 200f, 100f, 100f)]
    [InlineData(300f, 300f, 300f, 300f)]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle(float width, float height, float drawnWidth, float drawnHeight)
    {
        var canvas = RectTransformTests.NewCanvas();
        var image = RectTransformTests.NewRect("Icon", canvas.RectTransform).SceneObject.AddComponent<Image>();
        image.Sprite = Sprite.Icon("haptic-on", 64f);
        image.RectTransform.SizeDelta = new Vector2(width, height);
        image.PreserveAspect = true;

        var r = image.DrawRect;

        Assert.Equal(drawnWidth, r.Width, 1e-3f);
        Assert.Equal(drawnHeight, r.Height, 1e-3f);
        // The spare room is split evenly. DrawRect is relative to the pivot, which is in the
        // middle by default, so the centre is zero.
        Assert.Equal(Vector2.Zero, r.Center);
    }

    [Fact]
    public void Fill_amount_stays_within_zero_and_one_and_native_size_takes_the_sprite_size()
    {
        var canvas = RectTransformTests.NewCanvas();
        var image = RectTransformTests.NewRect("Bar", canvas.RectTransform).SceneObject.AddComponent<Image>();

        image.FillAmount = 1.5f;
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = -2f;
        Assert.Equal(0f, image.FillAmount);

        // The texture is not square, so swapped width and height would be noticed. The sprite has
        // to be set before SetNativeSize, which reads its size.
        image.Sprite = Sprite.FromTexture(Texture2D.Checker(32, 16, 4, Color.White, Color.Gray));
        image.SetNativeSize();
        Assert.Equal(new Vector2(32, 16), image.RectTransform.SizeDelta);
    }
}
