/*
 * Places a GradientBackground below a camera, runs frames and checks where the picture ends up.
 * Adding the component reparents the picture to the nearest camera above it, and a frame then sets
 * its local position and scale so that it fills the view. The later tests cover what follows when
 * that camera is destroyed and when there was none to find. CameraAt builds the cameras, and Near
 * compares positions with a small tolerance.
 */
using System.Numerics;
using Brindle.Utils;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class GradientBackgroundTests : FrameworkTest
{
    [Fact]
    public void It_joins_the_camera_above_keeping_its_place_then_fills_the_view_at_half_the_far_distance()
    {
        var camera = CameraAt(new Vector3(2f, 5f, -3f));
        camera.FarClipPlane = 1000f;
        camera.FieldOfView = 60f;
        camera.Aspect = 0.5f;
        camera.ReferenceAspect = 0f;
        var holder = new SceneObject("holder");
        // The holder keeps the camera from being the direct parent, so the component has to climb
        // two levels and then reparent past it.
        holder.Transform.SetParent(camera.Transform, worldPositionStays: false);
        holder.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var picture = new SceneObject("picture");
        picture.Transform.SetParent(holder.Transform);
        picture.Transform.Position = new Vector3(7f, 7f, 7f);

        var background = picture.AddComponent<GradientBackground>();

        Assert.Same(camera.Transform, picture.Transform.Parent);
        Near(new Vector3(7f, 7f, 7f), picture.Transform.Position);

        Host.RunFrame();

        Assert.Equal(new Vector3(0f, 0f, 500f), picture.Transform.LocalPosition);
        // At distance 500 a 60° view is 2 * 500 * tan(30°) = 577.4 high, and the aspect of 0.5
        // makes it 288.7 wide.
        Assert.Equal(288.7f, picture.Transform.LocalScale.X, 1);
        Assert.Equal(577.4f, picture.Transform.LocalScale.Y, 1);
        Assert.Equal(1f, picture.Transform.LocalScale.Z);
        Assert.True(background.IsActiveAndEnabled);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(900, 1920)]
    [InlineData(1920, 1080)]
    public void The_picture_meets_the_corners_of_the_screen_at_every_window_shape(int width, int height)
    {
        Screen.SetSize(width, height);
        var camera = CameraAt(new Vector3(0f, 10f, -8f));
        camera.Transform.Rotation = MathUtil.Euler(40f, 15f, 0f);
        var picture = new SceneObject("picture");
        picture.Transform.SetParent(camera.Transform, worldPositionStays: false);
        picture.AddComponent<GradientBackground>();

        Host.RunFrame();

        foreach (var corner in new[] { new Vector2(-0.5f, -0.5f), new Vector2(0.5f, 0.5f), new Vector2(-0.5f, 0.5f) })
        {
            // The picture is a unit square about its own centre, so local -0.5 to 0.5 must land on
            // viewport 0 to 1.
            var viewport = camera.WorldToViewportPoint(picture.Transform.TransformPoint(new Vector3(corner, 0f)));
            Assert.Equal(corner.X + 0.5f, viewport.X, 3);
            Assert.Equal(corner.Y + 0.5f, viewport.Y, 3);
        }
    }

    [Fact]
    public void When_its_camera_goes_it_finds_the_next_one_above()
    {
        var outer = CameraAt(Vector3.Zero);
        outer.FarClipPlane = 100f;
        var inner = CameraAt(Vector3.One);
        inner.FarClipPlane = 40f;
        inner.Transform.SetParent(outer.Transform);
        var picture = new SceneObject("picture");
        picture.Transform.SetParent(inner.Transform);
        picture.AddComponent<GradientBackground>();
        Host.RunFrame();
        Assert.Equal(20f, picture.Transform.LocalPosition.Z);

        // Only the Camera component is destroyed; its scene object stays, so the picture still has
        // a parent from which to search upwards to the outer camera.
        Scene.Destroy(inner);
        Host.Run(2);

        Assert.Same(outer.Transform, picture.Transform.Parent);
        Assert.Equal(50f, picture.Transform.LocalPosition.Z);
    }

    [Fact]
    public void Without_a_camera_above_it_stays_put_and_says_so_once()
    {
        var picture = new SceneObject("picture");
        // The camera sits on the picture itself, which shows that only cameras above it count.
        picture.AddComponent<Camera>();
        picture.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        picture.AddComponent<GradientBackground>();

        Host.Run(3);

        Assert.Equal(new Vector3(2f, 2f, 2f), picture.Transform.LocalScale);
        Assert.Null(picture.Transform.Parent);
        // Three frames ran, so a single entry proves the warning is not repeated each frame.
        var warning = Assert.Single(Log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("picture", warning.Message);
    }

    private static Camera CameraAt(Vector3 position)
    {
        var obj = new SceneObject("camera");
        obj.Transform.Position = position;
        return obj.AddComponent<Camera>();
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
