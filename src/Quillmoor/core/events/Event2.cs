namespace Brindle;

/// <summary>
/// A bus event with two arguments. Subscribe with <c>+</c> (or <c>+=</c>), remove with
/// <c>-</c> (or <c>-=</c>); both hand back this same event. <see cref="Call"/> runs the
/// handlers newest first.
/// </summary>
public sealed class Event<T1, T2>(string name) : EventBase<Action<T1, T2>>(name)
{
    public static Event<T1, T2> operator +(Event<T1, T2> e, Action<T1, T2> handler)
    {
        e.Subscribe(handler);
        return e;
    }

    public static Event<T1, T2> operator -(Event<T1, T2> e, Action<T1, T2> handler)
    {
        e.Unsubscribe(handler);
        return e;
    }

    /// <summary>
    /// Runs the handlers subscribed when the raise starts, newest first. Handlers added during
    /// the raise are not called; handlers removed during it are skipped. An exception from a
    /// handler ends the raise and reaches the caller.
    /// </summary>
    public void Call(T1 arg1, T2 arg2)
    {
        int n = Subscribers.BeginRaise();
        try
        {
            for (int i = n - 1; i >= 0; i--)
            {
                Subscribers.At(i)?.Invoke(arg1, arg2);
            }
        }
        finally
        {
            Subscribers.EndRaise();
        }
    }
}
