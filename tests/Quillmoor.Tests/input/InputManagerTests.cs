/*
 * Follows a press from the screen-wide Touchpad to the global pointer events. The pad publishes a
 * pressed flag through InputManager's static members, and the manager's component turns it into
 * down, stay or up once per frame. Handlers subscribed in the constructor append to one list,
 * which the tests compare after running frames. The last two tests check that the pad lies beneath
 * the rest of the UI and still gets presses in the free areas.
 */
using System.Numerics;
using Brindle;
using Brindle.Core;
using Brindle.UI;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class InputManagerTests : FrameworkTest
{
    private readonly List<string> raised = [];

    public InputManagerTests()
    {
        Events.PointerDown += OnDown;
        Events.PointerStay += OnStay;
        Events.PointerUp += OnUp;
    }

    /// <summary>
    /// Runs both creation orders, because the event sequence must not depend on whether the element
    /// or the manager was added first.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_four_frame_press_gives_down_then_stay_on_each_further_frame_then_up_whichever_object_came_first(bool elementFirst)
    {
        if (elementFirst)
        {
            ScreenInput.Build();
        }
        else
        {
            new SceneObject(nameof(InputManager)).AddComponent<InputManager>();
            BuildPad();
        }

        var frames = new List<string>();
        Input.FeedPointerPress(new Vector2(300, 400));
        for (int frame = 1; frame <= 6; frame++)
        {
            // The press is fed before frame 1 and the release before frame 5, so frames 1 to 4
            // give one down and three stays, frame 5 the up, and frame 6 nothing.
            if (frame == 5)
            {
                Input.FeedPointerRelease(new Vector2(300, 400));
            }

            Host.RunFrame();
            // Joined per frame, so two events in the same frame would show up as "down+stay" and
            // fail the comparison.
            frames.Add(string.Join('+', raised));
            raised.Clear();
        }

        Assert.Equal(["down", "stay", "stay", "stay", "up", ""], frames);
        Assert.False(InputManager.IsPointerDown());
    }

    [Fact]
    public void A_press_and_release_inside_one_frame_never_reaches_the_published_value()
    {
        ScreenInput.Build();
        // Both changes are queued before a frame runs. The flag is up again by the time the
        // manager looks at it, so no event is raised.
        Input.FeedPointerPress(new Vector2(10, 10));
        Input.FeedPointerRelease(new Vector2(10, 10));
        Host.Run(2);

        Assert.Empty(raised);
    }

    [Fact]
    public void The_events_follow_the_published_value_and_the_globals_outlive_the_element()
    {
        new SceneObject(nameof(InputManager)).AddComponent<InputManager>();
        var pad = BuildPad();
        Input.FeedPointerPress(new Vector2(10, 10));
        Host.RunFrame();

        // Deactivating the pad publishes no release: the flag stays set and two more stays follow.
        // Only the explicit SetIsPointerDown(false) below leads to the up event.
        pad.SceneObject.SetActive(false);
        Host.Run(2);

        Assert.Equal(["down", "stay", "stay"], raised);
        Assert.True(InputManager.IsPointerDown());
        // The setters return the value they store, and it lasts until something else writes it.
        Assert.Equal(0.25f, InputManager.SetHorizontal(0.25f));
        Assert.Equal(-1f, InputManager.SetVertical(-1f));
        Assert.False(InputManager.SetIsPointerDown(false));
        Host.RunFrame();
        Assert.Equal(["down", "stay", "stay", "up"], raised);
        Assert.Equal(0.25f, InputManager.GetHorizontal());
    }

    [Fact]
    public void The_game_scene_has_one_manager_and_a_screen_wide_element_under_every_other_canvas()
    {
        GameStartup.Boot();
        Host.RunFrame();

        var managers = new List<InputManager>();
        Scene.Current.FindAll(managers);
        Assert.Single(managers);
        var canvases = new List<Canvas>();
        Scene.Current.FindAll(canvases);
        var pads = new List<Touchpad>();
        Scene.Current.FindAll(pads);
        var pad = Assert.Single(pads);
        var padCanvas = pad.GetComponentInParent<Canvas>();
        Assert.NotNull(padCanvas);
        // The order must be strictly greater, so a canvas that ties with the pad's fails as well.
        Assert.All(canvases, c => Assert.True(c == padCanvas || c.SortingOrder > padCanvas.SortingOrder, c.SceneObject.Name));
    }

    [Fact]
    public void The_screen_wide_element_takes_presses_everywhere_but_on_the_buttons_above_it()
    {
        // Replaces the scene builder, so the pad competes only with the canvas and button made
        // here.
        GameStartup.Boot(new BootOptions { BuildScene = () => ScreenInput.Build() });
        var screen = new SceneObject("Screen") { Layer = Layers.UI };
        screen.AddComponent<Canvas>();
        var button = new SceneObject("Button") { Layer = Layers.UI };
        button.Transform.SetParent(screen.Transform, worldPositionStays: false);
        button.AddComponent<Image>();
        Host.RunFrame();

        // One pixel inside opposite corners, well away from the button. FindHandler leads from the
        // object hit to the component that takes the press.
        Assert.IsType<Touchpad>(EventSystem.FindHandler<IPointerDownHandler>(EventSystem.Raycast(new Vector2(1, 1))?.SceneObject));
        Assert.IsType<Touchpad>(EventSystem.FindHandler<IPointerDownHandler>(EventSystem.Raycast(new Vector2(Screen.Width - 1, Screen.Height - 1))?.SceneObject));
        // The button was given no position and covers the screen centre, so the hit there is the
        // button and not the pad beneath it.
        Assert.Same(button, EventSystem.Raycast(new Vector2(Screen.Width / 2f, Screen.Height / 2f))?.SceneObject);
    }

    /// <summary>
    /// Builds the pad without a manager, so that the caller decides which of the two is created
    /// first.
    /// </summary>
    private static Touchpad BuildPad()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var pad = new SceneObject("Pad");
        pad.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        pad.AddComponent<RectTransform>().Stretch();
        pad.AddComponent<Image>();
        return pad.AddComponent<Touchpad>();
    }

    private void OnDown() => raised.Add("down");

    private void OnStay() => raised.Add("stay");

    private void OnUp() => raised.Add("up");
}
