namespace Engine;

/// <summary>
/// Marks a static (or every static of a class) that the resets leave alone on purpose: it lives as
/// long as the process (a cache of data that never changes, a stamp that only grows, a connection
/// opened once). Everything else that is static and can change must go back to its fresh value
/// on a reset; a test holds every shipped assembly to that.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Event, Inherited = false)]
public sealed class ProcessWideAttribute : Attribute
{
    public ProcessWideAttribute(string reason)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(reason);
        Reason = reason;
    }

    /// <summary>Why a reset must not touch it.</summary>
    public string Reason { get; }
}
