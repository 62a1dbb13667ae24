/*
 * Ties a name, a layer and a list of components to one Transform in one scene, and turns changes
 * of active state into lifecycle calls. The tree itself lives in the Transform, so searches up or
 * down go through it and come back to the objects. Effective activity is computed on demand from
 * this object's flags and its parents. Code that may change it therefore reads ActiveInHierarchy
 * first, makes the change, then passes the old value to OnHierarchyActiveMaybeChanged, as
 * SetActive and Transform.SetParent do.
 */
namespace Engine;

/// <summary>An object of the scene: a name, a layer, an active flag, a placement and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private int layer;

    /// <summary>Creates an active object at the root of the current scene.</summary>
    public SceneObject(string name = "Object")
        : this(Scene.Current, name)
    {
    }

    public SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        // A new object starts as a root; Transform.SetParent takes it off the root list when it
        // gets a parent.
        scene.AddRoot(Transform);
    }

    public string Name { get; set; }

    public Scene Scene { get; }

    public Transform Transform { get; }

    public int Layer
    {
        get => layer;
        set
        {
            // Both -1 and Layers.Count throw, and the old layer stays.
            if (value is < 0 or >= Layers.Count)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0..31.");
            }

            layer = value;
        }
    }

    /// <summary>Kept across scene loads; the game has one scene, so this is only recorded.</summary>
    public bool SurvivesSceneLoad { get; set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Recurses up the parents; a root has none, so the null falls back to true. With its own flag
    /// on under a switched-off parent, ActiveSelf is true but this is false.
    /// </summary>
    public bool ActiveInHierarchy => activeSelf && !IsDestroyed && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);

    public bool IsDestroyed { get; internal set; }

    public bool DestroyPending { get; internal set; }

    public bool IsAlive => !IsDestroyed;

    /// <summary>
    /// A live view of the list, not a copy: adding or removing a component while enumerating it
    /// throws.
    /// </summary>
    public IReadOnlyList<Component> Components => components;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed object '{Name}'.");
        }

        component.Attach(this);
        // Listed before OnAttached runs, so a GetComponent call made from there already finds it.
        components.Add(component);
        component.OnAttached();
        if (component is Behaviour b)
        {
            Scene.Register(b);
            // Otherwise the behaviour is only registered here; for an inactive object, activation
            // waits until OnHierarchyActiveMaybeChanged sees it turn active.
            if (ActiveInHierarchy && !Scene.Building)
            {
                Scene.Activate(b);
            }
        }

        return component;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        // Must be read before the flag changes. Under an inactive parent it is false both before
        // and after, so no calls fire.
        bool was = ActiveInHierarchy;
        activeSelf = value;
        OnHierarchyActiveMaybeChanged(was);
    }

    /// <summary>
    /// Returns the first match in the order of adding, skipping destroyed components still listed.
    /// T may be an interface.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On a false result the out value is null, although its type does not say so.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch, since nothing below it can be
        // active.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.ChildList)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>All components of type T on this object and below, depth-first pre-order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating a new list.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        // Cleared here and not in Collect, which calls itself for each child and appends to the
        // same list.
        results.Clear();
        Collect(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores active state.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    public override string ToString() => Name;

    internal void RemoveComponent(Component c) => components.Remove(c);

    /// <summary>Fires enable or disable calls below this object when its effective state flipped.</summary>
    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        // Comes before the Building check, so the trigger pass is told even while lifecycle calls
        // are held back.
        if (now != wasActive && Transform.CollidersBelow > 0)
        {
            // The trigger pass looks only at colliders it is told of.
            TriggerPass.TellBelow(Transform);
        }

        if (now == wasActive || Scene.Building)
        {
            return;
        }

        if (now)
        {
            Scene.ActivateTree(this);
        }
        else
        {
            Scene.DeactivateTree(this);
        }
    }

    private void Collect<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }

        foreach (var child in Transform.ChildList)
        {
            child.SceneObject.Collect(results, includeInactive);
        }
    }
}
