using System.Collections;

namespace Engine;

/// <summary>The waiting routines of one behaviour.</summary>
internal sealed class RoutineList(Behaviour owner)
{
    // Float frame deltas do not sum exactly to a round wait; this absorbs the rounding.
    private const double WaitTolerance = 1e-6;

    // Made once: a lambda's delegate would be created on the first frame that ends a routine.
    private static readonly Predicate<RoutineHandle> HasEnded = static h => !h.IsRunning;

    private readonly List<RoutineHandle> running = [];

    public int Count => running.Count;

    public RoutineHandle Start(IEnumerator body, bool realTime)
    {
        var handle = new RoutineHandle(owner, body, realTime);
        if (!owner.IsAlive || !owner.SceneObject.ActiveInHierarchy)
        {
            // A routine on an inactive object never runs.
            handle.Finish();
            return handle;
        }

        if (Step(handle))
        {
            running.Add(handle);
            owner.SceneObject.Scene.TrackRoutines(owner);
        }

        return handle;
    }

    /// <summary>One frame's advance of every routine; false when none is left.</summary>
    public bool Advance(float deltaTime, float unscaledDeltaTime)
    {
        // A routine that already stepped this frame (started during this frame's Update or
        // this pass) waits for the next one, and so does the countdown of its wait.
        for (int i = 0; i < running.Count; i++)
        {
            var h = running[i];
            if (!h.IsRunning || h.SteppedFrame == Time.FrameCount)
            {
                continue;
            }

            if (h.Waiting > 0)
            {
                h.Waiting -= h.RealTime ? unscaledDeltaTime : deltaTime;
                if (h.Waiting > WaitTolerance)
                {
                    continue;
                }
            }

            Step(h);
        }

        running.RemoveAll(HasEnded);
        return running.Count > 0;
    }

    public void StopAll()
    {
        foreach (var h in running)
        {
            h.Stop();
        }

        running.Clear();
    }

    private static bool Step(RoutineHandle h)
    {
        if (!h.IsRunning)
        {
            return false;
        }

        h.SteppedFrame = Time.FrameCount;
        bool more;
        try
        {
            more = h.Body.MoveNext();
        }
        catch (Exception e)
        {
            // A failing routine ends; the frame goes on.
            Log.Exception(e);
            h.Finish();
            return false;
        }

        if (!more || !h.IsRunning)
        {
            h.Finish();
            return false;
        }

        h.Waiting = h.Body.Current is WaitSeconds w ? w.Seconds : 0;
        return true;
    }
}
