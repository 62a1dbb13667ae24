using Brindle.Scriptable;

namespace Brindle.Core;

/// <summary>
/// Runs the one-time initialisation of the framework classes that must be ready before the
/// first scene exists, in one fixed order written out here.
/// </summary>
public static class AutoLoader
{
    private static readonly List<Type> loaded = [];

    /// <summary>The classes initialised so far, in the order they ran.</summary>
    internal static IReadOnlyList<Type> Loaded => loaded;

    /// <summary>
    /// The settings index, the pools, the application manager, then the tween manager; each
    /// class runs once per program, until the framework is reset. A new auto-loaded class gets
    /// its line here, where it stands in the order.
    /// </summary>
    public static void LoadAutoLoadableObjects()
    {
        Load<ScriptableManager>();
        Load<PoolsManager>();
        Load<ApplicationManagerLoader>();
        Load<TweenManager>();
    }

    internal static void Load<T>()
        where T : IAutoLoadable
    {
        if (loaded.Contains(typeof(T)))
        {
            return;
        }

        T.Initialize();
        loaded.Add(typeof(T));
    }

    internal static void Reset() => loaded.Clear();
}
