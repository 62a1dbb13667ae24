namespace Engine;

/// <summary>One test of a transition against a parameter, by the parameter's hash.</summary>
public readonly record struct AnimatorCondition(int Parameter, AnimatorConditionMode Mode, float Threshold = 0f);
