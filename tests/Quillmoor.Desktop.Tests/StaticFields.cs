using System.Reflection;
using System.Runtime.CompilerServices;

namespace Quillmoor.Desktop.Tests;

/// <summary>
/// Every static field an assembly declares, in our own types and those nested in them: constants
/// and the compiler's own types (lambda caches, closures, state machines) are left out; the
/// backing fields of static properties and events are kept, they are state like any other. A
/// generic type has its statics once per type argument: they are read for every argument of the
/// same assembly its constraints allow, or left open (and unreadable) when those are too many.
/// </summary>
internal static class StaticFields
{
    private const BindingFlags Declared = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const int MostArguments = 32;

    public static IEnumerable<FieldInfo> Of(Assembly assembly)
    {
        var types = assembly.GetTypes().Where(type => !IsGenerated(type)).ToList();
        foreach (var type in types)
        {
            var fields = type.GetFields(Declared).Where(field => !field.IsLiteral).ToList();
            if (fields.Count == 0)
            {
                continue;
            }

            var closed = type.IsGenericTypeDefinition ? Closed(type, types) : [type];
            foreach (var field in fields)
            {
                foreach (var t in closed)
                {
                    yield return t == type ? field : t.GetField(field.Name, Declared)!;
                }
            }
        }
    }

    public static string Name(FieldInfo field) => $"{TypeName(field.DeclaringType!)}.{field.Name}";

    /// <summary>Whether a reset must bring it back by hand: it can be written and holds a plain value.</summary>
    public static bool IsPlain(FieldInfo field) =>
        !field.IsInitOnly && !field.DeclaringType!.ContainsGenericParameters &&
        (field.FieldType.IsPrimitive || field.FieldType.IsEnum || field.FieldType == typeof(string) || field.FieldType == typeof(decimal));

    /// <summary>
    /// The reason given where the field, the property or event it backs, or its type is marked
    /// process-wide; read by name, since the field may come from another load context than the attribute.
    /// </summary>
    public static string? ProcessWideReason(FieldInfo field)
    {
        var type = field.DeclaringType!;
        var marks = field.GetCustomAttributesData().Concat(type.GetCustomAttributesData());
        string name = field.Name;
        if (name.StartsWith('<') && name.EndsWith(">k__BackingField", StringComparison.Ordinal) &&
            type.GetProperty(name[1..name.IndexOf('>')], Declared) is { } property)
        {
            marks = marks.Concat(property.GetCustomAttributesData());
        }
        else if (type.GetEvent(name, Declared) is { } e)
        {
            marks = marks.Concat(e.GetCustomAttributesData());
        }

        var mark = marks.FirstOrDefault(a => a.AttributeType.FullName == "Engine.ProcessWideAttribute");
        return mark?.ConstructorArguments[0].Value as string;
    }

    private static List<Type> Closed(Type definition, List<Type> types)
    {
        var arguments = definition.GetGenericArguments();
        var candidates = types.Where(t => !t.ContainsGenericParameters).ToList();
        var closed = new List<Type>();
        if (arguments.Length != 1)
        {
            return [definition];
        }

        foreach (var candidate in candidates)
        {
            try
            {
                closed.Add(definition.MakeGenericType(candidate));
            }
            catch (ArgumentException)
            {
                // Not allowed by the constraints.
            }
        }

        return closed.Count is > 0 and <= MostArguments ? closed : [definition];
    }

    private static string TypeName(Type type) => type.IsGenericType && !type.ContainsGenericParameters
        ? $"{type.GetGenericTypeDefinition().FullName}<{string.Join(", ", type.GetGenericArguments().Select(TypeName))}>"
        : type.FullName ?? type.Name;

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
