namespace Engine;

/// <summary>
/// A way from one state (or from any state) to another. It fires when all its conditions hold
/// and, if it has an exit time, once the source state has played that far. Triggers among its
/// conditions are consumed when it fires.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = [];
    private readonly AnimatorGraph graph;
    private int[] parameterIndices = [];

    internal AnimatorTransition(AnimatorGraph graph, AnimatorState destination, float duration)
    {
        if (!(duration >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A cross-fade cannot last less than zero seconds.");
        }

        this.graph = graph;
        Destination = destination;
        Duration = duration;
    }

    public AnimatorState Destination { get; }

    /// <summary>Seconds the cross-fade into the destination takes.</summary>
    public float Duration { get; }

    public bool HasExitTime { get; private set; }

    /// <summary>Normalised time of the source state from which the transition may fire.</summary>
    public float ExitTime { get; private set; }

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public AnimatorTransition When(int parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        graph.ThrowIfFrozen();
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition WhenTrue(int parameter) => When(parameter, AnimatorConditionMode.If);

    public AnimatorTransition WhenFalse(int parameter) => When(parameter, AnimatorConditionMode.IfNot);

    public AnimatorTransition WhenTriggered(int trigger) => When(trigger, AnimatorConditionMode.If);

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        graph.ThrowIfFrozen();
        if (!(normalizedTime >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "An exit time cannot be negative.");
        }

        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    /// <summary>Index into the animator's parameter table of each condition, fixed when the graph is frozen.</summary>
    internal ReadOnlySpan<int> ParameterIndices => parameterIndices;

    internal void Resolve(string from)
    {
        if (conditions.Count == 0 && !HasExitTime)
        {
            throw new InvalidOperationException(
                $"Animator graph '{graph.Name}': the transition from {from} to '{Destination.Name}' has no condition and no exit time, so it would fire every frame.");
        }

        parameterIndices = new int[conditions.Count];
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            int index = graph.IndexOf(c.Parameter);
            if (index < 0)
            {
                throw new InvalidOperationException(
                    $"Animator graph '{graph.Name}': the transition from {from} to '{Destination.Name}' tests a parameter the graph does not declare (hash {c.Parameter}).");
            }

            var type = graph.Parameters[index].Type;
            bool fits = c.Mode switch
            {
                AnimatorConditionMode.If => type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger,
                AnimatorConditionMode.IfNot => type is AnimatorParameterType.Bool,
                AnimatorConditionMode.Greater or AnimatorConditionMode.Less => type is AnimatorParameterType.Float or AnimatorParameterType.Int,
                _ => type is AnimatorParameterType.Int,
            };
            if (!fits)
            {
                throw new InvalidOperationException(
                    $"Animator graph '{graph.Name}': the transition from {from} to '{Destination.Name}' tests {type} parameter '{graph.Parameters[index].Name}' with {c.Mode}.");
            }

            parameterIndices[i] = index;
        }
    }
}
