namespace Engine;

/// <summary>A parameter a graph declares, with its default. Bools and triggers keep theirs as 0 or 1.</summary>
public readonly record struct AnimatorParameter(string Name, int Hash, AnimatorParameterType Type, float DefaultFloat, int DefaultInt);
