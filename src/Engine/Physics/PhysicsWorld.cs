using System.Numerics;
using Jitter2.Collision;

namespace Engine;

/// <summary>
/// Every collider in the scene and Jitter's dynamic tree that files them by box. Placements are
/// copied from the transforms lazily: before a step or a query, and only after something moved.
/// </summary>
/// <remarks>
/// A transform with colliders at or below it queues itself when it moves, so a sync places only
/// the colliders under the queued transforms, in the world's order as a walk over every collider
/// would: a level full of still coins costs nothing while its characters walk.
/// </remarks>
internal static class PhysicsWorld
{
    /// <summary>The smallest shape extent, in metres.</summary>
    internal const float MinExtent = 1e-4f;

    /// <summary>The largest box, in metres across, the tree files robustly; Jitter refuses far larger ones.</summary>
    internal const float MaxExtent = 1e6f;

    private static readonly List<Collider> colliders = [];
    private static readonly List<Transform> queued = new(64);
    private static readonly List<Collider> pending = new(64);
    private static readonly Comparison<Collider> ByWorldIndex = static (a, b) => a.WorldIndex.CompareTo(b.WorldIndex);

    [ProcessWide("the number of the sync a transform or collider was queued for: it only grows, so a mark left from before a reset never passes for this sync's")]
    private static int sync;
    private static DynamicTree tree = NewTree();
    private static long syncedStamp = -1;
    private static bool moved;
    private static int lastId;

    internal static DynamicTree Tree => tree;

    internal static List<Collider> Colliders => colliders;

    /// <summary>
    /// Bumped whenever a collider comes, goes, changes shape or is switched on or off, and on a
    /// reset; with <see cref="Transform.MoveStamp"/> it tells a cached query the world is unchanged.
    /// </summary>
    [ProcessWide("a stamp that caches compare: it only grows, so a cache kept across a reset never passes for current")]
    internal static int Version { get; private set; }

    /// <summary>Bumped whenever a rigid body comes or goes: the bodies colliders belong to may differ.</summary>
    [ProcessWide("a stamp the trigger pass compares with the one it saw last, which its reset forgets")]
    internal static int BodyStamp { get; private set; }

    internal static void MarkBodies() => BodyStamp++;

    internal static int Add(Collider collider)
    {
        collider.WorldIndex = colliders.Count;
        colliders.Add(collider);
        moved = true;
        Version++;
        return ++lastId;
    }

    internal static void Remove(Collider collider)
    {
        int index = collider.WorldIndex;
        if (index < 0 || index >= colliders.Count || colliders[index] != collider)
        {
            return;
        }

        int last = colliders.Count - 1;
        colliders[index] = colliders[last];
        colliders[index].WorldIndex = index;
        colliders.RemoveAt(last);
        collider.WorldIndex = -1;
        TakeOutOfTree(collider.Proxy!);
        TriggerPass.Remove(collider.Proxy!);
        Version++;
    }

    /// <summary>A shape's own size or centre changed; the next query resyncs.</summary>
    internal static void MarkMoved()
    {
        moved = true;
        Version++;
    }

    /// <summary>A collider was switched on or off: nothing to place, but cached queries are stale.</summary>
    internal static void MarkSwitched() => Version++;

    /// <summary>A transform with colliders at or below it moved: they are placed again at the next sync.</summary>
    internal static void Queue(Transform transform)
    {
        if (transform.QueuedForSync != sync)
        {
            transform.QueuedForSync = sync;
            queued.Add(transform);
        }
    }

    internal static void SyncIfMoved()
    {
        if (!moved && syncedStamp == Transform.MoveStamp)
        {
            return;
        }

        syncedStamp = Transform.MoveStamp;
        if (moved)
        {
            moved = false;
            for (int i = 0; i < colliders.Count; i++)
            {
                Place(colliders[i]);
            }
        }
        else
        {
            PlaceQueued();
        }

        queued.Clear();
        sync++;
    }

    internal static void Reset()
    {
        colliders.Clear();
        queued.Clear();
        pending.Clear();
        sync++;
        tree = NewTree();
        syncedStamp = -1;
        moved = false;
        lastId = 0;
        Version++;
    }

