namespace Brindle;

/// <summary>
/// What the four event forms share: the name, the subscriber list, the duplicate check and
/// add/remove by handler equality (same target, same method).
/// </summary>
public abstract class EventBase<THandler> : IEvent
    where THandler : Delegate
{
    private protected EventBase(string name) => Name = name;

    public string Name { get; }

    internal int SubscriberCount => Subscribers.Count;

    private protected SubscriberList<THandler> Subscribers { get; } = new();

    /// <summary>Logs the duplicate-subscription error when an equal handler is already subscribed.</summary>
    public void DoubleSubscriptionCheck(THandler handler)
    {
        if (Subscribers.Contains(handler))
        {
            ((IEvent)this).ThrowSubscribeException();
        }
    }

    void IEvent.ClearSubscribers() => Subscribers.Clear();

    private protected void Subscribe(THandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        DoubleSubscriptionCheck(handler);
        Subscribers.Add(handler);
    }

    private protected void Unsubscribe(THandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        Subscribers.Remove(handler);
    }
}
