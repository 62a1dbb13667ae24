using System.Collections;
using Engine;

namespace Brindle;

public abstract partial class Base
{
    /// <summary>
    /// Calls <paramref name="action"/> once more than <paramref name="delay"/> seconds have
    /// passed, counted by real frame time unless <paramref name="timeIndependent"/> is false.
    /// A delay of 0 waits for the next frame; a negative one calls at once. The routine stops
    /// for good when this object is deactivated or destroyed, or through the returned handle.
    /// </summary>
    public RoutineHandle DelayAction(float delay, Action action, bool timeIndependent = true)
    {
        ArgumentNullException.ThrowIfNull(action);
        return StartRoutine(Waiting(delay, action, timeIndependent), timeIndependent);
    }

    private static IEnumerator Waiting(float delay, Action action, bool timeIndependent)
    {
        float remaining = delay;
        while (remaining >= 0f)
        {
            // The first subtraction is the frame in which the wait was asked for, also when
            // that was inside a fixed step or a pointer handler.
            remaining -= timeIndependent ? Time.UnscaledDeltaTime : Time.FrameDeltaTime;
            yield return null;
        }

        action();
    }
}