    // The colliders under the moved transforms, each once, placed in the order of the world's list.
    private static void PlaceQueued()
    {
        for (int i = 0; i < queued.Count; i++)
        {
            Gather(queued[i]);
        }

        pending.Sort(ByWorldIndex);
        for (int i = 0; i < pending.Count; i++)
        {
            Place(pending[i]);
        }

        pending.Clear();
    }

    private static void Gather(Transform transform)
    {
        int from = pending.Count;
        AddCollidersBelow(transform, pending);
        // A transform queued with one of its parents brings its colliders twice: each is kept once.
        int kept = from;
        for (int i = from; i < pending.Count; i++)
        {
            var proxy = pending[i].Proxy!;
            if (proxy.QueuedForSync != sync)
            {
                proxy.QueuedForSync = sync;
                pending[kept++] = pending[i];
            }
        }

        pending.RemoveRange(kept, pending.Count - kept);
    }

    /// <summary>Adds the colliders in the world on <paramref name="transform"/> and below it to <paramref name="into"/>.</summary>
    internal static void AddCollidersBelow(Transform transform, List<Collider> into)
    {
        var components = transform.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider collider && collider.WorldIndex >= 0 && collider.WorldIndex < colliders.Count
                && colliders[collider.WorldIndex] == collider)
            {
                into.Add(collider);
            }
        }

        var children = transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].CollidersBelow > 0)
            {
                AddCollidersBelow(children[i], into);
            }
        }
    }

    // We never ask the tree for its own pairs; the trigger pass queries it per trigger.
    private static DynamicTree NewTree() => new(static (_, _) => false);

    private static void Place(Collider collider)
    {
        var proxy = collider.Proxy!;
        long stamp = collider.Transform.WorldStamp;
        if (proxy.InTree && !proxy.ShapeChanged && proxy.PlacedStamp == stamp)
        {
            return;
        }

        proxy.PlacedStamp = stamp;
        TriggerPass.Tell(proxy);
        WorldPose(collider.Transform, collider.Center, out var center, out var rotation, out var scale);

        // Most colliders stand still while something else moves: one comparison settles them.
        if (proxy.InTree && !proxy.ShapeChanged && proxy.IsFrom(center, rotation, scale))
        {
            return;
        }

        proxy.From(center, rotation, scale);
        collider.FitShape(proxy.Shape, Vector3.Abs(scale));
        Quaternion orientation = rotation * collider.ShapeRotation;

        // A transform gone to NaN or infinity must not poison the tree; the shape waits out of it.
        if (!IsFinite(center) || !IsFinite(orientation))
        {
            TakeOutOfTree(proxy);
            return;
        }

        proxy.Place(center, orientation);
        var size = proxy.Bounds.Size;
        if (!(MathF.Max(size.X, MathF.Max(size.Y, size.Z)) <= MaxExtent))
        {
            if (proxy.InTree || !proxy.Refused)
            {
                Log.Error($"The collider on '{collider.Name}' is {size} m across, larger than {MaxExtent} m; it is left out of collision queries.");
            }

            TakeOutOfTree(proxy);
            proxy.Refused = true;
            return;
        }

        proxy.Refused = false;
        if (proxy.InTree)
        {
            tree.Update(proxy);
        }
        else
        {
            tree.AddProxy(proxy, active: false);
            proxy.InTree = true;
        }
    }

    private static void TakeOutOfTree(ColliderProxy proxy)
    {
        if (proxy.InTree)
        {
            tree.RemoveProxy(proxy);
            proxy.InTree = false;
        }
    }

    /// <summary>
    /// The world point of <paramref name="local"/>, the world rotation and the lossy scale in one
    /// walk up the parents, level by level as Transform places points.
    /// </summary>
    private static void WorldPose(Transform t, Vector3 local, out Vector3 point, out Quaternion rotation, out Vector3 scale)
    {
        var inParent = t.LocalPosition + Vector3.Transform(local * t.LocalScale, t.LocalRotation);
        if (t.Parent is null)
        {
            point = inParent;
            rotation = t.LocalRotation;
            scale = t.LocalScale;
            return;
        }

        WorldPose(t.Parent, inParent, out point, out var parentRotation, out var parentScale);
        rotation = Quaternion.Normalize(parentRotation * t.LocalRotation);
        scale = parentScale * t.LocalScale;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool IsFinite(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
