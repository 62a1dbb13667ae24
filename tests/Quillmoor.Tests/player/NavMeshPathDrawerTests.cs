/*
 * Checks the band and the arrow that NavMeshPathDrawer shows for a route, using the full
 * PlayerScene. A tap creates the route, and frames are then run to watch the band shorten and the
 * arrow go away. The gradient is read from the band material: texture scale for the repeats,
 * texture offset for the scroll.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class NavMeshPathDrawerTests : FrameworkTest
{
    private static Vector2 Tiling(PlayerScene scene) => scene.BandRenderer.Material.GetTextureScale(NavMeshPathDrawer.MainTextureID);

    private static float Scroll(PlayerScene scene) => scene.BandRenderer.Material.GetTextureOffset(NavMeshPathDrawer.MainTextureID).Y;

    /// <summary>
    /// The scene sets a gradient length of 2 m, so 6 m of route takes 3 repeats and 1 m takes half
    /// of one.
    /// </summary>
    [Theory]
    [InlineData(6f, 3f)]
    [InlineData(1f, 0.5f)]
    public void One_gradient_repeat_covers_the_same_length_of_route(float length, float repeats)
    {
        var scene = new PlayerScene().Reset();

        scene.TapAt(PlayerScene.Start + new Vector3(length, 0f, 0f));

        Assert.Equal(length, scene.Spline.Length, 3);
        Assert.Equal(1f, Tiling(scene).X);
        Assert.Equal(repeats, Tiling(scene).Y, 3);
    }

    [Fact]
    public void The_band_starts_under_the_character_and_the_arrow_stands_on_the_destination_while_it_walks()
    {
        var scene = new PlayerScene().Reset();
        var destination = new Vector3(5f, 0f, -5f);

        scene.TapAt(destination);
        // A straight route has two points, so point 1 is the destination.
        Assert.Equal(scene.Spline.GetPoint(1).Position, scene.Arrow.Position);
        Assert.True(Vector3.Distance(destination, scene.Arrow.Position) < 1e-3f);
        scene.Host.RunFrame();
        Assert.True(scene.Arrow.SceneObject.ActiveSelf);

        // With the frame before, this is 59 frames or about 0.98 s of a 2 s walk (10 m at speed
        // 5), hence close to half way.
        scene.Host.Run(58);
        Assert.InRange(scene.Walker.Percent, 0.45, 0.55);
        // The band is clipped at the walker's progress, so the part already walked is no longer
        // drawn.
        Assert.Equal(scene.Walker.Percent, scene.Band.ClipStart);
        Assert.True(scene.Band.Geometry.VertexCount > 0);

        scene.RunUntilArrived();
        Assert.False(scene.Arrow.SceneObject.ActiveSelf);
        Assert.Equal(0, scene.Band.Geometry.VertexCount);
    }

    [Fact]
    public void A_cleared_route_hides_the_arrow_and_leaves_it_where_it_stood()
    {
        var scene = new PlayerScene().Reset();
        var destination = new Vector3(5f, 0f, -5f);
        scene.TapAt(destination);
        scene.Host.Run(5);
        var shown = scene.Arrow.Position;

        // Resets in the middle of the walk, so the route is cleared without ever being finished.
        scene.Reset();
        scene.Host.RunFrame();

        Assert.False(scene.Arrow.SceneObject.ActiveSelf);
        Assert.Equal(shown, scene.Arrow.Position);
        // No route means no length, so the repeats fall to zero too.
        Assert.Equal(0f, Tiling(scene).Y);
        Assert.Equal(0, scene.Band.Geometry.VertexCount);
    }

    [Fact]
    public void The_gradient_scrolls_at_its_speed_whether_or_not_the_character_walks()
    {
        var scene = new PlayerScene().Reset();
        scene.Host.RunFrame();
        float before = Scroll(scene);

        scene.Host.Run(60);

        // Sixty frames are one second, so the offset grows by exactly the speed of 0.5.
        Assert.Equal(before + scene.Settings.arrowGradientAnimationSpeed, Scroll(scene), 3);
        Assert.False(scene.Player.IsWalking());
    }
}
