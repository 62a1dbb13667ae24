/*
 * Checks how fed input turns into per-frame state. Events are fed between frames and show up in
 * the frame that runs next, so the tests feed, run a frame and then read. Down, up, wheel and
 * pointer movement belong to a single frame, while held state and position last until something
 * changes them. InputScript feeds the same events through the host at chosen frame numbers.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests;

public sealed class InputTests : EngineTest
{
    [Fact]
    public void Down_and_up_last_one_frame_and_held_lasts_the_press()
    {
        var seen = new List<(bool Down, bool Held, bool Up, int Touches)>();
        Input.FeedPointerPress(new Vector2(10, 20));
        for (int i = 0; i < 4; i++)
        {
            // The release goes in ahead of the third frame, so the press is held for two frames.
            if (i == 2)
            {
                Input.FeedPointerRelease(new Vector2(15, 20));
            }

            Host.RunFrame();
            seen.Add((Input.PointerDown, Input.PointerHeld, Input.PointerUp, Input.TouchCount));
        }

        // The release frame already reads as not held and with no touches; only Up tells it from
        // the idle frame after it.
        Assert.Equal([(true, true, false, 1), (false, true, false, 1), (false, false, true, 0), (false, false, false, 0)], seen);
        Assert.Equal(new Vector2(15, 20), Input.PointerPosition);
    }

    /// <summary>
    /// Both edges must survive when press and release fall between the same two frames, or a quick
    /// tap would be lost.
    /// </summary>
    [Fact]
    public void A_tap_within_one_frame_reads_as_down_and_up_together()
    {
        Input.FeedPointerPress(new Vector2(1, 1));
        Input.FeedPointerRelease(new Vector2(1, 1));
        Host.RunFrame();

        Assert.True(Input.PointerDown);
        Assert.True(Input.PointerUp);
        Assert.False(Input.PointerHeld);
    }

    [Fact]
    public void Pointer_delta_is_the_movement_since_the_last_frame()
    {
        Input.FeedPointerPosition(new Vector2(100, 100));
        Host.RunFrame();
        Input.FeedPointerPosition(new Vector2(130, 90));
        Host.RunFrame();

        // 130 - 100 and 90 - 100: the sign follows the raw coordinates, with no flip of the
        // vertical axis.
        Assert.Equal(new Vector2(30, -10), Input.PointerDelta);
        // A frame without a new position has to bring the delta back to zero, not repeat the last
        // movement.
        Host.RunFrame();
        Assert.Equal(Vector2.Zero, Input.PointerDelta);
    }

    [Fact]
    public void Keys_and_the_wheel_follow_the_same_frame_rules()
    {
        Input.FeedKey(Key.Space, true);
        Input.FeedMouseWheel(1f);
        // Wheel feeds add up within a frame, 1 + 2 = 3, and the sum is dropped at the next one.
        Input.FeedMouseWheel(2f);
        Host.RunFrame();
        Assert.True(Input.GetKeyDown(Key.Space));
        Assert.True(Input.GetKey(Key.Space));
        Assert.True(Input.AnyKeyDown);
        Assert.Equal(3f, Input.MouseWheel);

        Host.RunFrame();
        Assert.False(Input.GetKeyDown(Key.Space));
        Assert.True(Input.GetKey(Key.Space));
        Assert.Equal(0f, Input.MouseWheel);

        Input.FeedKey(Key.Space, false);
        Host.RunFrame();
        Assert.True(Input.GetKeyUp(Key.Space));
        Assert.False(Input.GetKey(Key.Space));
    }

    [Fact]
    public void A_script_feeds_its_steps_before_their_frames()
    {
        var host = new HeadlessHost();
        // The tap at frame 3 is added before the key at frame 2, so the script may not rely on
        // steps being added in frame order.
        var script = new InputScript().Tap(3, new Vector2(50, 60)).KeyPress(2, Key.F1);
        script.Attach(host);
        var downs = new List<int>();
        var keys = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            host.RunFrame();
            if (Input.PointerDown)
            {
                downs.Add(Time.FrameCount);
            }

            if (Input.GetKeyDown(Key.F1))
            {
                keys.Add(Time.FrameCount);
            }
        }

        Assert.Equal([3], downs);
        Assert.Equal([2], keys);
        // A tap includes its release, so nothing is held once the script has played out.
        Assert.False(Input.PointerHeld);
    }

    [Fact]
    public void A_reset_forgets_everything_held()
    {
        Input.FeedPointerPress(Vector2.One);
        Input.FeedKey(Key.A, true);
        // Running a frame first turns the fed events into held state, which is what the reset must
        // clear.
        Host.RunFrame();

        EngineState.ResetAll();
        // A frame after the reset would bring back a press that had survived in some pending form.
        Host.RunFrame();

        Assert.False(Input.PointerHeld);
        Assert.False(Input.GetKey(Key.A));
    }
}
