/*
 * Pairs a template with the class of its poolable element and checks that class on construction,
 * so a pool can match templates by exact type equality.
 */
using System.Diagnostics.CodeAnalysis;
using Engine;

namespace Brindle;

/// <summary>
/// A resource asset naming a template whose root object carries a poolable element of
/// exactly <see cref="ElementType"/>. The pools are built from these at start-up.
/// </summary>
public sealed class PoolableTemplate
{
    /// <summary>
    /// The attribute makes trimming keep the public parameterless constructor, which the reflection
    /// lookup below must find.
    /// </summary>
    public PoolableTemplate(Template template, [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type elementType)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(elementType);
        if (elementType.IsAbstract || !elementType.IsSubclassOf(typeof(PoolableElement)))
        {
            throw new ArgumentException(
                $"Template '{template.Name}': {elementType.Name} is not a concrete poolable element type.", nameof(elementType));
        }

        // The lookup sees public constructors only, so a class whose parameterless constructor is
        // private gives null and is refused.
        if (elementType.GetConstructor(Type.EmptyTypes) is null)
        {
            throw new ArgumentException(
                $"Template '{template.Name}': {elementType.Name} needs a public parameterless constructor.", nameof(elementType));
        }

        Template = template;
        ElementType = elementType;
    }

    public Template Template { get; }

    public Type ElementType { get; }

    public string Name => Template.Name;

    /// <summary>
    /// The constraints let the compiler reject abstract or unconstructible types that the
    /// constructor would refuse only at run time.
    /// </summary>
    public static PoolableTemplate Of<T>(Template template)
        where T : PoolableElement, new() => new(template, typeof(T));

    public override string ToString() => $"{Name} ({ElementType.Name})";
}
