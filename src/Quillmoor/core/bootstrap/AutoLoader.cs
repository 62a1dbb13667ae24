using System.Reflection;

namespace Brindle.Core;

/// <summary>
/// Runs the one-time initialisation of every framework class marked <see cref="IAutoLoadable"/>,
/// in the order of their <see cref="AutoLoadOrderAttribute"/>, before the first scene exists.
/// </summary>
public static class AutoLoader
{
    private const string InitializeName = "Initialize";

    private static readonly List<Type> loaded = [];

    /// <summary>The classes initialised so far, in the order they ran.</summary>
    internal static IReadOnlyList<Type> Loaded => loaded;

    /// <summary>Initialises the marked classes of the game's assembly; each runs once per program.</summary>
    public static void LoadAutoLoadableObjects() => Load(typeof(AutoLoader).Assembly.GetTypes());

    /// <summary>
    /// Initialises the marked classes among <paramref name="candidates"/>. A marked class without
    /// an order or without <c>public static void Initialize()</c>, or two classes claiming the
    /// same order, stop the start-up with an error naming them: the order must be unambiguous.
    /// </summary>
    internal static void Load(Type[] candidates)
    {
        var marked = new List<(int Order, Type Type, Action Initialize)>();
        foreach (var type in candidates)
        {
            if (type.IsClass && typeof(IAutoLoadable).IsAssignableFrom(type))
            {
                marked.Add((OrderOf(type), type, InitializerOf(type)));
            }
        }

        marked.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        for (int i = 1; i < marked.Count; i++)
        {
            if (marked[i].Order == marked[i - 1].Order)
            {
                throw new InvalidOperationException(
                    $"{marked[i - 1].Type.FullName} and {marked[i].Type.FullName} both claim start-up order {marked[i].Order}.");
            }
        }

        foreach (var (_, type, initialize) in marked)
        {
            if (!loaded.Contains(type))
            {
                initialize();
                loaded.Add(type);
            }
        }
    }

    internal static void Reset() => loaded.Clear();

    private static int OrderOf(Type type) =>
        type.GetCustomAttribute<AutoLoadOrderAttribute>()?.Order
        ?? throw new InvalidOperationException(
            $"{type.FullName} is auto-loadable but has no [AutoLoadOrder(n)].");

    private static Action InitializerOf(Type type)
    {
        var method = type.GetMethod(InitializeName, BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes);
        if (method is null || method.ReturnType != typeof(void))
        {
            throw new InvalidOperationException(
                $"{type.FullName} is auto-loadable but has no public static void {InitializeName}().");
        }

        return method.CreateDelegate<Action>();
    }
}
