using System.Numerics;
using Xunit;

namespace Engine.Desktop.Tests;

public class LeftHandedViewTests
{
    private static readonly Matrix4x4 Projection = LeftHandedView.Perspective(60f, 9f / 16f, 0.3f, 100f);

    [Theory]
    // Looking along +Z from the origin: +X is right, +Y is up, straight ahead is the centre.
    [InlineData(0f, 0f, 0f, 5f, 0.5f, 0.5f)]
    [InlineData(0f, 1f, 0f, 5f, 1f, 0.5f)]
    [InlineData(0f, -1f, 0f, 5f, 0f, 0.5f)]
    [InlineData(0f, 0f, 1f, 5f, 0.5f, 1f)]
    // Turned to look along +X (yaw 90): +Z is now on the left, −Z on the right.
    [InlineData(90f, 0f, 0f, -1f, 1f, 0.5f)]
    [InlineData(90f, 0f, 0f, 1f, 0f, 0.5f)]
    public void Points_land_on_the_side_a_left_handed_view_shows_them(
        float yaw, float x, float y, float z, float expectX, float expectY)
    {
        var rotation = MathUtil.Euler(0f, yaw, 0f);
        var view = LeftHandedView.View(Vector3.Zero, rotation);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        // Push the point in front of the camera so it is visible; compare the side only.
        Vector3 world = new Vector3(x, y, z) + forward * 4f;
        Vector3 vp = LeftHandedView.WorldToViewport(world, view, Projection);

        Assert.True(vp.Z > 0f, "the point is in front of the camera");
        Assert.Equal(MathF.Sign(expectX - 0.5f), MathF.Sign(MathF.Round(vp.X - 0.5f, 4)));
        Assert.Equal(MathF.Sign(expectY - 0.5f), MathF.Sign(MathF.Round(vp.Y - 0.5f, 4)));
    }

    [Fact]
    public void Depth_spans_minus_one_at_near_to_one_at_far()
    {
        var view = LeftHandedView.View(Vector3.Zero, Quaternion.Identity);
        var m = view * Projection;
        Vector4 near = Vector4.Transform(new Vector4(0f, 0f, 0.3f, 1f), m);
        Vector4 far = Vector4.Transform(new Vector4(0f, 0f, 100f, 1f), m);

        Assert.Equal(-1f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
    }

    [Fact]
    public void The_view_mirrors_so_the_renderer_must_flip_the_winding()
    {
        var view = LeftHandedView.View(new Vector3(3f, 2f, 1f), MathUtil.Euler(20f, 35f, 0f));
        Assert.True(view.GetDeterminant() < 0f);
    }
}
