using Engine;

namespace Brindle;

/// <summary>The base of every bus event: a name, used only to report a duplicate subscription.</summary>
public interface IEvent
{
    const string DuplicateSubscriptionMessage = "Event duplicate subscription detected: ";

    string Name { get; }

    /// <summary>
    /// Logs the duplicate-subscription error entry (with its exception) and returns: the caller
    /// goes on and subscribes anyway.
    /// </summary>
    void ThrowSubscribeException() =>
        Log.Exception(new InvalidOperationException(DuplicateSubscriptionMessage + Name));

    /// <summary>Drops every handler; for the framework-wide reset between tests.</summary>
    internal void ClearSubscribers();
}
