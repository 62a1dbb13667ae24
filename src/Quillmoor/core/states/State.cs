namespace Brindle;

/// <summary>
/// The base of an owner's state objects: it holds the owner, and each operation does nothing
/// until a state overrides it. The owner forwards its frame to the current state.
/// </summary>
public abstract class State<THost>(THost host) : IState
    where THost : class
{
    protected readonly THost host = host;

    public virtual void OnEnter()
    {
    }

    public virtual void OnExit()
    {
    }

    public virtual void OnUpdate()
    {
    }
}
