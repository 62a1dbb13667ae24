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
    internal float Waiting { get; set; }

    public void Stop() => IsRunning = false;

    internal void Finish() => IsRunning = false;
}
