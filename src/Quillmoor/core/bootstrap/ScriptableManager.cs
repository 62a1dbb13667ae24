using Brindle.Core;
using Engine;

namespace Brindle.Scriptable;

/// <summary>The index of the packaged settings assets, one per concrete class.</summary>
public sealed class ScriptableManager : IAutoLoadable
{
    private static Dictionary<Type, AutoLoadableScriptable>? scriptables;

    private ScriptableManager()
    {
    }

    /// <summary>
    /// Indexes every packaged settings asset under its class. A second asset of a class already
    /// indexed is refused: which of the two the game would read is not something to guess.
    /// </summary>
    public static void Initialize()
    {
        var map = new Dictionary<Type, AutoLoadableScriptable>();
        foreach (var asset in Resources.LoadAll<AutoLoadableScriptable>())
        {
            if (!map.TryAdd(asset.GetType(), asset))
            {
                throw new InvalidOperationException(
                    $"Two settings assets of class {asset.GetType().Name} are packaged; keep exactly one.");
            }
        }

        scriptables = map;
    }

    /// <summary>The loaded asset whose class is exactly <typeparamref name="T"/>.</summary>
    /// <exception cref="KeyNotFoundException">No asset of that class is packaged.</exception>
    public static T GetScriptable<T>()
        where T : AutoLoadableScriptable
    {
        if (scriptables is null)
        {
            throw new InvalidOperationException(
                $"Settings asset {typeof(T).Name} was asked for before the settings assets were loaded.");
        }

        return scriptables.TryGetValue(typeof(T), out var asset)
            ? (T)asset
            : throw new KeyNotFoundException($"No settings asset of class {typeof(T).Name} is packaged.");
    }

    internal static void Reset() => scriptables = null;
}
