/*
 * Exercises pointer input from the fed event to the handler that receives it. Targets are images
 * carrying a Recorder, and all the recorders in a test write to the one list, so an expected list
 * checks who was called, in what order, and that nobody else was. Most tests feed the pointer
 * through Input and then call Host.RunFrame, because the events are dispatched while a frame runs;
 * some ask EventSystem.Raycast directly instead. Canvases come from RectTransformTests and measure
 * 1080×1920 at scale 1 here, so canvas units and screen pixels are the same numbers.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests;

public sealed class EventSystemTests : EngineTest
{
    /// <summary>
    /// Shared by every Recorder that Target makes, which keeps events of different targets in one
    /// sequence. xUnit creates a new instance of the class per test, so it starts empty each time.
    /// </summary>
    private readonly List<string> calls = [];

    [Fact]
    public void The_topmost_target_under_the_pointer_gets_the_click()
    {
        // Below spans 350..650 on both axes and Above 450..550. Both contain (500, 500), where the
        // later sibling wins; only Below contains (600, 600).
        var canvas = RectTransformTests.NewCanvas();
        var below = Target("Below", canvas.RectTransform, new Vector2(500, 500), new Vector2(300, 300));
        Target("Above", canvas.RectTransform, new Vector2(500, 500), new Vector2(100, 100));

        Tap(new Vector2(500, 500));
        Assert.Equal(["Above down", "Above up", "Above click"], calls);

        // Without this the second expected list would also have to hold the three events of the
        // first tap.
        calls.Clear();
        Tap(new Vector2(600, 600));
        Assert.Equal(["Below down", "Below up", "Below click"], calls);
        Assert.NotNull(below);
    }

    [Fact]
    public void A_graphic_that_is_not_a_raycast_target_lets_the_pointer_through()
    {
        var canvas = RectTransformTests.NewCanvas();
        Target("Below", canvas.RectTransform, new Vector2(500, 500), new Vector2(300, 300));
        var above = Target("Above", canvas.RectTransform, new Vector2(500, 500), new Vector2(300, 300));
        // Above covers Below exactly and comes later, so with this flag left on it would take the
        // tap.
        above.GetComponent<Image>()!.RaycastTarget = false;

        Tap(new Vector2(500, 500));

        Assert.Equal(["Below down", "Below up", "Below click"], calls);
    }

    /// <summary>
    /// Each of the three covering siblings is switched off in a different way: object, component,
    /// group. One tap tests them all, since any that still took the pointer would put its own name
    /// in the list.
    /// </summary>
    [Fact]
    public void Inactive_objects_disabled_graphics_and_non_blocking_groups_are_passed_over()
    {
        var canvas = RectTransformTests.NewCanvas();
        Target("Below", canvas.RectTransform, new Vector2(500, 500), new Vector2(300, 300));
        var hidden = Target("Hidden", canvas.RectTransform, new Vector2(500, 500), new Vector2(300, 300));
        var disabled = Target("Disabled", canvas.RectTransform, new Vector2(500, 500), new Vector2(300, 300));
        var grouped = Target("Grouped", canvas.RectTransform, new Vector2(500, 500), new Vector2(300, 300));
        hidden.SceneObject.SetActive(false);
        disabled.GetComponent<Image>()!.Enabled = false;
        grouped.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        Tap(new Vector2(500, 500));

        Assert.Equal(["Below down", "Below up", "Below click"], calls);
    }

    [Fact]
    public void A_higher_sorting_canvas_is_on_top_whatever_the_hierarchy()
    {
        var top = RectTransformTests.NewCanvas("Top");
        top.SortingOrder = 10;
        // Bottom is created after Top and keeps its default order, so creation order alone would
        // put it in front; SortingOrder has to outweigh that.
        var bottom = RectTransformTests.NewCanvas("Bottom");
        Target("OnTop", top.RectTransform, new Vector2(500, 500), new Vector2(100, 100));
        Target("OnBottom", bottom.RectTransform, new Vector2(500, 500), new Vector2(100, 100));

        Tap(new Vector2(500, 500));

        Assert.Equal("OnTop click", calls[^1]);
    }

    [Fact]
    public void A_child_graphic_without_handlers_sends_its_events_to_the_parent_that_has_them()
    {
        var canvas = RectTransformTests.NewCanvas();
        var button = Target("Button", canvas.RectTransform, new Vector2(500, 500), new Vector2(300, 100));
        var label = RectTransformTests.NewRect("Label", button);
        // The label gets an Image but no Recorder. It lies over the button's centre as a later
        // graphic, so the ray meets it first and the events have to climb to the parent.
        label.SceneObject.AddComponent<Image>();

        Tap(new Vector2(500, 500));

        Assert.Equal(["Button down", "Button up", "Button click"], calls);
        Assert.True(EventSystem.IsPointerOverUI);
    }

    [Fact]
    public void Releasing_elsewhere_sends_up_to_the_pressed_target_but_no_click()
    {
        var canvas = RectTransformTests.NewCanvas();
        Target("A", canvas.RectTransform, new Vector2(200, 200), new Vector2(100, 100));
        Target("B", canvas.RectTransform, new Vector2(800, 800), new Vector2(100, 100));

        Input.FeedPointerPress(new Vector2(200, 200));
        Host.RunFrame();
        // The release is also the first movement since the press, so this single frame must start
        // the drag, report the whole (600, 600) move and end it. B is under the pointer at release
        // but was never pressed, so it hears nothing.
        Input.FeedPointerRelease(new Vector2(800, 800));
        Host.RunFrame();

        Assert.Equal(["A down", "A begin drag", "A drag (600, 600)", "A up", "A end drag"], calls);
    }

    [Fact]
    public void Drags_begin_past_the_threshold_and_carry_position_and_delta_in_pixels()
    {
        var canvas = RectTransformTests.NewCanvas();
        Target("Pad", canvas.RectTransform, new Vector2(540, 960), new Vector2(1080, 1920));

        Input.FeedPointerPress(new Vector2(500, 500));
        Host.RunFrame();
        // Three pixels from the press point is still below the drag threshold, so this frame adds
        // no call.
        Input.FeedPointerPosition(new Vector2(503, 500));
        Host.RunFrame();
        // The drag starts here, and its first delta runs from the previous frame's position, not
        // from the press: (520, 490) − (503, 500) = (17, −10).
        Input.FeedPointerPosition(new Vector2(520, 490));
        Host.RunFrame();
        Input.FeedPointerPosition(new Vector2(523, 488));
        Host.RunFrame();
        // The pointer has not moved since the last frame, so no further drag is reported. The
        // click still comes after a drag because the release is over the pressed target, and end
        // drag follows it.
        Input.FeedPointerRelease(new Vector2(523, 488));
        Host.RunFrame();

        Assert.Equal(
            ["Pad down", "Pad begin drag", "Pad drag (17, -10)", "Pad drag (3, -2)", "Pad up", "Pad click", "Pad end drag"],
            calls);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_still_clicks()
    {
        var canvas = RectTransformTests.NewCanvas();
        Target("Quick", canvas.RectTransform, new Vector2(500, 500), new Vector2(100, 100));

        Input.FeedPointerPress(new Vector2(500, 500));
        // Both events are queued before any frame runs. Keeping only the pointer's final state
        // would lose the press, and with it the click.
        Input.FeedPointerRelease(new Vector2(500, 500));
        Host.RunFrame();

        Assert.Equal(["Quick down", "Quick up", "Quick click"], calls);
    }

    [Fact]
    public void A_button_runs_its_listeners_only_while_interactable()
    {
        var canvas = RectTransformTests.NewCanvas();
        var obj = RectTransformTests.NewRect("Button", canvas.RectTransform).SceneObject;
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // NewRect leaves the button anchored at the canvas's middle, which is (540, 960) on
        // 1080×1920.
        var centre = new Vector2(540, 960);

        Tap(centre);
        // Only the first tap may count. The second is stopped by the button's own flag, the third
        // by a group on the same object while the button's flag is on again.
        button.Interactable = false;
        Tap(centre);
        button.Interactable = true;
        obj.AddComponent<CanvasGroup>().Interactable = false;
        Tap(centre);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Targets_are_hit_through_their_parents_scale_and_rotation_and_not_at_all_at_scale_zero()
    {
        var canvas = RectTransformTests.NewCanvas();
        var holder = RectTransformTests.NewRect("Holder", canvas.RectTransform);
        holder.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(500, 500), new Vector2(10, 10));
        holder.Transform.LocalScale = new Vector3(2, 2, 1);
        holder.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var bar = Target("Bar", holder, new Vector2(0, 0), new Vector2(100, 20));
        // Replaces the lower-left anchors from Target so that the bar sits on the holder's middle.
        // Doubled and turned by 90°, its 100×20 becomes 40 wide and 200 tall on screen: x
        // 480..520, y 400..600.
        bar.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 20));
        // No frame runs in this test, so the canvases are brought up to date by hand before the
        // rays are cast.
        Canvas.UpdateAll();

        // (500, 590) is inside only if the rotation is applied, and only if the scale is too,
        // since unscaled the bar would end at y 550. The mirrored point (590, 500) would be a hit
        // if the rotation were ignored.
        Assert.Same(bar.GetComponent<Image>(), EventSystem.Raycast(new Vector2(500, 590)));
        Assert.Null(EventSystem.Raycast(new Vector2(590, 500)));
        Assert.True(bar.GetComponent<Image>()!.Raycast(new Vector2(500, 590)));

        // A zero scale cannot be inverted to bring the point into local space. The point tested is
        // the holder's own position, where everything collapses to, and it must still miss.
        holder.Transform.LocalScale = Vector3.Zero;
        Assert.Null(EventSystem.Raycast(new Vector2(500, 500)));
        Assert.False(bar.GetComponent<Image>()!.Raycast(new Vector2(500, 500)));
    }

    [Fact]
    public void A_pointer_over_nothing_is_not_over_the_ui()
    {
        var canvas = RectTransformTests.NewCanvas();
        Target("Small", canvas.RectTransform, new Vector2(100, 100), new Vector2(50, 50));

        // Small spans 75..125, far from this point. The frame is needed for IsPointerOverUI to
        // reflect the fed position, while Raycast takes its point as an argument.
        Input.FeedPointerPosition(new Vector2(900, 900));
        Host.RunFrame();

        Assert.False(EventSystem.IsPointerOverUI);
        Assert.Null(EventSystem.Raycast(new Vector2(900, 900)));
        Assert.NotNull(EventSystem.Raycast(new Vector2(100, 100)));
    }

    [Fact]
    public void Draw_order_is_the_reverse_of_hit_order()
    {
        var canvas = RectTransformTests.NewCanvas();
        var a = Target("A", canvas.RectTransform, new Vector2(500, 500), new Vector2(300, 300));
        // Target measures from the parent's lower-left corner, so A1 is centred on A's corner at
        // (350, 350), away from the point cast below.
        var a1 = Target("A1", a, Vector2.Zero, new Vector2(10, 10));
        var b = Target("B", canvas.RectTransform, new Vector2(500, 500), new Vector2(300, 300));
        var hidden = Target("Hidden", b, Vector2.Zero, new Vector2(10, 10));
        hidden.SceneObject.SetActive(false);
        var list = new List<Graphic>();

        canvas.GetGraphicsInDrawOrder(list);

        // A parent is drawn before its children, and a whole subtree before the next sibling; the
        // inactive object is left out. B is drawn last, so it is the one hit where A and B
        // overlap.
        Assert.Equal(["A", "A1", "B"], list.ConvertAll(g => g.Name));
        Assert.Same(b.GetComponent<Image>(), EventSystem.Raycast(new Vector2(500, 500)));
        Assert.NotNull(a1);
    }

    /// <summary>
    /// Press and release get a frame each, so down is sent in the first, and up and click in the
    /// second. Without the second frame the release would not yet have been dispatched when the
    /// caller checks the list.
    /// </summary>
    private void Tap(Vector2 at)
    {
        Input.FeedPointerPress(at);
        Host.RunFrame();
        Input.FeedPointerRelease(at);
        Host.RunFrame();
    }

    // An image with a recorder of every pointer event, centred at a canvas point.
    private RectTransform Target(string name, RectTransform parent, Vector2 center, Vector2 size)
    {
        var rect = RectTransformTests.NewRect(name, parent);
        // Both anchors sit on the parent's lower-left corner and the pivot in the middle, so
        // center is measured from that corner. Directly under the canvas it equals the screen
        // point to tap.
        rect.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), center, size);
        rect.SceneObject.AddComponent<Image>();
        rect.SceneObject.AddComponent<Recorder>().Calls = calls;
        return rect;
    }

    /// <summary>
    /// Implements all the pointer and drag handlers the tests look at, so an event sent by mistake
    /// shows up as an extra entry instead of passing unnoticed.
    /// </summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Calls { get; set; } = [];

        public void OnPointerDown(PointerEventData eventData) => Calls.Add($"{Name} down");

        public void OnPointerUp(PointerEventData eventData) => Calls.Add($"{Name} up");

        public void OnPointerClick(PointerEventData eventData) => Calls.Add($"{Name} click");

        public void OnBeginDrag(PointerEventData eventData) => Calls.Add($"{Name} begin drag");

        /// <summary>
        /// Delta is written out so that tests can check the movement per frame; the other events
        /// record only their kind.
        /// </summary>
        public void OnDrag(PointerEventData eventData) => Calls.Add($"{Name} drag ({eventData.Delta.X}, {eventData.Delta.Y})");

        public void OnEndDrag(PointerEventData eventData) => Calls.Add($"{Name} end drag");
    }
}
