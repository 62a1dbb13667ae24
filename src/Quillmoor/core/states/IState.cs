namespace Brindle;

/// <summary>One of the state objects an owner switches between.</summary>
public interface IState
{
    void OnEnter();

    void OnExit();

    /// <summary>
    /// The owners' switch: nothing when <paramref name="state"/> is already current; otherwise
    /// as <see cref="Enter"/>.
    /// </summary>
    static void Change<T>(ref T? current, T state)
        where T : class, IState
    {
        if (ReferenceEquals(state, current))
        {
            return;
        }

        Enter(ref current, state);
    }

    /// <summary>
    /// The current state (if any) is left, <paramref name="state"/> becomes current and is
    /// entered, even when it was current already.
    /// </summary>
    static void Enter<T>(ref T? current, T state)
        where T : class, IState
    {
        current?.OnExit();
        current = state;
        state.OnEnter();
    }
}
