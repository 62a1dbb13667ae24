namespace Brindle;

/// <summary>
/// A bus event with three arguments. Subscribe with <c>+</c> (or <c>+=</c>), remove with
/// <c>-</c> (or <c>-=</c>); both hand back this same event. Handlers are equal when they have
/// the same target and method. <see cref="Call"/> runs the handlers newest first.
/// </summary>
public sealed class Event<T1, T2, T3>(string name) : IEvent
{
    private readonly SubscriberList<Action<T1, T2, T3>> subscribers = new();

    public string Name { get; } = name;

    internal int SubscriberCount => subscribers.Count;

    public static Event<T1, T2, T3> operator +(Event<T1, T2, T3> e, Action<T1, T2, T3> handler)
    {
        e.Subscribe(handler);
        return e;
    }

    public static Event<T1, T2, T3> operator -(Event<T1, T2, T3> e, Action<T1, T2, T3> handler)
    {
        e.Unsubscribe(handler);
        return e;
    }

    /// <summary>Logs the duplicate-subscription error when an equal handler is already subscribed.</summary>
    public void DoubleSubscriptionCheck(Action<T1, T2, T3> handler)
    {
        if (subscribers.Contains(handler))
        {
            ((IEvent)this).ThrowSubscribeException();
        }
    }

    /// <summary>
    /// Runs the handlers subscribed when the raise starts, newest first. Handlers added during
    /// the raise are not called; handlers removed during it are skipped. An exception from a
    /// handler ends the raise and reaches the caller.
    /// </summary>
    public void Call(T1 arg1, T2 arg2, T3 arg3)
    {
        int n = subscribers.BeginRaise();
        try
        {
            for (int i = n - 1; i >= 0; i--)
            {
                subscribers.At(i)?.Invoke(arg1, arg2, arg3);
            }
        }
        finally
        {
            subscribers.EndRaise();
        }
    }

    void IEvent.ClearSubscribers() => subscribers.Clear();

    private void Subscribe(Action<T1, T2, T3> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        DoubleSubscriptionCheck(handler);
        subscribers.Add(handler);
    }

    private void Unsubscribe(Action<T1, T2, T3> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        subscribers.Remove(handler);
    }
}
