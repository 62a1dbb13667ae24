using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Quillmoor.Desktop.Tests;

/// <summary>
/// Another value for a static that can be written: a count, a flag, a name, a vector, or a
/// handler added to an event. Only fields whose type it can make a new value of are nudged;
/// references to the game's objects are left to play.
/// </summary>
internal static class Nudge
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static bool CanChange(FieldInfo field) =>
        !field.IsInitOnly && !field.DeclaringType!.ContainsGenericParameters && CanMake(field.FieldType);

    /// <summary>
    /// Sets a value other than the fresh one, whatever play left there: a flag play left set
    /// must not be flipped back to fresh by the nudge.
    /// </summary>
    public static void Change(FieldInfo field, object? fresh) => field.SetValue(null, Changed(field.GetValue(null), fresh, field.FieldType));

    private static bool CanMake(Type type) =>
        IsPlain(type) || typeof(Delegate).IsAssignableFrom(type) ||
        (Nullable.GetUnderlyingType(type) is { } inner && IsPlain(inner)) ||
        (type.IsValueType && !type.IsPrimitive && type.GetFields(Instance).FirstOrDefault() is { } first && IsPlain(first.FieldType));

    private static bool IsPlain(Type type) => type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal);

    private static object? Changed(object? now, object? fresh, Type type)
    {
        if (typeof(Delegate).IsAssignableFrom(type))
        {
            // One handler more than play left, so never the fresh handlers.
            return Delegate.Combine((Delegate?)now, DoNothing(type));
        }

        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            return fresh is null ? RuntimeHelpers.GetUninitializedObject(inner) : null;
        }

        if (IsPlain(type))
        {
            return Plain(fresh, type);
        }

        // A struct: its first field unlike the fresh one, on the boxed copy of what play left.
        object copy = now ?? RuntimeHelpers.GetUninitializedObject(type);
        var first = type.GetFields(Instance)[0];
        first.SetValue(copy, Plain(fresh!.GetType().GetField(first.Name, Instance)!.GetValue(fresh), first.FieldType));
        return copy;
    }

    /// <summary>A value of <paramref name="type"/> other than <paramref name="fresh"/> (which may come from the other copy).</summary>
    private static object Plain(object? fresh, Type type) => fresh switch
    {
        null => "~",
        string s => s + "~",
        bool b => !b,
        char c => (char)(c + 1),
        float f => float.IsFinite(f) ? f + 1 : 0f,
        double d => double.IsFinite(d) ? d + 1 : 0d,
        nint n => n + 1,
        nuint n => n + 1,
        _ when type.IsEnum => Enum.ToObject(type, Convert.ToInt64(fresh, CultureInfo.InvariantCulture) + 1),
        _ => Number(Convert.ToDecimal(fresh, CultureInfo.InvariantCulture), type),
    };

    private static object Number(decimal fresh, Type type)
    {
        try
        {
            return Convert.ChangeType(fresh + 1, type, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            return Convert.ChangeType(fresh - 1, type, CultureInfo.InvariantCulture);
        }
    }

    private static Delegate DoNothing(Type type)
    {
        var invoke = type.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
        return Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile();
    }
}
