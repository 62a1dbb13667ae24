/*
 * Checks the shared behaviour of buttons (clicks, raycast targets, delayed shows) and the press
 * feedback of the colour, scale and picture kinds. Tests feed pointer input at the screen centre,
 * run frames of a fixed 0.05 s and read the target image's scale, colour or sprite. Clicks from
 * buttons made by NewButton add up in one shared counter. The constructor starts the tween system
 * before any button exists.
 */
using System.Numerics;
using Brindle;
using Brindle.UI;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class BaseButtonTests : FrameworkTest
{
    /// <summary>
    /// At 0.05 s a frame, a 0.3 s animation takes six frames; the frame numbers and slices below
    /// rest on this.
    /// </summary>
    private readonly HeadlessHost host = new(0.05f);
    private readonly SceneObject canvas;
    private readonly Vector2 centre = UiScene.ScreenCentre;
    private int clicks;

    public BaseButtonTests()
    {
        TweenManager.InitializeTweening();
        canvas = UiScene.NewCanvas();
        host.Run(1);
    }

    [Fact]
    public void A_separate_target_lets_the_pointer_through_to_the_button_and_an_unset_or_own_target_is_the_buttons_image()
    {
        var obj = UiScene.NewRect("Next", canvas);
        var own = obj.AddComponent<Image>();
        var face = UiScene.NewRect("Face", obj).AddComponent<Image>();
        // The target is set on the instance before it is added, and the button then stops the face
        // from taking the pointer, so presses fall through to the button's own image.
        var separate = obj.AddComponent(new ButtonScale { target = face });
        Assert.True(own.RaycastTarget);
        Assert.False(face.RaycastTarget);
        Assert.True(separate.IsInteractable());

        var unset = UiScene.NewRect("Plain", canvas).AddComponent<ButtonScale>();
        Assert.Same(unset.GetComponent<Image>(), unset.target);

        // A button drawn by its own image must still take the pointer.
        var plainObj = UiScene.NewRect("Self", canvas);
        var self = plainObj.AddComponent<Image>();
        var selfTargeted = plainObj.AddComponent(new ButtonScale { target = self });
        Assert.True(selfTargeted.IsInteractable());
    }

    [Fact]
    public void A_tap_runs_the_click_actions_only_while_interactable_and_an_empty_list_does_nothing()
    {
        var button = NewButton<ButtonScale>();

        UiScene.Tap(host, centre);
        // Of the three taps only the first may count: the second meets a disabled button and the
        // third an empty listener list.
        button.SetIsInteractable(false);
        UiScene.Tap(host, centre);
        button.SetIsInteractable(true);
        button.onClick.RemoveAllListeners();
        UiScene.Tap(host, centre);

        Assert.Equal(1, clicks);
        Assert.True(button.IsInteractable());
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)] // a picture on the button, and the game frozen
    public void A_scale_show_keeps_the_button_out_of_reach_until_it_has_popped_in(bool childPicture, float timeScale)
    {
        var button = NewButton<ButtonScale>();
        if (childPicture)
        {
            UiScene.NewRect("Arrow", button.SceneObject, new Vector2(80f, 80f)).AddComponent<Image>();
        }

        // With time frozen the show must still finish on the same frames, so it cannot depend on
        // scaled time.
        Time.TimeScale = timeScale;
        var target = button.target!.Transform;
        button.AnimateScaleShow(1f, 0.3f);
        // The target is hidden by the call itself, before any frame, so the button never flashes
        // at full size during the delay.
        Assert.Equal(Vector3.Zero, target.LocalScale);

        var scales = new List<float>();
        var interactable = new List<bool>();
        // The 1 s delay fills frames 1 to 20 and the 0.3 s growth frames 21 to 26. The taps at 10
        // and 22 therefore fall one in each phase, and the last frames show the settled state.
        for (int frame = 1; frame <= 30; frame++)
        {
            // One tap while it waits, one while it grows.
            if (frame is 10 or 22)
            {
                Input.FeedPointerPress(centre);
            }
            else if (frame is 11 or 23)
            {
                Input.FeedPointerRelease(centre);
            }

            host.RunFrame();
            scales.Add(target.LocalScale.X);
            interactable.Add(button.IsInteractable());
        }

        Assert.Equal(0, clicks);
        // Index 0 holds frame 1 and the slice end is excluded, so this covers frames 1 to 19. The
        // next slice covers 1 to 25, and the overshoot is looked for in 21 to 25.
        Assert.All(scales[..19], s => Assert.Equal(0f, s));
        Assert.All(interactable[..25], Assert.False);
        Assert.True(scales[20..25].Max() > 1.01f, "the pop-in overshoots");
        Assert.Equal(1f, scales[^1]);
        Assert.True(interactable[^1]);

        // An ordinary tap now counts, which shows that the earlier ones were refused and not just
        // aimed badly.
        UiScene.Tap(host, centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_fade_show_waits_then_fades_in_easing_in_keeping_the_tint()
    {
        var button = NewButton<ButtonColor>();
        var target = button.target!;
        target.Color = new Color(0.2f, 0.4f, 0.6f, 1f);

        // A 0.5 s wait and a 0.6 s fade: the stops at 0.45 s, 0.8 s and 1.15 s fall before the
        // fade, at its middle and after its end.
        button.AnimateFadeShow(0.5f, 0.6f);
        // Only alpha drops to zero; red, green and blue must come through the whole show
        // unchanged.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), target.Color);
        host.RunFor(0.45f);
        Assert.Equal(0f, target.Color.A);
        host.RunFor(0.35f);
        Assert.InRange(target.Color.A, 0.01f, 0.45f); // halfway through an ease-in, below the straight line
        Assert.False(button.IsInteractable());
        host.RunFor(0.35f);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), target.Color);
        Assert.True(button.IsInteractable());
        Assert.Equal(BaseButton.DefaultFadeShowTime, 0.6f);
    }

    [Fact]
    public void A_quick_tap_on_a_colour_button_turns_back_from_the_tint_reached_so_far()
    {
        var button = NewButton<ButtonColor>();
        var target = button.target!;
        // About 0.784, the red the tint is heading for while the button is held.
        float pressed = 200f / 255f;

        Input.FeedPointerPress(centre);
        host.RunFrame();
        float reached = target.Color.R;
        Input.FeedPointerRelease(centre);
        host.RunFrame();
        float turning = target.Color.R;

        Assert.InRange(reached, pressed + 0.01f, 0.99f);
        // One frame after the release the red must be brighter than the value reached, so the tint
        // turns round there without first going on to the full pressed colour.
        Assert.InRange(turning, reached + 0.001f, 0.999f);
        host.RunFor(0.2f);
        Assert.Equal(Color.White, target.Color);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_colour_button_shown_again_after_going_away_mid_press_has_its_own_colour()
    {
        var button = NewButton<ButtonColor>();
        Input.FeedPointerPress(centre);
        // Two frames leave the button partly tinted, and the press is never released, so only
        // going away and coming back can restore the colour.
        host.Run(2);

        button.Deactivate();
        button.Activate();

        Assert.Equal(Color.White, button.target!.Color);
        Assert.Equal(new Color(200f / 255f, 200f / 255f, 200f / 255f, 1f), button.pressedColor);
    }

    [Fact]
    public void A_scale_button_shrinks_while_pressed_and_grows_back_when_released()
    {
        var button = NewButton<ButtonScale>();
        var target = button.target!.Transform;

        Input.FeedPointerPress(centre);
        host.RunFor(0.15f);
        Assert.Equal(new Vector3(0.8f), target.LocalScale);
        Input.FeedPointerRelease(centre);
        host.RunFor(0.15f);

        Assert.Equal(Vector3.One, target.LocalScale);
    }

    [Fact]
    public void A_picture_button_swaps_its_pictures_at_once()
    {
        var normal = Sprite.RoundedPanel(12f, "Normal");
        var pressed = Sprite.RoundedPanel(12f, "Pressed");
        var obj = UiScene.NewRect("Pause", canvas);
        var button = obj.AddComponent(new ButtonImage { normalImage = normal, pressedImage = pressed });
        // The normal picture is in place as soon as the component is added, before any input.
        Assert.Same(normal, button.target!.Sprite);

        Input.FeedPointerPress(centre);
        host.RunFrame();
        Assert.Same(pressed, button.target.Sprite);
        Input.FeedPointerRelease(centre);
        host.RunFrame();

        Assert.Same(normal, button.target.Sprite);
    }

    [Fact]
    public void Releasing_a_press_held_from_before_a_show_does_not_cut_the_show_short()
    {
        // The press begins before the show, so its release arrives while the button is popping in.
        var button = NewButton<ButtonScale>();
        Input.FeedPointerPress(centre);
        host.RunFrame();

        button.AnimateScaleShow(0f, 0.3f);
        Input.FeedPointerRelease(centre);
        // The show needs 0.3 s and gets 0.4 s. The release in between must neither replace the
        // animation nor count as a click.
        host.RunFor(0.4f);

        Assert.Equal(Vector3.One, button.target!.Transform.LocalScale);
        Assert.True(button.IsInteractable());
        Assert.Equal(0, clicks);
    }

    private T NewButton<T>()
        where T : BaseButton, new()
    {
        // Callers tap the screen centre without placing the button, so they rely on the new rect
        // lying there.
        var button = UiScene.NewRect(typeof(T).Name, canvas).AddComponent<T>();
        button.onClick.AddListener(() => clicks++);
        return button;
    }
}
