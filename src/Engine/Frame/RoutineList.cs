using System.Collections;

namespace Engine;

/// <summary>The waiting routines of one behaviour.</summary>
internal sealed class RoutineList(Behaviour owner)
{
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
        // Routines started during this pass wait for the next frame.
        int n = running.Count;
        for (int i = 0; i < n && i < running.Count; i++)
        {
            var h = running[i];
            if (!h.IsRunning)
            {
                continue;
            }

            if (h.Waiting > 0f)
            {
                h.Waiting -= h.RealTime ? unscaledDeltaTime : deltaTime;
                if (h.Waiting > 0f)
                {
                    continue;
                }
            }

            Step(h);
        }

        running.RemoveAll(static h => !h.IsRunning);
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

        h.Waiting = h.Body.Current is WaitSeconds w ? w.Seconds : 0f;
        return true;
    }
}
