using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Quillmoor.Desktop.Tests;

/// <summary>
/// The first place where the state reachable from two values differs, field by field, the two
/// possibly from two copies of the same assemblies (types are matched by name). The runtime's
/// collections are compared by what they hold, not by their buffers: a list cleared keeps its
/// capacity and is as good as a new one. Our own types are compared by every field.
/// </summary>
internal sealed class StateDifference
{
    private const int MaxDepth = 64;
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly HashSet<(object, object)> compared = new(new PairOfReferences());

    /// <summary>Null when alike, else where and how they differ.</summary>
    public static string? Between(object? fresh, object? now) => new StateDifference().Compare(fresh, now, "", 0);

    private string? Compare(object? fresh, object? now, string path, int depth)
    {
        if (fresh is null || now is null)
        {
            return fresh is null && now is null ? null : Differs(path, fresh, now);
        }

        var type = fresh.GetType();
        if (type.FullName != now.GetType().FullName)
        {
            return Differs(path, fresh, now);
        }

        if (type.IsPrimitive || type.IsEnum || fresh is string or decimal or Type or MemberInfo or Assembly)
        {
            return Text(fresh) == Text(now) ? null : Differs(path, fresh, now);
        }

        if (fresh is Pointer)
        {
            return Address(fresh) == Address(now) ? null : Differs(path, fresh, now);
        }

        if (depth > MaxDepth)
        {
            return $"{path}: too deep to compare";
        }

        if (!type.IsValueType && (ReferenceEquals(fresh, now) || !compared.Add((fresh, now))))
        {
            return null;
        }

        return fresh switch
        {
            Delegate d => CompareDelegates(d, (Delegate)now, path, depth),
            Array a => CompareItems(a, (Array)now, path, depth),
            IEnumerable items when IsRuntimeType(type) => CompareItems(items, (IEnumerable)now, path, depth),
            _ => CompareFields(type, fresh, now, path, depth),
        };
    }

    private string? CompareDelegates(Delegate fresh, Delegate now, string path, int depth)
    {
        var a = fresh.GetInvocationList();
        var b = now.GetInvocationList();
        if (a.Length != b.Length)
        {
            return $"{path}: {b.Length} handlers now, {a.Length} fresh";
        }

        for (int i = 0; i < a.Length; i++)
        {
            if (Text(a[i].Method) != Text(b[i].Method))
            {
                return $"{path}: calls {Text(b[i].Method)} now, {Text(a[i].Method)} fresh";
            }

            if (Compare(a[i].Target, b[i].Target, $"{path}[{i}].Target", depth + 1) is { } d)
            {
                return d;
            }
        }

        return null;
    }

    /// <summary>
    /// Item by item. An array may go on beyond the other only with empty items: a buffer that grew
    /// and was emptied again is as good as a new one; a collection must hold as many.
    /// </summary>
    private string? CompareItems(IEnumerable fresh, IEnumerable now, string path, int depth)
    {
        var a = fresh.Cast<object?>().ToList();
        var b = now.Cast<object?>().ToList();
        int n = fresh is Array ? Math.Max(a.Count, b.Count) : Math.Min(a.Count, b.Count);
        for (int i = 0; i < n; i++)
        {
            object? x = i < a.Count ? a[i] : EmptyLike(b[i]);
            object? y = i < b.Count ? b[i] : EmptyLike(a[i]);
            if (Compare(x, y, $"{path}[{i}]", depth + 1) is { } d)
            {
                return d;
            }
        }

        return a.Count == b.Count || fresh is Array ? null : $"{path}: {b.Count} items now, {a.Count} fresh";
    }

    private static object? EmptyLike(object? item) =>
        item is not null && item.GetType().IsValueType ? RuntimeHelpers.GetUninitializedObject(item.GetType()) : null;

    private string? CompareFields(Type type, object fresh, object now, string path, int depth)
    {
        // The copies differ in types, not in layout: both chains of types are walked side by side.
        for (Type? a = type, b = now.GetType(); a is not null && b is not null; a = a.BaseType, b = b.BaseType)
        {
            foreach (var field in a.GetFields(Instance))
            {
                var other = b.GetField(field.Name, Instance)!;
                if (Compare(field.GetValue(fresh), other.GetValue(now), $"{path}.{StaticFields.MemberName(field.Name)}", depth + 1) is { } d)
                {
                    return d;
                }
            }
        }

        return null;
    }

    private static bool IsRuntimeType(Type type) =>
        type.Assembly.GetName().Name is { } name && (name.StartsWith("System.", StringComparison.Ordinal) || name == "System");

    private static string Differs(string path, object? fresh, object? now) => $"{path}: {Describe(now)} now, {Describe(fresh)} fresh";

    private static string Describe(object? value) => value switch
    {
        null => "null",
        string s => $"\"{s}\"",
        ICollection c when value.GetType().IsGenericType || value is Array => $"{Name(value.GetType())} of {c.Count}",
        _ when value.GetType().IsPrimitive || value.GetType().IsEnum || value is decimal => Text(value),
        _ => Name(value.GetType()),
    };

    private static string Name(Type type) => type.IsGenericType
        ? $"{type.Name[..type.Name.IndexOf('`')]}<{string.Join(", ", type.GetGenericArguments().Select(Name))}>"
        : type.Name;

    private static string Text(object value) => value switch
    {
        Type t => t.FullName ?? t.Name,
        MemberInfo m => $"{(m.DeclaringType is { } t ? Name(t) : "")}.{m.Name}",
        Assembly a => a.GetName().Name!,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString()!,
    };

    private static unsafe nint Address(object pointer) => (nint)Pointer.Unbox(pointer);

    private sealed class PairOfReferences : IEqualityComparer<(object, object)>
    {
        public bool Equals((object, object) x, (object, object) y) => ReferenceEquals(x.Item1, y.Item1) && ReferenceEquals(x.Item2, y.Item2);

        public int GetHashCode((object, object) obj) => HashCode.Combine(RuntimeHelpers.GetHashCode(obj.Item1), RuntimeHelpers.GetHashCode(obj.Item2));
    }
}
