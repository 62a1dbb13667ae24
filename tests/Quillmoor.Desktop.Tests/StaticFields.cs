using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace Quillmoor.Desktop.Tests;

/// <summary>
/// Every static field an assembly declares, in our own types and those nested in them: constants
/// and the compiler's own types (lambda caches, closures, state machines) are left out; the
/// backing fields of static properties and events are kept, they are state like any other. A
/// generic type has its statics once per type argument: they are read for every type of the same
/// assembly its constraints allow, or left open (and unreadable) when those are too many.
/// Arguments that are generic types themselves are made at run time and cannot be listed.
/// </summary>
internal static class StaticFields
{
    private const BindingFlags Declared = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const int MostArguments = 32;
    private const string BackingField = ">k__BackingField";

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

    public static string Name(FieldInfo field) => $"{TypeName(field.DeclaringType!)}.{MemberName(field.Name)}";

    /// <summary>A property's name for its backing field.</summary>
    public static string MemberName(string fieldName) =>
        fieldName.StartsWith('<') && fieldName.EndsWith(BackingField, StringComparison.Ordinal) ? fieldName[1..fieldName.IndexOf('>')] : fieldName;

    /// <summary>
    /// The reason given where the field, the property or event it backs, or its type is marked
    /// process-wide; read by name, since the field may come from another load context than the attribute.
    /// </summary>
    public static string? ProcessWideReason(FieldInfo field)
    {
        var type = field.DeclaringType!;
        var marks = field.GetCustomAttributesData().Concat(type.GetCustomAttributesData());
        string name = MemberName(field.Name);
        if (name != field.Name && type.GetProperty(name, Declared) is { } property)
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
        if (definition.GetGenericArguments().Length != 1)
        {
            return [definition];
        }

        var closed = new List<Type>();
        foreach (var candidate in types.Where(t => !t.ContainsGenericParameters))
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

    private static string TypeName(Type type)
    {
        if (!type.IsGenericType || type.ContainsGenericParameters)
        {
            return type.FullName ?? type.Name;
        }

        string definition = Regex.Replace(type.GetGenericTypeDefinition().FullName!, "`[0-9]+", "");
        return $"{definition}<{string.Join(", ", type.GetGenericArguments().Select(TypeName))}>";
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
