using System.Numerics;

namespace Engine;

/// <summary>
/// The one scene: its root objects, the creation-ordered behaviours the frame drives, the
/// waiting routines and the deferred destruction queue. Each frame call goes only to the
/// behaviours whose type overrides it, found once per type when a behaviour is added; those
/// waiting for OnStart are held apart and get it in creation order among the others' calls,
/// just where a walk over every behaviour would have given it.
/// </summary>
public sealed class Scene
{
    private static Scene? current;

    // Made with the type, not on first use: a lambda's cached delegate is created the first time
    // its call runs, and the first fixed step or the first destruction comes frames into a run.
    private static readonly Action<Behaviour> CallOnCreate = static x => x.OnCreate();
    private static readonly Action<Behaviour> CallOnEnable = static x => x.OnEnable();
    private static readonly Action<Behaviour> CallOnStart = static x => x.OnStart();
    private static readonly Action<Behaviour> CallFixedUpdate = static x => x.FixedUpdate();
    private static readonly Action<Behaviour> CallUpdate = static x => x.Update();
    private static readonly Action<Behaviour> CallLateUpdate = static x => x.LateUpdate();
    private static readonly Action<Behaviour> CallOnDrawGizmos = static x => x.OnDrawGizmos();
    private static readonly Action<Behaviour> CallOnDisable = static x => x.OnDisable();
    private static readonly Action<Behaviour> CallOnDestroy = static x => x.OnDestroy();
    private static readonly Predicate<Behaviour> HasNoRoutines = static b => !b.HasRoutines;
    private static readonly Predicate<Behaviour> WasDestroyed = static b => b.IsDestroyed;
    private static readonly Comparison<Behaviour> ByCreation = static (a, b) => a.Sequence.CompareTo(b.Sequence);

    private readonly List<Transform> roots = [];
    private readonly List<Behaviour> behaviours = [];
    private readonly List<Behaviour> fixedUpdaters = [];
    private readonly List<Behaviour> updaters = [];
    private readonly List<Behaviour> lateUpdaters = [];
    private readonly List<Behaviour> gizmoDrawers = [];

    // Live behaviours waiting for OnStart, in creation order once sorted. While a pass walks
    // them, those enabled behind its place wait in deferredStarts for the next pass.
    private readonly List<Behaviour> starting = [];
    private readonly List<Behaviour> deferredStarts = [];
    private bool startingUnsorted;
    private bool inPass;
    private int startCursor;
    private long passPlace;
    private long lastSequence;
    private readonly List<Behaviour> withRoutines = [];
    private readonly List<object> destroyQueue = [];
    private readonly List<SceneObject> builtRoots = [];
    private int building;
    private bool anyDestroyed;

    public static Scene Current
    {
        get => current ??= new Scene();
        internal set => current = value;
    }

    public IReadOnlyList<Transform> Roots => roots;

    /// <summary>True while a template builds: lifecycle calls wait until it is placed.</summary>
    internal bool Building => building > 0;

    public static void Destroy(SceneObject? obj) => obj?.Scene.QueueDestroy(obj);

    public static void Destroy(Component? component) => component?.SceneObject.Scene.QueueDestroy(component);

    /// <summary>Builds a copy of the template, places it, then runs its OnCreate and OnEnable.</summary>
    public static SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Current.Build(template, parent, position, rotation, placeInWorld: true);

    /// <summary>Builds a copy under <paramref name="parent"/> at the template's own local placement.</summary>
    public static SceneObject Instantiate(Template template, Transform? parent = null) =>
        Current.Build(template, parent, Vector3.Zero, Quaternion.Identity, placeInWorld: false);

    /// <summary>Objects with that name, searched depth-first from the roots; null when none.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var r in roots)
        {
            if (r.SceneObject.Name == name)
            {
                return r.SceneObject;
            }

            var t = r.Find(name);
            if (t is not null)
            {
                return t.SceneObject;
            }
        }

