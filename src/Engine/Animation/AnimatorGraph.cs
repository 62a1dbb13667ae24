/*
 * Collects the parameters, states and any-state transitions that an Animator plays, and checks
 * them before use. The Add methods fill the lists while the graph is open; assigning the graph to
 * an Animator calls Freeze, which has each state and transition turn its parameter hashes into
 * list indices. After that the guarded methods throw, because those indices and the value arrays
 * each animator sizes from Parameters rely on the lists staying as they are. Current values live
 * in the animator, so the graph holds only defaults.
 */
namespace Engine;

/// <summary>
/// The states, transitions and parameters of a character's animation, written in C#. One
/// graph can drive many animators; it is frozen (checked, then read-only) when first given to
/// one.
/// </summary>
public sealed class AnimatorGraph(string name)
{
    /// <summary>
    /// A parameter's position here is also its slot in each animator's value arrays, so entries are
    /// only appended.
    /// </summary>
    private readonly List<AnimatorParameter> parameters = [];
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorTransition> anyStateTransitions = [];
    private AnimatorState? entryState;

    public string Name { get; } = name;

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Transitions checked from whatever state is playing, before that state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>The state the animator starts in and returns to on rebind; the first added unless set.</summary>
    public AnimatorState? EntryState
    {
        get => entryState;
        set
        {
            ThrowIfFrozen();
            if (value is not null)
            {
                ThrowIfForeign(value);
            }

            entryState = value;
        }
    }

    public bool IsFrozen { get; private set; }

    /// <summary>
    /// Returns the name's hash, not an index; conditions and the animator's setters take that hash.
    /// A default of true is kept as DefaultInt 1.
    /// </summary>
    public int AddBool(string name, bool defaultValue = false) =>
        AddParameter(name, AnimatorParameterType.Bool, 0f, defaultValue ? 1 : 0);

    public int AddFloat(string name, float defaultValue = 0f) =>
        AddParameter(name, AnimatorParameterType.Float, defaultValue, 0);

    public int AddInt(string name, int defaultValue = 0) =>
        AddParameter(name, AnimatorParameterType.Int, 0f, defaultValue);

    public int AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f, 0);

    public AnimatorState AddState(string name, Motion motion)
    {
        ThrowIfFrozen();
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(motion);
        foreach (var s in states)
        {
            if (s.Name == name)
            {
                throw new ArgumentException($"Animator graph '{Name}' already has a state named '{name}'.", nameof(name));
            }
        }

        var state = new AnimatorState(this, name, motion);
        states.Add(state);
        // Only fills an empty entry, so a state chosen earlier through EntryState stays.
        entryState ??= state;
        return state;
    }

    /// <summary>
    /// Order of adding is priority: the animator fires the first of these that holds and looks no
    /// further that frame.
    /// </summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination, float duration = 0.25f)
    {
        ThrowIfFrozen();
        ThrowIfForeign(destination);
        var t = new AnimatorTransition(this, destination, duration);
        anyStateTransitions.Add(t);
        return t;
    }

    public override string ToString() => Name;

    internal int IndexOf(int hash)
    {
        for (int i = 0; i < parameters.Count; i++)
        {
            if (parameters[i].Hash == hash)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Checks the graph once and makes it read-only; a bad graph is refused with what is wrong.</summary>
    internal void Freeze()
    {
        if (IsFrozen)
        {
            return;
        }

        // Also reached when states exist but EntryState was set back to null after the last was
        // added.
        if (entryState is null)
        {
            throw new InvalidOperationException($"Animator graph '{Name}' has no states.");
        }

        foreach (var s in states)
        {
            s.Resolve();
        }

        foreach (var t in anyStateTransitions)
        {
            t.Resolve("any state");
        }

        // Set last, so a graph refused by a check above stays open to changes and can be frozen
        // again; Resolve rebuilds its indices from scratch on each run.
        IsFrozen = true;
    }

    internal void ThrowIfFrozen()
    {
        if (IsFrozen)
        {
            throw new InvalidOperationException($"Animator graph '{Name}' is in use by an animator and can no longer change.");
        }
    }

    internal void ThrowIfForeign(AnimatorState state)
    {
        // AnimatorState defines no equality of its own, so this compares references: a state of
        // the same name from another graph is refused.
        if (!states.Contains(state))
        {
            throw new ArgumentException($"State '{state.Name}' does not belong to animator graph '{Name}'.", nameof(state));
        }
    }

    private int AddParameter(string name, AnimatorParameterType type, float defaultFloat, int defaultInt)
    {
        ThrowIfFrozen();
        ArgumentException.ThrowIfNullOrEmpty(name);
        int hash = Animator.StringToHash(name);
        int existing = IndexOf(hash);
        // Lookups go by hash alone, so two names sharing one would both reach the first parameter;
        // a clash is refused here, with its own message when the names differ.
        if (existing >= 0)
        {
            throw new ArgumentException(
                parameters[existing].Name == name
                    ? $"Animator graph '{Name}' already has a parameter named '{name}'."
                    : $"Animator graph '{Name}': parameter '{name}' has the same hash as '{parameters[existing].Name}'; rename one.",
                nameof(name));
        }

        parameters.Add(new AnimatorParameter(name, hash, type, defaultFloat, defaultInt));
        return hash;
    }
}
