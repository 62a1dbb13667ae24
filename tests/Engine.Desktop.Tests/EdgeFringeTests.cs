using System.Numerics;
using Xunit;

namespace Engine.Desktop.Tests;

public sealed class EdgeFringeTests
{
    [Theory]
    // A panel scaled to nothing on one axis: its corners lie on one screen row.
    [InlineData(573f, 0f, 0f)]
    // Scaled to nothing on both: a point.
    [InlineData(0f, 0f, 0f)]
    [InlineData(573f, 1e-4f, 0f)]
    [InlineData(573f, 0.5f, 0.5f)]
    [InlineData(573f, 1f, 1f)]
    [InlineData(573f, 494f, 1f)]
    public void The_soft_edge_fades_with_a_shape_thinner_than_a_pixel(float width, float height, float opacity)
    {
        Assert.Equal(opacity, EdgeFringe.Opacity(Rect(73f, 586f, width, height)), 0.01f);
    }

    [Fact]
    public void The_winding_of_the_outline_does_not_matter()
    {
        var clockwise = Rect(10f, 20f, 0.3f, 40f);
        var counter = (Vector2[])clockwise.Clone();
        Array.Reverse(counter);

        Assert.Equal(EdgeFringe.Opacity(clockwise), EdgeFringe.Opacity(counter), 1e-6f);
        Assert.InRange(EdgeFringe.Opacity(clockwise), 0.25f, 0.35f);
    }

    [Fact]
    public void A_flat_rounded_panel_has_no_edge_either()
    {
        // The corners of a rounded panel squashed flat: many points, all on one row.
        var outline = new Vector2[24];
        for (int i = 0; i < outline.Length; i++)
        {
            float t = MathF.Tau * i / outline.Length;
            outline[i] = new Vector2(360f + 280f * MathF.Cos(t), 586f);
        }

        Assert.Equal(0f, EdgeFringe.Opacity(outline));
    }

    private static Vector2[] Rect(float x, float y, float width, float height) =>
        [new(x, y), new(x, y + height), new(x + width, y + height), new(x + width, y)];
}
