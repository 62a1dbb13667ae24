using Brindle.Core;
using Engine;

namespace Brindle;

/// <summary>
/// One pool per poolable element type, built at start-up from the <see cref="PoolableTemplate"/>
/// assets in the resources. Retrieval reuses an inactive element or clones a template;
/// returning parks the element, inactive, under its pool's holder.
/// </summary>
public sealed partial class PoolsManager : IAutoLoadable
{
    private static readonly Dictionary<Type, Pool> pools = [];

    // Creation order of the pools, which returning everything follows.
    private static readonly List<Pool> poolOrder = [];

    private PoolsManager()
    {
    }

    /// <summary>
    /// Builds the pools from the loaded templates. Run again, it rebuilds them: the elements and
    /// holders of the earlier pools are destroyed, so no stale "pool." object stays in the scene.
    /// </summary>
    public static void Initialize()
    {
        foreach (var old in poolOrder)
        {
            old.DestroyAll();
        }

        pools.Clear();
        poolOrder.Clear();
        foreach (var template in Resources.LoadAll<PoolableTemplate>())
        {
            if (!pools.TryGetValue(template.ElementType, out var pool))
            {
                pool = new Pool(template.ElementType);
                pools.Add(template.ElementType, pool);
                poolOrder.Add(pool);
            }

            pool.AddElementTemplate(template);
        }
    }

    public static T RetrieveElement<T>(Action<T>? preCreate = null)
        where T : PoolableElement => GetPool(typeof(T)).RetrieveElement(preCreate);

    public static PoolableElement RetrieveElement(Type type, Action<PoolableElement>? preCreate = null)
    {
        ArgumentNullException.ThrowIfNull(type);
        return GetPool(type).RetrieveElement(preCreate);
    }

    /// <summary>Builds inactive elements until the pool holds <paramref name="count"/> in all, so play that needs that many makes none.</summary>
    public static void Reserve<T>(int count)
        where T : PoolableElement => GetPool(typeof(T)).Reserve(count);

    public static void ReturnElement(PoolableElement element)
    {
        ArgumentNullException.ThrowIfNull(element);
        GetPool(element.GetType()).ReturnElement(element);
    }

    /// <summary>Every pool, in creation order, takes back all its active elements.</summary>
    public static void ReturnAllElements()
    {
        for (int i = 0; i < poolOrder.Count; i++)
        {
            poolOrder[i].ReturnAllElements();
        }
    }

    public static void ReturnElements<T>()
        where T : PoolableElement => GetPool(typeof(T)).ReturnAllElements();

    public static void DestroyElements<T>()
        where T : PoolableElement => GetPool(typeof(T)).DestroyElements();

    public static List<T> GetActiveElements<T>()
        where T : PoolableElement => GetPool(typeof(T)).GetActiveElements<T>();

    internal static void Reset()
    {
        pools.Clear();
        poolOrder.Clear();
    }

    private static Pool GetPool(Type type) =>
        pools.TryGetValue(type, out var pool)
            ? pool
            : throw new KeyNotFoundException($"There is no pool of {type.Name}: no poolable template of that type was loaded.");
}
