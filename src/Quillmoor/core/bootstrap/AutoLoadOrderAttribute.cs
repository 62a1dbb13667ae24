namespace Brindle.Core;

/// <summary>Where an auto-loaded class stands in the start-up order (1 runs first).</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class AutoLoadOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
