namespace Brindle;

/// <summary>
/// A component kept in a per-type pool instead of being created and destroyed each time.
/// The hooks run on retrieval and return; see <see cref="PoolsManager"/>.
/// </summary>
public abstract class PoolableElement : Base
{
    /// <summary>After the element is retrieved and activated.</summary>
    public virtual void Subscribe()
    {
    }

    /// <summary>When the element is returned, before <see cref="OnReturned"/>.</summary>
    public virtual void Unsubscribe()
    {
    }

    /// <summary>The last step of a retrieval.</summary>
    public virtual void OnRetrieved()
    {
    }

    /// <summary>When the element is returned, before its object is deactivated.</summary>
    public virtual void OnReturned()
    {
    }

    /// <summary>
    /// Whether returning everything at once takes elements of this type back too. Asked once per
    /// pool, of the first element the pool builds, so every template of a type should agree.
    /// </summary>
    public virtual bool IsReturnToPoolWithAllElements() => true;
}
