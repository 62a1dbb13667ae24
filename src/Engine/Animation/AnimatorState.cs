namespace Engine;

/// <summary>A state of an animator graph: the motion it plays and the ways out of it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = [];
    private readonly AnimatorGraph graph;
    private float speed = 1f;
    private int speedParameter;

    internal AnimatorState(AnimatorGraph graph, string name, Motion motion)
    {
        this.graph = graph;
        Name = name;
        NameHash = Animator.StringToHash(name);
        Motion = motion;
    }

    public string Name { get; }

    public int NameHash { get; }

    public Motion Motion { get; }

    /// <summary>Playback rate of the motion.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            graph.ThrowIfFrozen();
            speed = float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A state's speed must be a finite number.");
        }
    }

    /// <summary>
    /// Hash of a float parameter that multiplies <see cref="Speed"/> (0 for none); lets the game
    /// match a walk cycle to the speed its character moves at.
    /// </summary>
    public int SpeedParameter
    {
        get => speedParameter;
        set
        {
            graph.ThrowIfFrozen();
            speedParameter = value;
        }
    }

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    internal int SpeedParameterIndex { get; private set; } = -1;

    public AnimatorTransition AddTransition(AnimatorState destination, float duration = 0.25f)
    {
        graph.ThrowIfFrozen();
        graph.ThrowIfForeign(destination);
        var t = new AnimatorTransition(graph, destination, duration);
        transitions.Add(t);
        return t;
    }

    public override string ToString() => Name;

    internal void Resolve()
    {
        SpeedParameterIndex = -1;
        if (SpeedParameter != 0)
        {
            int index = graph.IndexOf(SpeedParameter);
            if (index < 0 || graph.Parameters[index].Type != AnimatorParameterType.Float)
            {
                throw new InvalidOperationException(
                    $"Animator graph '{graph.Name}': state '{Name}' takes its speed from a parameter that is not a declared float.");
            }

            SpeedParameterIndex = index;
        }

        foreach (var t in transitions)
        {
            t.Resolve($"'{Name}'");
        }
    }
}
