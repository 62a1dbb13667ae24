/*
 * Checks how a CanvasManager takes over the elements below it, finds or adds its canvas, and maps
 * world points onto the UI. The tests build small hierarchies with UiScene and hang
 * RecordingElement components on them through Element. Those elements all write to one log list,
 * so a single comparison shows the order of calls across elements. Adding the manager sets the
 * work off, either as part of instantiating a template or at once on a live object.
 */
using System.Numerics;
using Brindle;
using Brindle.Core;
using Brindle.UI;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class CanvasManagerTests : FrameworkTest
{
    private readonly List<string> log = [];

    [Fact]
    public void At_start_up_every_element_below_inactive_ones_included_is_created_once_subscribed_once_and_hidden()
    {
        RecordingElement start = null!, nested = null!, hidden = null!;
        var template = new Template("Screens", () =>
        {
            var canvas = UiScene.NewCanvas();
            // Added before any element exists, yet all three are expected to be found, so the
            // manager must do its search only after the whole template has been built.
            canvas.AddComponent<CanvasManager>();
            start = Element("Start", canvas);
            nested = Element("Nested", start.SceneObject);
            hidden = Element("Hidden", canvas);
            hidden.SceneObject.SetActive(false);
            return canvas;
        });

        var root = Scene.Instantiate(template);

        // Hierarchy order; each creation runs before its subscription.
        Assert.Equal(
            ["Start create", "Nested create", "Start subscribe", "Nested subscribe", "Hidden create", "Hidden subscribe"],
            log);
        Assert.All([start, nested, hidden], e => Assert.False(e.SceneObject.ActiveSelf));
        Assert.All([start, nested, hidden], e => Assert.Equal(1, e.Creations));
        Assert.All([start, nested, hidden], e => Assert.Same(root.GetComponent<CanvasManager>(), e.Manager));
        // One subscription for each of the three elements; a double subscription would raise the
        // count.
        Assert.Equal(3, Events.PreReset.SubscriberCount);
        Assert.Same(root.GetComponent<Canvas>(), root.GetComponent<CanvasManager>()!.Canvas);
    }

    [Fact]
    public void Elements_built_before_the_manager_is_added_are_taken_too_and_destroying_it_unsubscribes_them()
    {
        var canvas = UiScene.NewCanvas();
        var screen = Element("Screen", canvas);
        var manager = canvas.AddComponent<CanvasManager>();

        // Raising the event shows the screen, which puts "start showing" in the log between
        // subscribing and unsubscribing.
        Events.PreReset.Call();
        Assert.True(screen.SceneObject.ActiveSelf);

        Scene.Destroy(manager.SceneObject);
        Host.RunFrame();

        Assert.Equal(["Screen create", "Screen subscribe", "start showing", "Screen unsubscribe"], log);
        Assert.Equal(0, Events.PreReset.SubscriberCount);
    }

    [Fact]
    public void A_canvas_is_added_when_the_manager_finds_none()
    {
        var obj = new SceneObject("Bare") { Layer = Layers.UI };

        var manager = obj.AddComponent<CanvasManager>();

        Assert.Same(obj.GetComponent<Canvas>(), manager.Canvas);
        Assert.Same(manager.Canvas.RectTransform, manager.CanvasRectangle);
    }

    /// <summary>
    /// The sizes cover a portrait screen, the same shape at half scale and a landscape one. The
    /// off-centre points catch a wrong scale or sign, which a point at the centre would hide.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 0f)]
    [InlineData(540, 960, 0f, 0f)]
    [InlineData(540, 960, 1.5f, -2f)]
    [InlineData(1600, 900, -3f, 1f)]
    public void A_world_point_is_placed_where_the_camera_sees_it_on_screen(int width, int height, float x, float y)
    {
        Screen.SetSize(width, height);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var canvas = UiScene.NewCanvas();
        var manager = canvas.AddComponent<CanvasManager>();
        // No frame runs in this test, so the layout is brought up to date by hand after the change
        // of screen size.
        manager.Canvas.UpdateLayout();
        var point = new Vector3(x, y, 10f);

        var position = manager.GetRectWorldSpacePositionFromWorldSpacePoint(camera, point);

        // UI world space is screen pixels, so the result lands over the point.
        var screen = camera.WorldToScreenPoint(point);
        Assert.Equal(screen.X, position.X, 2);
        Assert.Equal(screen.Y, position.Y, 2);
        Assert.Equal(0f, position.Z);
    }

    [Fact]
    public void An_element_places_world_points_with_the_scene_camera_and_says_so_when_there_is_none()
    {
        var canvas = UiScene.NewCanvas();
        var screen = Element("Hud", canvas);
        canvas.AddComponent<CanvasManager>();
        var point = new Vector3(0f, 0f, 5f);

        var error = Assert.Throws<InvalidOperationException>(() => screen.GetRectWorldSpacePositionFromWorldSpacePoint(point));
        Assert.Contains("camera", error.Message, StringComparison.Ordinal);

        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.SceneObject.AddComponent<StateMachineCamera>();
        // The point lies straight ahead of a camera left at the origin, so it lands in the middle
        // of a 1080 by 1920 screen: 1080 / 2 = 540 and 1920 / 2 = 960.
        Assert.Equal(new Vector3(540f, 960f, 0f), screen.GetRectWorldSpacePositionFromWorldSpacePoint(point));
    }

    private RecordingElement Element(string name, SceneObject parent)
    {
        return UiScene.NewRect(name, parent).AddComponent(new RecordingElement { Log = log });
    }
}
