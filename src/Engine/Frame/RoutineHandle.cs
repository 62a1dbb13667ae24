using System.Collections;

namespace Engine;

/// <summary>A running waiting routine; stopping it is final.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(Behaviour owner, IEnumerator body, bool realTime)
    {
        Owner = owner;
        Body = body;
        RealTime = realTime;
    }

    public Behaviour Owner { get; }

    public bool RealTime { get; }

    public bool IsRunning { get; private set; } = true;

    internal IEnumerator Body { get; }

    /// <summary>Seconds still to wait before the next step, from a yielded <see cref="WaitSeconds"/>.</summary>
    internal double Waiting { get; set; }

    /// <summary>The frame of the last step: a routine steps at most once per frame.</summary>
    internal int SteppedFrame { get; set; }

    public void Stop() => IsRunning = false;

    internal void Finish() => IsRunning = false;
}
