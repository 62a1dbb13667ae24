using Engine;

namespace Brindle;

public abstract partial class Base
{
    /// <summary>A component of this object the caller cannot work without; <paramref name="owner"/> names the caller in the fault.</summary>
    protected T Companion<T>(string owner)
        where T : Component =>
        GetComponent<T>() ?? throw new InvalidOperationException($"The {owner} on '{Name}' needs a {typeof(T).Name} on the same object.");

    /// <summary>Refuses to go on without the authored settings; <paramref name="owner"/> names the caller in the fault.</summary>
    protected void RequireSettings<T>(T? settings, string owner)
        where T : class
    {
        if (settings is null)
        {
            throw new InvalidOperationException($"The {owner} on '{Name}' has no {typeof(T).Name}.");
        }
    }
}
