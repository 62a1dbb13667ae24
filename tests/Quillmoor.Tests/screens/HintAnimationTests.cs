/*
 * Plays hint components on a test canvas and checks their poses after known stretches of simulated
 * time. The constructor starts the tween system before building the canvas, and each test adds its
 * components there, drives them with fed pointer input or raised events, and steps the host before
 * reading values. The checks depend on how host time lines up with each component's own times, so
 * changing the step or a duration shifts them.
 */
using System.Numerics;
using Brindle;
using Engine;
using Quillmoor.UI;
using Xunit;

namespace Quillmoor.Tests;

public sealed class HintAnimationTests : FrameworkTest
{
    /// <summary>
    /// With 5 ms a frame, the 0.01 s and 0.02 s margins below still span whole frames: two and
    /// four.
    /// </summary>
    private readonly HeadlessHost host = new(0.005f);
    private readonly SceneObject canvas;

    public HintAnimationTests()
    {
        TweenManager.InitializeTweening();
        canvas = UiScene.NewCanvas();
    }

    [Fact]
    public void The_touch_finger_shows_from_a_press_follows_the_pointer_and_a_release_midway_takes_only_the_way_left()
    {
        var finger = UiScene.NewRect("Finger", canvas).AddComponent(new Finger { showOnlyOnPress = true, rotation = 20f });
        Assert.False(finger.SceneObject.ActiveSelf);

        // The press position is fed and a frame run before PointerDown is raised, because the
        // finger is then expected at the pointer with no further frame.
        Input.FeedPointerPress(new Vector2(300f, 400f));
        host.RunFrame();
        Events.PointerDown.Call();
        Assert.True(finger.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(300f, 400f, 0f), finger.GetPosition());
        host.RunFor(finger.time / 2f);
        float reached = finger.GetScaleX();
        Assert.InRange(reached, 0.71f, 0.99f);

        Input.FeedPointerPosition(new Vector2(350f, 420f));
        Events.PointerUp.Call();
        // The full time is scaled by the share of the way covered. With a pressed scale of 0.7 and
        // 0.9 reached, 0.1 of 0.3 is left, so the return should take a third of the time.
        float back = finger.time * (1f - reached) / (1f - finger.scale);
        host.RunFor(back - 0.01f);
        Assert.True(finger.GetScaleX() < 1f);
        Assert.True(finger.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(350f, 420f, 0f), finger.GetPosition());
        // The two runs bracket the finish: 0.01 s before it the finger is still up, 0.01 s after
        // it the finger is gone.
        host.RunFor(0.02f);

        Assert.Equal(1f, finger.GetScaleX());
        Assert.Equal(0f, finger.GetLocalRotationZ(), 3);
        Assert.False(finger.SceneObject.ActiveSelf);
        Assert.True(back < finger.time / 2f, "an ease-in covers less than half the way in half the time");
    }

    [Fact]
    public void A_finger_always_shown_only_changes_its_pose_and_a_pressed_scale_of_one_poses_at_once()
    {
        var finger = UiScene.NewRect("Finger", canvas).AddComponent(new Finger { scale = 1f, rotation = 30f });
        Assert.True(finger.SceneObject.ActiveSelf);

        // A pressed scale of one leaves no distance to scale over, so a share of the way would
        // divide zero by zero. The rotation must therefore arrive within a single frame.
        Events.PointerDown.Call();
        host.RunFrame();
        Assert.Equal(30f, finger.GetLocalRotationZ(), 3);
        Events.PointerUp.Call();
        host.RunFrame();

        Assert.Equal(0f, finger.GetLocalRotationZ(), 3);
        Assert.True(finger.SceneObject.ActiveSelf);
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void The_swiping_finger_and_the_blinking_label_loop_and_start_from_their_first_pose_when_shown_again()
    {
        var swipe = UiScene.NewRect("Swipe", canvas).AddComponent(new SwipeLeftRightFinger { leftX = -200f, rightX = 200f, time = 0.5f });
        var label = UiScene.NewRect("Tap", canvas);
        label.AddComponent<Text>();
        var blink = label.AddComponent(new TapToStart
        {
            fadeOutSettings = new TapToStart.FadeSettings { time = 0.2f, ease = Ease.Linear },
            fadeInSettings = new TapToStart.FadeSettings { time = 0.3f, ease = Ease.Linear },
        });
        Assert.Equal(-200f, swipe.GetAnchoredPositionX());
        Assert.Equal(1f, blink.GetFade());

        // The label needs 0.2 s to fade out and 0.3 s to fade in, so it is full again at 0.5 s,
        // just as the swipe reaches the right.
        host.RunFor(0.2f);
        Assert.Equal(0f, blink.GetFade(), 2);
        host.RunFor(0.3f);
        Assert.Equal(200f, swipe.GetAnchoredPositionX(), 1);
        Assert.Equal(1f, blink.GetFade(), 2);
        // At 1.1 s the swipe is 0.1 s into its third half second. InOutSine has covered about a
        // tenth of the 400 units by then, which puts X near -162.
        host.RunFor(0.6f);
        Assert.InRange(swipe.GetAnchoredPositionX(), -199f, -100f); // back at the left, swiping right again

        // No frame runs between activation and the check, so the first pose has to be set by the
        // activation itself.
        swipe.Deactivate();
        swipe.Activate();
        Assert.Equal(-200f, swipe.GetAnchoredPositionX());
        var defaults = new SwipeLeftRightFinger();
        Assert.Equal((1.2f, Ease.InOutSine), (defaults.time, defaults.ease));
    }
}
