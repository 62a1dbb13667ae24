/*
 * Checks when routines step, wait and end. The iterator helpers at the bottom write the current
 * frame number into stepFrames each time they resume, so a test reads the schedule straight from
 * that list. Frame 0 means the step ran inside StartRoutine, before the host had run a frame. The
 * handle returned by StartRoutine tells whether the routine is still alive.
 */
using System.Collections;
using Xunit;

namespace Engine.Tests;

public sealed class RoutineTests : EngineTest
{
    /// <summary>
    /// Frame numbers of the routine steps, shared by the helpers; xUnit builds a new instance for
    /// each test case, so it starts empty.
    /// </summary>
    private readonly List<int> stepFrames = [];

    /// <summary>
    /// An empty component, needed only because routines are started on and owned by a behaviour.
    /// </summary>
    private sealed class Host0 : Behaviour
    {
    }

    [Fact]
    public void A_routine_runs_its_first_step_at_once_and_then_one_step_per_frame()
    {
        var owner = new SceneObject().AddComponent<Host0>();
        owner.StartRoutine(EveryFrame(3));
        // Asserted before a frame has run, which proves the first step happens inside
        // StartRoutine.
        Assert.Equal([0], stepFrames);

        Host.Run(4);

        Assert.Equal([0, 1, 2, 3], stepFrames);
    }

    [Fact]
    public void A_routine_started_during_update_takes_its_next_step_on_the_next_frame()
    {
        var calls = new List<string>();
        var r = Recorder.On("r", calls);
        r.OnUpdateAction = () =>
        {
            // Clears itself first, so later updates do not start a second routine.
            r.OnUpdateAction = null;
            r.StartRoutine(EveryFrame(2));
        };

        Host.Run(3);

        // The first step falls in frame 1's update; a second 1 in the list would mean the routine
        // was stepped again in the same frame.
        Assert.Equal([1, 2, 3], stepFrames);
    }

    /// <summary>
    /// The host's 60 frames make one second. At half speed a scaled one-second wait takes 120
    /// frames, while a real-time wait takes 60 whatever the scale, even at 0 where game time stands
    /// still.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 60)]
    [InlineData(false, 0.5f, 120)]
    [InlineData(true, 0.5f, 60)]
    [InlineData(true, 0f, 60)]
    public void A_wait_ends_on_the_frame_its_clock_reaches_the_time(bool realTime, float timeScale, int frames)
    {
        Time.TimeScale = timeScale;
        var owner = new SceneObject().AddComponent<Host0>();
        var handle = owner.StartRoutine(WaitThenMark(1f), realTime);

        // Stops one frame short, so that the next single frame pins the exact end and not just an
        // upper limit.
        Host.Run(frames - 1);
        Assert.Empty(stepFrames);
        Assert.True(handle.IsRunning);

        Host.RunFrame();
        Assert.Equal([frames], stepFrames);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines_for_good()
    {
        var owner = new SceneObject().AddComponent<Host0>();
        var handle = owner.StartRoutine(EveryFrame(10));

        Host.RunFrame();
        owner.SceneObject.SetActive(false);
        // Switching the object on again must not revive the routine, so the marks end at frame 1.
        owner.SceneObject.SetActive(true);
        Host.Run(3);

        Assert.Equal([0, 1], stepFrames);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void Destroying_the_object_stops_its_routines()
    {
        var owner = new SceneObject().AddComponent<Host0>();
        var handle = owner.StartRoutine(EveryFrame(10));

        Scene.Destroy(owner.SceneObject);
        Host.Run(3);

        // Destruction does not cut in at once: the routine still takes its step in frame 1 and is
        // gone afterwards.
        Assert.Equal([0, 1], stepFrames);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void Stopping_through_the_handle_ends_only_that_routine()
    {
        var owner = new SceneObject().AddComponent<Host0>();
        var stopped = owner.StartRoutine(WaitThenMark(0.1f));
        owner.StartRoutine(EveryFrame(2));

        owner.StopRoutine(stopped);
        // Ten frames outlast the 0.1 s wait, about six frames, so a routine that was not stopped
        // would have left an extra mark.
        Host.Run(10);

        Assert.Equal([0, 1, 2], stepFrames);
        Assert.False(stopped.IsRunning);
    }

    [Fact]
    public void A_routine_started_on_an_inactive_object_never_runs()
    {
        var owner = new SceneObject().AddComponent<Host0>();
        // Has to come before StartRoutine, which would otherwise run the first step at once.
        owner.SceneObject.SetActive(false);

        var handle = owner.StartRoutine(EveryFrame(3));

        Assert.Empty(stepFrames);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ends_while_the_others_go_on()
    {
        var owner = new SceneObject().AddComponent<Host0>();
        var bad = owner.StartRoutine(FailOnSecondStep());
        owner.StartRoutine(EveryFrame(2));

        Host.Run(3);

        Assert.False(bad.IsRunning);
        // The exception must end up as the one log entry; if it escaped the frame loop, Host.Run
        // would throw here instead.
        Assert.Equal("routine broke", Assert.Single(Log.Entries).Exception?.Message);
        Assert.Equal([0, 1, 2], stepFrames);
    }

    /// <summary>
    /// Marks more + 1 frames: one at the start and one after each yield, so EveryFrame(3) started
    /// at frame 0 gives 0, 1, 2, 3.
    /// </summary>
    private IEnumerator EveryFrame(int more)
    {
        stepFrames.Add(Time.FrameCount);
        for (int i = 0; i < more; i++)
        {
            yield return null;
            stepFrames.Add(Time.FrameCount);
        }
    }

    private IEnumerator WaitThenMark(float seconds)
    {
        yield return new WaitSeconds(seconds);
        stepFrames.Add(Time.FrameCount);
    }

    private static IEnumerator FailOnSecondStep()
    {
        // The yield moves the failure out of StartRoutine and into the frame loop, where the
        // handling under test takes place.
        yield return null;
        throw new InvalidOperationException("routine broke");
    }
}
