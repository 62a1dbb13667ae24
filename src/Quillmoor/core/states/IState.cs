namespace Brindle;

/// <summary>One of the state objects an owner switches between.</summary>
public interface IState
{
    void OnEnter();

    void OnExit();

    /// <summary>
    /// The owners' switch: nothing when <paramref name="state"/> is already current; otherwise
    /// the current one (if any) is left, <paramref name="state"/> becomes current and is entered.
    /// </summary>
    static void Change<T>(ref T? current, T state)
        where T : class, IState
    {
        if (ReferenceEquals(state, current))
        {
            return;
        }

        current?.OnExit();
        current = state;
        state.OnEnter();
    }
}
