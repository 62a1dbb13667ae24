namespace Brindle;

/// <summary>
/// A bus event with one argument. Subscribe with <c>+</c> (or <c>+=</c>), remove with
/// <c>-</c> (or <c>-=</c>); both hand back this same event. <see cref="Call"/> runs the
/// handlers newest first.
/// </summary>
public sealed class Event<T>(string name) : EventBase<Action<T>>(name)
{
    public static Event<T> operator +(Event<T> e, Action<T> handler)
    {
        e.Subscribe(handler);
        return e;
    }

    public static Event<T> operator -(Event<T> e, Action<T> handler)
    {
        e.Unsubscribe(handler);
        return e;
    }

    /// <summary>
    /// Runs the handlers subscribed when the raise starts, newest first. Handlers added during
    /// the raise are not called; handlers removed during it are skipped. An exception from a
    /// handler ends the raise and reaches the caller.
    /// </summary>
    public void Call(T arg)
    {
        int n = Subscribers.BeginRaise();
        try
        {
            for (int i = n - 1; i >= 0; i--)
            {
                Subscribers.At(i)?.Invoke(arg);
            }
        }
        finally
        {
            Subscribers.EndRaise();
        }
    }
}
