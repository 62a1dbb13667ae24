/*
 * Drives one screen element through timed and instant shows and hides, and compares the log of its
 * notifications with the expected order. The constructor puts a RecordingElement under a canvas,
 * then adds the manager, which creates, subscribes and hides it. Tests set the show and hide
 * times, make calls and step the host, so a finish can be pinned to a frame and a cancelled one
 * shown to stay absent.
 */
using Brindle;
using Brindle.UI;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class CanvasElementTests : FrameworkTest
{
    // Quarter-second frames add up exactly, so the frame of each finish is known.
    private readonly HeadlessHost host = new(0.25f);
    /// <summary>
    /// Shared with the element, which appends to this same list; clearing it in the constructor
    /// drops the entries for creation and subscription.
    /// </summary>
    private readonly List<string> log = [];
    private readonly RecordingElement element;

    public CanvasElementTests()
    {
        var canvas = UiScene.NewCanvas();
        element = UiScene.NewRect("Screen", canvas).AddComponent(new RecordingElement { Log = log });
        // Added after the element so that the manager finds it below the canvas.
        canvas.AddComponent<CanvasManager>();
        host.Run(1);
        log.Clear();
    }

    /// <summary>
    /// The finish frame is the time divided by 0.25, plus one: 0.5 s gives 3, 1 s gives 5, and 0
    /// gives 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 3, 1f)]
    [InlineData(1f, 5, 1f)]
    [InlineData(1f, 5, 0f)] // the game frozen: the screens still run on real time
    [InlineData(0f, 1, 0f)] // no wait still means the next frame, never within the call
    [InlineData(-1f, 1, 1f)] // below the authored range counts as 0
    public void Show_and_hide_finish_their_time_later_on_real_time(float seconds, int finishFrame, float timeScale)
    {
        Time.TimeScale = timeScale;
        element.showTime = element.hideTime = seconds;

        element.Show();
        Assert.Equal(["start showing"], log);
        Assert.True(element.SceneObject.ActiveSelf);
        // Stops one frame short, so a finish that comes early fails here; with finishFrame 1 it
        // runs no frames at all.
        host.Run(finishFrame - 1);
        Assert.True(element.ShowPending);
        host.Run(1);
        Assert.Equal(["start showing", "finish showing"], log);
        Assert.False(element.ShowPending);

        element.Hide();
        host.Run(finishFrame - 1);
        Assert.Equal(["start showing", "finish showing", "start hiding"], log);
        Assert.True(element.SceneObject.ActiveSelf);
        host.Run(1);
        // "active True" shows that the finish is notified while the object is still active; it is
        // deactivated only afterwards.
        Assert.Equal(["start showing", "finish showing", "start hiding", "finish hiding, active True"], log);
        Assert.False(element.SceneObject.ActiveSelf);
        Assert.False(element.HidePending);
    }

    [Fact]
    public void A_hide_during_a_show_ends_hidden_and_the_show_never_finishes()
    {
        element.showTime = 1f;
        element.hideTime = 0.5f;
        element.Show();
        host.Run(2);

        element.Hide();
        // The 0.5 s hide ends on its third frame. The 1 s show, two frames in, would have ended on
        // that same frame, so the log also proves it was cancelled.
        host.Run(3);
        Assert.Equal(["start showing", "start hiding", "finish hiding, active True"], log);
        Assert.False(element.SceneObject.ActiveSelf);

        host.Run(10);
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void A_show_during_a_hide_stays_shown_and_the_hide_never_finishes()
    {
        element.showTime = 0.5f;
        element.hideTime = 1f;
        element.Show();
        host.Run(3);
        element.Hide();
        // Two frames into a hide that needs five, so its finish is still pending when the show
        // comes.
        host.Run(2);

        element.Show();
        host.Run(10);

        Assert.Equal(["start showing", "finish showing", "start hiding", "start showing", "finish showing"], log);
        Assert.True(element.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Showing_a_shown_element_runs_the_whole_cycle_again()
    {
        element.showTime = 0.5f;
        element.Show();
        host.Run(3);

        element.Show();
        // One frame short of the three that 0.5 s needs, counted from the second Show, so the
        // repeat must wait its full time again.
        host.Run(2);
        Assert.Equal(["start showing", "finish showing", "start showing"], log);
        host.Run(1);
        Assert.Equal(["start showing", "finish showing", "start showing", "finish showing"], log);
    }

    [Fact]
    public void Hiding_an_element_that_is_not_active_notifies_nothing()
    {
        element.Hide();
        // The manager has already hidden the element at start-up, so both forms meet an inactive
        // object.
        element.InstantHide();
        host.Run(5);

        Assert.Empty(log);
        Assert.False(element.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Instant_forms_notify_the_finish_within_the_call_and_cancel_a_pending_one()
    {
        element.showTime = element.hideTime = 1f;
        element.Show();
        element.InstantShow();
        Assert.Equal(["start showing", "start showing", "finish showing"], log);

        element.Hide();
        element.InstantHide();
        Assert.False(element.SceneObject.ActiveSelf);

        host.Run(10);
        // Each instant call logs its own start, so the starts appear twice, but the timed finishes
        // never follow.
        Assert.Equal(["start showing", "start showing", "finish showing", "start hiding", "start hiding", "finish hiding, active True"], log);
    }

    [Fact]
    public void Deactivating_a_showing_element_ends_its_pending_finish_for_good()
    {
        element.showTime = 0.5f;
        element.Show();
        element.Deactivate();
        host.Run(2);
        // Activating again must not resume the wait that deactivation ended; five more frames
        // would be enough for it to finish.
        element.Activate();
        host.Run(5);

        Assert.Equal(["start showing"], log);
    }

    [Fact]
    public void Screens_show_and_hide_on_the_events_they_subscribed_to()
    {
        element.showTime = element.hideTime = 0f;

        // Reaches Show through the subscription the manager had the element make at start-up; no
        // test code calls Show here.
        Events.PreReset.Call();
        host.Run(1);
        Assert.True(element.SceneObject.ActiveSelf);
        Events.GameStarted.Call();
        host.Run(1);

        Assert.Equal(["start showing", "finish showing", "start hiding", "finish hiding, active True"], log);
        Assert.False(element.SceneObject.ActiveSelf);
    }
}