        return null;
    }

    /// <summary>Every live behaviour of type T, in creation order.</summary>
    public void FindAll<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var b in behaviours)
        {
            if (b is T t && b.IsLive)
            {
                results.Add(t);
            }
        }
    }

    public T? FindFirst<T>() where T : class
    {
        foreach (var b in behaviours)
        {
            if (b is T t && b.IsLive)
            {
                return t;
            }
        }

        return null;
    }

    internal static void Reset()
    {
        current?.DestroyAllNow();
        current = null;
    }

    internal void AddRoot(Transform t) => roots.Add(t);

    internal void RemoveRoot(Transform t) => roots.Remove(t);

    internal int RootIndexOf(Transform t) => roots.IndexOf(t);

    internal void MoveRoot(Transform t, int index)
    {
        roots.Remove(t);
        roots.Insert(Math.Clamp(index, 0, roots.Count), t);
    }

    internal void Register(Behaviour b)
    {
        b.Sequence = ++lastSequence;
        b.FrameMethods = FrameMethodScan.Of(b.GetType());
        behaviours.Add(b);
        AddIf(b, FrameMethods.FixedUpdate, fixedUpdaters);
        AddIf(b, FrameMethods.Update, updaters);
        AddIf(b, FrameMethods.LateUpdate, lateUpdaters);
        AddIf(b, FrameMethods.DrawGizmos, gizmoDrawers);
    }

    internal void TrackRoutines(Behaviour b)
    {
        if (!withRoutines.Contains(b))
        {
            withRoutines.Add(b);
        }
    }

    /// <summary>Creates (once) and enables a behaviour whose object is active in the hierarchy.</summary>
    internal void Activate(Behaviour b)
    {
        // An earlier callback of the same cascade may have deactivated the object again.
        if (b.IsDestroyed || !b.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (!b.Created)
        {
            b.Created = true;
            Invoke(b, CallOnCreate);
        }

        if (b.Enabled && b.SceneObject.ActiveInHierarchy)
        {
            Enable(b);
        }
    }

    internal void Enable(Behaviour b)
    {
        if (b.IsLive || b.IsDestroyed || !b.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        b.IsLive = true;
        if (!b.Started)
        {
            QueueStart(b);
        }

        Invoke(b, CallOnEnable);
    }

    internal static void Disable(Behaviour b)
    {
        if (!b.IsLive)
        {
            return;
        }

        b.IsLive = false;
        Invoke(b, CallOnDisable);
    }

    /// <summary>Parents first: create and enable every behaviour that became active.</summary>
    internal void ActivateTree(SceneObject obj)
    {
        var list = obj.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Behaviour b)
            {
                Activate(b);
            }
        }

        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf && obj.ActiveInHierarchy)
            {
                ActivateTree(child);
            }
        }
    }

    /// <summary>Parents first: disable every live behaviour and end the waiting routines.</summary>
    internal static void DeactivateTree(SceneObject obj)
    {
        var list = obj.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Behaviour b)
            {
                b.StopAllRoutines();
                Disable(b);
            }
        }

        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf)
            {
                DeactivateTree(child);
            }
        }
    }

    internal void RunFixedUpdate() => RunStartingFirst(fixedUpdaters, CallFixedUpdate);

    internal void RunUpdate() => RunStartingFirst(updaters, CallUpdate);

    internal void RunLateUpdate()
    {
        int n = lateUpdaters.Count;
        for (int i = 0; i < n; i++)
        {
            var b = lateUpdaters[i];
            if (b.IsLive && b.Started)
            {
                Invoke(b, CallLateUpdate);
            }
        }
    }

    /// <summary>Every live behaviour draws its gizmos, each starting in the default colour.</summary>
    internal void RunDrawGizmos()
    {
        int n = gizmoDrawers.Count;
        for (int i = 0; i < n; i++)
        {
            var b = gizmoDrawers[i];
            if (b.IsLive && b.Started)
            {
                Gizmos.Reset();
                Invoke(b, CallOnDrawGizmos);
            }
        }
    }

    /// <summary>
    /// One frame call on every live behaviour that has it, and OnStart on every live one that
    /// waits for it, all in creation order: the two lists are walked side by side. Behaviours
    /// added during the pass wait for the next one.
    /// </summary>
    private void RunStartingFirst(List<Behaviour> callers, Action<Behaviour> call)
    {
        if (startingUnsorted)
        {
            starting.Sort(ByCreation);
            startingUnsorted = false;
        }

        long last = lastSequence;
        int n = callers.Count;
        int i = 0;
        inPass = true;
        startCursor = 0;
        try
        {
            while (true)
            {
                var next = i < n ? callers[i] : null;
                var waiting = startCursor < starting.Count && starting[startCursor].Sequence <= last ? starting[startCursor] : null;
                if (waiting is not null && (next is null || waiting.Sequence <= next.Sequence))
                {
                    startCursor++;
                    passPlace = waiting.Sequence;
                    waiting.PendingStart = false;
                    if (waiting.IsLive)
                    {
                        waiting.Started = true;
                        Invoke(waiting, CallOnStart);
                    }

                    if (waiting == next)
                    {
                        i++;
                        if (waiting.IsLive)
                        {
                            Invoke(waiting, call);
                        }
                    }

                    continue;
                }

                if (next is null)
                {
                    break;
                }

                i++;
                passPlace = next.Sequence;
                if (next.IsLive && next.Started)
                {
                    Invoke(next, call);
                }
            }
        }
        finally
        {
            starting.RemoveRange(0, startCursor);
            startCursor = 0;
            inPass = false;
            if (deferredStarts.Count > 0)
            {
                starting.AddRange(deferredStarts);
                deferredStarts.Clear();
                startingUnsorted = true;
            }
        }
    }

    /// <summary>
    /// Holds a behaviour that just went live for its OnStart. During a pass, one behind the
    /// pass's place waits for the next pass, as a walk in creation order would have passed it;
    /// one ahead goes in its place and is started when the walk reaches it.
    /// </summary>
    private void QueueStart(Behaviour b)
    {
        if (b.PendingStart)
        {
            return;
        }

        b.PendingStart = true;
        if (!inPass)
        {
            startingUnsorted |= starting.Count > 0 && starting[^1].Sequence > b.Sequence;
            starting.Add(b);
            return;
        }

        if (b.Sequence <= passPlace)
        {
            deferredStarts.Add(b);
            return;
        }

        int at = starting.Count;
        while (at > startCursor && starting[at - 1].Sequence > b.Sequence)
        {
            at--;
        }

        starting.Insert(at, b);
    }

    private static void AddIf(Behaviour b, FrameMethods method, List<Behaviour> list)
    {
        if ((b.FrameMethods & method) != 0)
        {
            list.Add(b);
        }
    }

    internal void RunRoutines(float deltaTime, float unscaledDeltaTime)
    {
        int n = withRoutines.Count;
        for (int i = 0; i < n; i++)
        {
            var b = withRoutines[i];
            if (b.HasRoutines)
            {
                b.Routines.Advance(deltaTime, unscaledDeltaTime);
            }
        }

        withRoutines.RemoveAll(HasNoRoutines);
    }

    internal void QueueDestroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.DestroyPending)
        {
            return;
        }

        obj.DestroyPending = true;
        destroyQueue.Add(obj);
    }

    internal void QueueDestroy(Component c)
    {
        if (c.IsDestroyed || c.DestroyPending)
        {
            return;
        }

        c.DestroyPending = true;
        destroyQueue.Add(c);
    }

    /// <summary>End of frame: destroy what was asked for, children first.</summary>
    internal void ProcessDestroyQueue()
    {
        // Destruction callbacks may queue more; those go in the same pass.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            switch (destroyQueue[i])
            {
                case SceneObject o when !o.IsDestroyed:
                    DestroyTree(o);
                    o.Transform.Parent?.ChildList.Remove(o.Transform);
                    roots.Remove(o.Transform);
                    break;
                case Component c when !c.IsDestroyed:
                    DestroyComponent(c);
                    c.SceneObject.RemoveComponent(c);
                    break;
            }
        }

        destroyQueue.Clear();
        if (anyDestroyed)
        {
            anyDestroyed = false;
            behaviours.RemoveAll(WasDestroyed);
            fixedUpdaters.RemoveAll(WasDestroyed);
            updaters.RemoveAll(WasDestroyed);
            lateUpdaters.RemoveAll(WasDestroyed);
            gizmoDrawers.RemoveAll(WasDestroyed);
            starting.RemoveAll(WasDestroyed);
            withRoutines.RemoveAll(WasDestroyed);
        }
    }

    private SceneObject Build(Template template, Transform? parent, Vector3 position, Quaternion rotation, bool placeInWorld)
    {
        building++;
        SceneObject root;
        try
        {
            root = template.Build();
            root.Name = template.Name;
            if (parent is not null)
            {
                root.Transform.SetParent(parent, worldPositionStays: false);
            }

            if (placeInWorld)
            {
                root.Transform.SetPositionAndRotation(position, rotation);
            }

            builtRoots.Add(root);
        }
        catch
        {
            if (building == 1)
            {
                builtRoots.Clear();
            }

            throw;
        }
        finally
        {
            building--;
        }

        if (building == 0)
        {
            WakeBuiltRoots();
        }

        return root;
    }

    // Nested builds wait for the outermost one. It was added last and wakes first, so parents
    // are created before the copies nested in them; waking an already awake tree does nothing.
    // The list is taken first because a woken behaviour may instantiate again.
    private void WakeBuiltRoots()
    {
        var woken = builtRoots.ToArray();
        builtRoots.Clear();
        for (int i = woken.Length - 1; i >= 0; i--)
        {
            if (woken[i].ActiveInHierarchy)
            {
                ActivateTree(woken[i]);
            }
        }
    }

    private void DestroyTree(SceneObject o)
    {
        var children = o.Transform.ChildList;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (i < children.Count && !children[i].SceneObject.IsDestroyed)
            {
                DestroyTree(children[i].SceneObject);
            }
        }

        var list = o.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (!list[i].IsDestroyed)
            {
                DestroyComponent(list[i]);
            }
        }

        o.IsDestroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            b.StopAllRoutines();
            Disable(b);
            if (b.Created)
            {
                Invoke(b, CallOnDestroy);
            }
        }

        c.IsDestroyed = true;
        c.OnDetached();
        anyDestroyed = true;
    }

    private void DestroyAllNow()
    {
        foreach (var r in roots.ToArray())
        {
            QueueDestroy(r.SceneObject);
        }

        ProcessDestroyQueue();
        roots.Clear();
    }

    // A failing callback is logged and the frame goes on, as the player would want.
    private static void Invoke(Behaviour b, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
