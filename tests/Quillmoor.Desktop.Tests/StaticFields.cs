using System.Reflection;
using System.Runtime.CompilerServices;

namespace Quillmoor.Desktop.Tests;

/// <summary>
/// Every static field an assembly declares, in our own types and those nested in them: constants
/// and the compiler's own types (lambda caches, closures, state machines) are left out; the
/// backing fields of static properties and events are kept, they are state like any other.
/// </summary>
internal static class StaticFields
{
    private const BindingFlags Declared = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static IEnumerable<FieldInfo> Of(Assembly assembly) =>
        assembly.GetTypes()
            .Where(type => !IsGenerated(type))
            .SelectMany(type => type.GetFields(Declared))
            .Where(field => !field.IsLiteral);

    public static string Name(FieldInfo field) => $"{field.DeclaringType!.FullName}.{field.Name}";

    /// <summary>
    /// The reason given where the field, or the property or event it backs, is marked process-wide;
    /// read by name, since the field may come from another load context than the attribute.
    /// </summary>
    public static string? ProcessWideReason(FieldInfo field)
    {
        MemberInfo owner = field;
        string name = field.Name;
        if (name.StartsWith('<') && name.EndsWith(">k__BackingField", StringComparison.Ordinal))
        {
            owner = field.DeclaringType!.GetProperty(name[1..name.IndexOf('>')], Declared) ?? (MemberInfo)field;
        }
        else if (field.DeclaringType!.GetEvent(name, Declared) is { } e)
        {
            owner = e;
        }

        var mark = owner.GetCustomAttributesData().Concat(field.GetCustomAttributesData())
            .FirstOrDefault(a => a.AttributeType.FullName == "Engine.ProcessWideAttribute");
        return mark?.ConstructorArguments[0].Value as string;
    }

    private static bool IsGenerated(Type? type)
    {
        for (; type is not null; type = type.DeclaringType)
        {
            if (type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false))
            {
                return true;
            }
        }

        return false;
    }
}
