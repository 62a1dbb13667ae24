/*
 * Checks how anchors, pivot, anchored position and size delta become a rectangle, and how a root
 * canvas sizes and scales itself to the screen. Layout tests compare rectangles in the parent's
 * space; canvas tests set Screen and the scale mode, refresh the layout where something changed
 * after creation, and look at world positions, which for the UI are screen pixels. The reference
 * size is 1080×1920, so a screen of that size gives scale 1. NewCanvas and NewRect also build the
 * scenes for the other UI test classes.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests;

public sealed class RectTransformTests : EngineTest
{
    /// <summary>
    /// The pivot lands on the anchor point plus the anchored position, and the size is the anchor
    /// span plus the size delta. First row: the anchor is (0, 0), the pivot (10, 20), and half of
    /// 100×50 less gives (−40, −5). Sixth row: the span 400×200 shrinks by (40, 20) to 360×180.
    /// Last row: anchors over the left half span 200 by themselves.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Layouts => new()
    {
        // anchor min, anchor max, pivot, anchored position, size delta → rectangle in the parent's space
        // (the parent is 400×200 with its pivot in the middle, so it spans (−200, −100)..(200, 100)).
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(10, 20), new(100, 50), new Rect(-40, -5, 100, 50) },
        { new(0, 0), new(0, 0), new(0, 0), new(5, 5), new(20, 10), new Rect(-195, -95, 20, 10) },
        { new(1, 1), new(1, 1), new(1, 1), new(-10, -10), new(50, 50), new Rect(140, 40, 50, 50) },
        { new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(0, -30), new(120, 40), new Rect(-60, 30, 120, 40) },
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), new(0, 0), new(0, 0), new Rect(-200, -100, 400, 200) },
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), new(0, 0), new(-40, -20), new Rect(-180, -90, 360, 180) },
        { new(0, 0), new(1, 0), new(0.5f, 0), new(0, 10), new(0, 30), new Rect(-200, -90, 400, 30) },
        { new(0, 0), new(0.5f, 1), new(0, 0.5f), new(0, 0), new(0, 0), new Rect(-200, -100, 200, 200) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Point_and_stretched_anchors_place_the_rectangle_in_its_parent(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchored, Vector2 sizeDelta, Rect expected)
    {
        var parent = NewRect("Parent", null);
        parent.SizeDelta = new Vector2(400, 200);
        var child = NewRect("Child", parent);

        child.Set(anchorMin, anchorMax, pivot, anchored, sizeDelta);

        var local = child.Rect;
        var pos = child.Transform.LocalPosition;
        // Rect is relative to the child's own pivot, so the local position is added to express it
        // in the parent's space. That is enough because nothing here is rotated or scaled.
        var inParent = new Rect(local.X + pos.X, local.Y + pos.Y, local.Width, local.Height);
        AssertRect(expected, inParent);
    }

    [Fact]
    public void The_canvas_covers_the_screen_in_pixels_and_scales_its_units()
    {
        // Half the reference on both axes, so one canvas unit is half a pixel. The size must be
        // set before the canvas is created, as no layout update is asked for afterwards.
        Screen.SetSize(540, 960);
        var canvas = NewCanvas();

        Assert.Equal(0.5f, canvas.ScaleFactor, 1e-5f);
        Assert.Equal(new Vector2(1080, 1920), canvas.RectTransform.Size);
        // Size delta times local scale is the screen: viewport points scale to UI world positions.
        Assert.Equal(new Vector2(540, 960), canvas.RectTransform.SizeDelta * new Vector2(canvas.Transform.LocalScale.X, canvas.Transform.LocalScale.Y));
        Assert.Equal(new Vector3(270, 480, 0), canvas.Transform.Position);

        var corner = NewRect("Corner", canvas.RectTransform);
        // Pivot and anchors are all at the upper right, so the corner is at canvas (1060, 1900),
        // or (530, 950) in pixels. The 100-unit width is 50 pixels, which puts the left edge at
        // 480.
        corner.Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(-20, -20), new Vector2(100, 100));
        Span<Vector3> c = stackalloc Vector3[4];
        corner.GetWorldCorners(c);

        // Upper-right corner 20 canvas units (10 pixels) in from the screen's corner.
        Assert.Equal(530f, c[2].X, 1e-3f);
        Assert.Equal(950f, c[2].Y, 1e-3f);
        Assert.Equal(480f, c[0].X, 1e-3f);
    }

    [Fact]
    public void A_canvas_under_another_is_laid_out_as_a_plain_rectangle_with_a_warning()
    {
        var outer = NewCanvas("Outer");
        var inner = new SceneObject("Inner");
        // Parented before the Canvas is added, so that the component finds the outer canvas above
        // it from the start.
        inner.Transform.SetParent(outer.Transform, worldPositionStays: false);
        var canvas = inner.AddComponent<Canvas>();

        Assert.False(canvas.IsRoot);
        // The nested canvas must stay out of the live list, and having no screen-driven size of
        // its own it can be stretched over the outer one like any rectangle.
        Assert.Equal([outer], Canvas.AllLive);
        Assert.Equal(1, Log.Count(LogLevel.Warning));
        canvas.RectTransform.Stretch();
        Assert.Equal(new Vector2(1080, 1920), canvas.RectTransform.Size);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 2f)]
    [InlineData(0.5f, 1.4142135f)]
    public void The_scale_factor_matches_width_height_or_both(float match, float expected)
    {
        // The width ratio is 1080 / 1080 = 1 and the height ratio 3840 / 1920 = 2. Halfway between
        // them is √2, not 1.5: the blend is geometric.
        Screen.SetSize(1080, 3840);
        var canvas = NewCanvas();
        canvas.ScaleMode = CanvasScaleMode.MatchWidthOrHeight;
        canvas.MatchWidthOrHeight = match;
        // The mode and match value are set after creation, so the scale has to be worked out again
        // before it is read.
        canvas.UpdateLayout();

        Assert.Equal(expected, canvas.ScaleFactor, 1e-4f);
    }

    /// <summary>
    /// The smaller of the two ratios is used. For 540×1920 they are 0.5 and 1, so the scale is 0.5
    /// and the canvas measures 1080×3840; for 2160×1920 they are 2 and 1, giving scale 1 and a
    /// canvas of 2160×1920.
    /// </summary>
    [Theory]
    [InlineData(540, 1920, 0.5f)]
    [InlineData(1080, 1920, 1f)]
    [InlineData(2160, 1920, 1f)]
    [InlineData(1080, 960, 0.5f)]
    public void By_default_the_whole_reference_fits_whatever_the_screen_shape(int width, int height, float expected)
    {
        Screen.SetSize(width, height);
        var canvas = NewCanvas();

        Assert.Equal(expected, canvas.ScaleFactor, 1e-5f);
        // The canvas never measures less than the reference on either side, so nothing laid out for it is cut off.
        Assert.True(canvas.RectTransform.Size.X >= 1080f - 1e-3f && canvas.RectTransform.Size.Y >= 1920f - 1e-3f);
    }

    [Fact]
    public void A_top_anchored_element_stays_at_the_top_when_the_screen_changes_shape()
    {
        var canvas = NewCanvas();
        canvas.ScaleMode = CanvasScaleMode.MatchWidthOrHeight;
        // Zero matches the width only, so the scale stays 1 on the taller screen and the canvas
        // grows from 1920 to 2400 units high.
        canvas.MatchWidthOrHeight = 0f;
        var bar = NewRect("Bar", canvas.RectTransform);
        bar.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(0, 80));

        Screen.SetSize(1080, 2400);
        Canvas.UpdateAll();

        Span<Vector3> c = stackalloc Vector3[4];
        bar.GetWorldCorners(c);
        // The top edge follows the anchor: 2400 − 10 = 2390. The anchored position itself must not
        // change, since it is relative to the anchor.
        Assert.Equal(2390f, c[1].Y, 1e-3f);
        Assert.Equal(1080f, c[2].X, 1e-3f);
        Assert.Equal(new Vector2(0, -10), bar.AnchoredPosition);
    }

    [Fact]
    public void Moving_the_transform_is_read_back_as_the_anchored_position()
    {
        var canvas = NewCanvas();
        var item = NewRect("Item", canvas.RectTransform);
        item.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(100, 100), new Vector2(50, 50));

        // With the anchor at the canvas's lower-left corner and scale 1, world and anchored
        // positions are the same numbers. Writing through either one must be visible through the
        // other.
        item.Transform.Position = new Vector3(300, 400, 0);

        Assert.Equal(new Vector2(300, 400), item.AnchoredPosition);
        item.AnchoredPosition += new Vector2(0, 130);
        Assert.Equal(new Vector3(300, 530, 0), item.Transform.Position);
    }

    [Fact]
    public void Reparenting_keeps_the_anchored_position_or_the_world_position_as_asked()
    {
        var canvas = NewCanvas();
        var left = NewRect("Left", canvas.RectTransform);
        left.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(0, 0), new Vector2(200, 200));
        var right = NewRect("Right", canvas.RectTransform);
        right.Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(0, 0), new Vector2(200, 200));
        var item = NewRect("Item", left);
        item.AnchoredPosition = new Vector2(5, 5);

        // Right covers 880..1080 by 1720..1920 and the item is anchored to its middle, (980,
        // 1820). Keeping the anchored (5, 5) therefore moves the item in the world.
        item.Transform.SetParent(right.Transform, worldPositionStays: false);
        Assert.Equal(new Vector2(5, 5), item.AnchoredPosition);
        Assert.Equal(new Vector3(980 + 5, 1820 + 5, 0), item.Transform.Position);

        var world = item.Transform.Position;
        item.Transform.SetParent(left.Transform, worldPositionStays: true);
        Assert.Equal(world, item.Transform.Position);
        // Left's middle is (100, 100), so staying at world (985, 1825) needs an anchored position
        // of (885, 1725).
        Assert.Equal(new Vector2(885, 1725), item.AnchoredPosition);
    }

    [Fact]
    public void A_screen_point_lands_in_a_scaled_and_rotated_rectangle()
    {
        var canvas = NewCanvas();
        var item = NewRect("Item", canvas.RectTransform);
        item.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(500, 500), new Vector2(100, 20));
        item.Transform.LocalScale = new Vector3(2, 2, 1);
        item.Transform.LocalEulerAngles = new Vector3(0, 0, 90);

        // Doubled and turned by 90°, the 100×20 rectangle covers x 480..520 and y 400..600. A
        // point 80 pixels above the pivot is 40 local units along its x axis; Abs leaves the
        // direction open.
        Assert.True(item.ScreenPointToLocalPoint(new Vector2(500, 580), out var local));
        Assert.Equal(40f, MathF.Abs(local.X), 1e-3f);
        Assert.Equal(0f, local.Y, 1e-3f);
        Assert.True(item.ContainsScreenPoint(new Vector2(500, 580)));
        Assert.False(item.ContainsScreenPoint(new Vector2(580, 500)));
    }

    [Fact]
    public void Offsets_move_the_edges_of_a_stretched_rectangle()
    {
        var parent = NewRect("Parent", null);
        parent.SizeDelta = new Vector2(400, 200);
        var child = NewRect("Child", parent);
        child.Stretch();

        // The offsets are distances of the lower-left and upper-right corners from their anchors,
        // so a negative OffsetMax moves inwards: 400 − 10 − 30 = 360 and 200 − 20 − 40 = 140.
        // Setting one must leave the other as it was.
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);

        Assert.Equal(new Vector2(360, 140), child.Size);
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), child.OffsetMax);
    }

    internal static Canvas NewCanvas(string name = "Canvas") => new SceneObject(name).AddComponent<Canvas>();

    /// <summary>
    /// A null parent leaves the object at the root. Otherwise it is parented before the
    /// RectTransform is added, without keeping its world position, so it starts out laid out in the
    /// parent. Callers rely on the defaults left here: anchors and pivot in the middle.
    /// </summary>
    internal static RectTransform NewRect(string name, RectTransform? parent)
    {
        var obj = new SceneObject(name);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        }

        return obj.AddComponent<RectTransform>();
    }

    /// <summary>
    /// Compares each component with a tolerance, because the values come out of float arithmetic.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 1e-3f);
        Assert.Equal(expected.Y, actual.Y, 1e-3f);
        Assert.Equal(expected.Width, actual.Width, 1e-3f);
        Assert.Equal(expected.Height, actual.Height, 1e-3f);
    }
}
