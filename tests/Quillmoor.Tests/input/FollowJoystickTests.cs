/*
 * Drives a FollowJoystick through presses, drags and releases fed to the fixture's shared Host, or
 * through key directions, and checks the tilt it reports and where its base and stick pictures
 * stand. Build sets the fields of a stick through a callback before the test uses it, and later
 * calls act on that stick in screen pixels. Steps within a test depend on each other, because the
 * base keeps the place the previous drag left it in. The last test goes through JoystickKeys,
 * which turns held keys into the direction that the others pass to SetKeyDirection by hand.
 */
using System.Numerics;
using Brindle.Core;
using Brindle.UI;
using Engine;
using Xunit;
using static Quillmoor.Tests.InputElementFixture;

namespace Quillmoor.Tests;

public sealed class FollowJoystickTests : FrameworkTest
{
    [Fact]
    public void The_base_is_pulled_after_a_finger_that_travels_past_the_radius_and_stays_when_it_comes_back()
    {
        // An InputManager has to be in the scene here, because the test reads the tilt through its
        // static getters as well as from the stick.
        new SceneObject(nameof(InputManager)).AddComponent<InputManager>();
        var stick = Build<FollowJoystick>(j => j.maxValueInPixels = 100f);

        Press(Host, 500, 500);
        Drag(Host, 550, 500);
        Assert.Equal((0.5f, 0f), (InputManager.GetHorizontal(), InputManager.GetVertical()));

        // The finger is 200 px from the base with a radius of 100, so the tilt stops at 1 and the
        // base is pulled along to x = 600.
        Drag(Host, 700, 500);
        Assert.Equal(1f, InputManager.GetHorizontal());

        // Measured from the pulled base, (650 - 600) / 100 gives 0.5; a base still at 500 would
        // give 1.
        Drag(Host, 650, 500);
        Assert.Equal(0.5f, InputManager.GetHorizontal());
        Assert.True(InputManager.IsPointerDown());

        // Now 200 px straight below the base at (600, 400 + 100): the horizontal part is 0, the
        // vertical part is held at -1.
        Drag(Host, 600, 300);
        Assert.Equal((0f, -1f), (stick.GetHorizontal(), stick.GetVertical()));

        Release(Host);
        Assert.Equal((0f, 0f, false), (stick.GetHorizontal(), stick.GetVertical(), stick.IsPointerDown()));
        Assert.Equal((0f, 0f, false), (InputManager.GetHorizontal(), InputManager.GetVertical(), InputManager.IsPointerDown()));
    }

    [Fact]
    public void Pictures_follow_base_and_stick_and_show_only_while_pressed_when_asked()
    {
        Picture? ring = null, knob = null;
        var stick = Build<FollowJoystick>(j =>
        {
            j.showVisualWhenTouch = true;
            j.joystickBase = ring = AddPicture(j, "base");
            j.joystickStick = knob = AddPicture(j, "stick");
        });
        Assert.False(ring!.SceneObject.ActiveSelf);
        Assert.False(knob!.SceneObject.ActiveSelf);

        Press(Host, 500, 500);
        // The drag is about 63 px long and must stay within the default radius, since the base is
        // expected at the press point and the stick exactly under the finger.
        Drag(Host, 560, 520);
        Assert.True(ring.SceneObject.ActiveSelf);
        Assert.True(knob.SceneObject.ActiveSelf);
        Assert.Equal(stick.GetRectPosition(new Vector2(500, 500)), ring.GetAnchoredPosition());
        Assert.Equal(stick.GetRectPosition(new Vector2(560, 520)), knob.GetAnchoredPosition());
        Assert.NotEqual(ring.GetAnchoredPosition(), knob.GetAnchoredPosition());

        Release(Host);
        Assert.False(ring.SceneObject.ActiveSelf);
        // Release brings the stick picture back onto the base, so the next press does not begin
        // with an old offset.
        Assert.Equal(ring.GetAnchoredPosition(), knob.GetAnchoredPosition());
    }

    [Fact]
    public void Without_show_on_touch_the_pictures_stay_as_authored_and_missing_pictures_are_fine()
    {
        Picture? ring = null;
        // Only the base picture is given; the stick picture stays null through press and release
        // and must not log an error.
        Build<FollowJoystick>(j => j.joystickBase = ring = AddPicture(j, "base"));
        Press(Host, 500, 500);
        Release(Host);

        Assert.True(ring!.SceneObject.ActiveSelf);
        Assert.Equal(0, Log.Count(LogLevel.Error));
    }

