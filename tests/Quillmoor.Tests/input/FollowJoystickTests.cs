/*
 * Feeds presses and drags to a FollowJoystick through InputElementFixture, one frame per step, and
 * reads the axes from the stick and from InputManager. An axis is the finger's offset from the
 * base divided by maxValueInPixels. The base starts where the finger goes down and is dragged
 * along once the finger is further away than that radius, so each expected value depends on the
 * drags before it.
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
        new SceneObject(nameof(InputManager)).AddComponent<InputManager>();
        var stick = Build<FollowJoystick>(j => j.maxValueInPixels = 100f);

        Press(Host, 500, 500);
        Drag(Host, 550, 500);
        Assert.Equal((0.5f, 0f), (InputManager.GetHorizontal(), InputManager.GetVertical()));

        // The finger is 200 from the base at 500, twice the radius, so the base is pulled to 600
        // and the axis stays at 1.
        Drag(Host, 700, 500);
        Assert.Equal(1f, InputManager.GetHorizontal());

        // Measured from the moved base: (650 - 600) / 100 = 0.5. A base left at 500 would still
        // give 1.
        Drag(Host, 650, 500);
        Assert.Equal(0.5f, InputManager.GetHorizontal());
        Assert.True(InputManager.IsPointerDown());

        // Straight below the base at (600, 500) by 200: X gives 0, Y is capped at -1, as screen Y
        // grows upwards.
        Drag(Host, 600, 300);
        Assert.Equal((0f, -1f), (stick.GetHorizontal(), stick.GetVertical()));

        Release(Host);
        Assert.Equal((0f, 0f, false), (stick.GetHorizontal(), stick.GetVertical(), stick.IsPointerDown()));
        Assert.Equal((0f, 0f, false), (InputManager.GetHorizontal(), InputManager.GetVertical(), InputManager.IsPointerDown()));
    }

    [Fact]
    public void Pictures_follow_base_and_stick_and_show_only_while_pressed_when_asked()
    {
        // Assigned inside the author callback, which Build runs before it returns, hence the
        // null-forgiving operators below.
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
        // Moves about 63 pixels, which must stay within the default radius; otherwise the base
        // would leave the press point compared below.
        Drag(Host, 560, 520);
        Assert.True(ring.SceneObject.ActiveSelf);
        Assert.True(knob.SceneObject.ActiveSelf);
        Assert.Equal(stick.GetRectPosition(new Vector2(500, 500)), ring.GetAnchoredPosition());
        Assert.Equal(stick.GetRectPosition(new Vector2(560, 520)), knob.GetAnchoredPosition());
        Assert.NotEqual(ring.GetAnchoredPosition(), knob.GetAnchoredPosition());

        Release(Host);
        Assert.False(ring.SceneObject.ActiveSelf);
        // Releasing brings the stick picture back onto the base.
        Assert.Equal(ring.GetAnchoredPosition(), knob.GetAnchoredPosition());
    }

    [Fact]
    public void Without_show_on_touch_the_pictures_stay_as_authored_and_missing_pictures_are_fine()
    {
        Picture? ring = null;
        // Only the base picture is set; joystickStick stays unassigned, and a press must cope with
        // that.
        Build<FollowJoystick>(j => j.joystickBase = ring = AddPicture(j, "base"));
        Press(Host, 500, 500);
        Release(Host);

        Assert.True(ring!.SceneObject.ActiveSelf);
        Assert.Equal(0, Log.Count(LogLevel.Error));
    }

    /// <summary>
    /// NaN fails every ordered comparison, so a guard of the form "radius &lt;= 0" would let it
    /// through and the axes would become NaN.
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
        // Single demands one report in total, although both the press and the drag run a frame
        // with the bad radius.
        Assert.Contains("maxValueInPixels", Assert.Single(Log.Entries, e => e.Level == LogLevel.Error).Message, StringComparison.Ordinal);
    }
}
