namespace Brindle;

/// <summary>
/// A bus event with one argument. Subscribe with <c>+</c> (or <c>+=</c>), remove with
/// <c>-</c> (or <c>-=</c>); both hand back this same event. Handlers are equal when they have
/// the same target and method. <see cref="Call"/> runs the handlers newest first.
/// </summary>
public sealed class Event<T>(string name) : IEvent
{
    private readonly SubscriberList<Action<T>> subscribers = new();

    public string Name { get; } = name;

    internal int SubscriberCount => subscribers.Count;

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

    /// <summary>Logs the duplicate-subscription error when an equal handler is already subscribed.</summary>
    public void DoubleSubscriptionCheck(Action<T> handler)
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
    public void Call(T arg)
    {
        int n = subscribers.BeginRaise();
        try
        {
            for (int i = n - 1; i >= 0; i--)
            {
                subscribers.At(i)?.Invoke(arg);
            }
        }
        finally
        {
            subscribers.EndRaise();
        }
    }

    void IEvent.ClearSubscribers() => subscribers.Clear();

    private void Subscribe(Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        DoubleSubscriptionCheck(handler);
        subscribers.Add(handler);
    }

    private void Unsubscribe(Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        subscribers.Remove(handler);
    }
}