    /// <summary>
    /// NaN needs its own case: comparisons such as radius &lt;= 0 are false for it, so a plain
    /// range check would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    public void A_travel_radius_that_is_not_positive_is_reported_and_gives_no_axis(float radius)
    {
        var stick = Build<FollowJoystick>(j => j.maxValueInPixels = radius);
        Press(Host, 500, 500);
        Drag(Host, 560, 440);

        Assert.Equal((0f, 0f), (stick.GetHorizontal(), stick.GetVertical()));
        // Assert.Single demands exactly one error across building, pressing and dragging, so the
        // report may not repeat with each input.
        Assert.Contains("maxValueInPixels", Assert.Single(Log.Entries, e => e.Level == LogLevel.Error).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Keys_tilt_the_stick_from_its_rest_place_and_a_finger_takes_over()
    {
        Picture? ring = null, knob = null;
        var stick = Build<FollowJoystick>(j =>
        {
            j.maxValueInPixels = 100f;
            j.showVisualWhenTouch = true;
            j.keyRestViewport = new Vector2(0.5f, 0.25f);
            j.joystickBase = ring = AddPicture(j, "base");
            j.joystickStick = knob = AddPicture(j, "stick");
        });
        // keyRestViewport is a fraction of the screen; this is the same place in pixels, for
        // comparing with the pictures.
        var rest = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.25f);

        // The diagonal is brought to length 1, so each axis reads 1 / √2, about 0.707, and keys
        // alone do not count as a pointer down.
        stick.SetKeyDirection(new Vector2(1f, 1f));
        Assert.Equal(MathF.Sqrt(0.5f), stick.GetHorizontal(), 1e-5f);
        Assert.Equal(MathF.Sqrt(0.5f), stick.GetVertical(), 1e-5f);
        Assert.False(stick.IsPointerDown());
        Assert.True(ring!.SceneObject.ActiveSelf);
        Assert.Equal(stick.GetRectPosition(rest), ring.GetAnchoredPosition());

        // While the finger is down the key direction is ignored: the finger has not moved from its
        // press point, so the tilt stays zero instead of going to -1.
        Press(Host, 300, 300);
        stick.SetKeyDirection(new Vector2(-1f, 0f));
        Assert.Equal((0f, 0f, true), (stick.GetHorizontal(), stick.GetVertical(), stick.IsPointerDown()));

        Release(Host);
        // After the release keys work again, and the base returns to the rest place rather than
        // staying at (300, 300).
        stick.SetKeyDirection(new Vector2(0f, -1f));
        Assert.Equal((0f, -1f), (stick.GetHorizontal(), stick.GetVertical()));
        Assert.Equal(stick.GetRectPosition(rest), ring.GetAnchoredPosition());

        stick.SetKeyDirection(Vector2.Zero);
        Assert.Equal((0f, 0f), (stick.GetHorizontal(), stick.GetVertical()));
        Assert.False(knob!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Opposite keys cancel even across the two sets: Up with S leaves only A, giving (-1, 0).
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Up }, 0f, 1f)]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.S }, 0f, -1f)]
    [InlineData(new[] { Key.Left }, -1f, 0f)]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.W, Key.D }, 1f, 1f)]
    [InlineData(new[] { Key.Left, Key.Right }, 0f, 0f)]
    [InlineData(new[] { Key.Up, Key.S, Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.M, Key.Space }, 0f, 0f)]
    public void Arrow_keys_and_wasd_tilt_the_joystick_in_screen_directions(Key[] held, float h, float v)
    {
        var stick = Build<FollowJoystick>(j => j.maxValueInPixels = 100f);
        stick.SceneObject.AddComponent(new JoystickKeys { joystick = stick });
        foreach (var key in held)
        {
            Input.FeedKey(key, true);
        }

        // Keys are fed before the frame, so that JoystickKeys finds them held when it runs.
        Host.RunFrame();

        Assert.Equal(new Vector2(h, v), JoystickKeys.HeldDirection());
        var tilt = new Vector2(h, v);
        // HeldDirection keeps the raw sum, (1, 1) for W and D, while the stick reports it at
        // length 1. Zero is left out because normalizing it would divide by zero and give NaN.
        var expected = tilt == Vector2.Zero ? tilt : Vector2.Normalize(tilt);
        Assert.Equal(expected.X, stick.GetHorizontal(), 1e-5f);
        Assert.Equal(expected.Y, stick.GetVertical(), 1e-5f);
    }
}
