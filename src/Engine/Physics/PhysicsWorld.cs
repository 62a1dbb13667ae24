using System.Numerics;
using Jitter2.Collision;

namespace Engine;

/// <summary>
/// Every collider in the scene and Jitter's dynamic tree that files them by box. Placements are
/// copied from the transforms lazily: before a step or a query, and only after something moved.
/// </summary>
internal static class PhysicsWorld
{
    /// <summary>The smallest shape extent, in metres.</summary>
    internal const float MinExtent = 1e-4f;

    private static readonly List<Collider> colliders = [];
    private static DynamicTree tree = NewTree();
    private static long syncedStamp = -1;
    private static bool moved;
    private static int lastId;

    internal static DynamicTree Tree => tree;

    internal static List<Collider> Colliders => colliders;

    internal static int Add(Collider collider)
    {
        collider.WorldIndex = colliders.Count;
        colliders.Add(collider);
        moved = true;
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
    }

    /// <summary>A shape's own size or centre changed; the next query resyncs.</summary>
    internal static void MarkMoved() => moved = true;

    internal static void SyncIfMoved()
    {
        if (!moved && syncedStamp == Transform.MoveStamp)
        {
            return;
        }

        syncedStamp = Transform.MoveStamp;
        moved = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            Place(colliders[i]);
        }
    }

    internal static void Reset()
    {
        colliders.Clear();
        tree = NewTree();
        syncedStamp = -1;
        moved = false;
        lastId = 0;
    }

    // We never ask the tree for its own pairs; the trigger pass queries it per trigger.
    private static DynamicTree NewTree() => new(static (_, _) => false);

    private static void Place(Collider collider)
    {
        var proxy = collider.Proxy!;
        WorldPose(collider.Transform, out var position, out var rotation, out var scale);
        bool resized = collider.FitShape(proxy.Shape, Vector3.Abs(scale));
        Vector3 center = position + Vector3.Transform(collider.Center * scale, rotation);
        Quaternion orientation = rotation * collider.ShapeRotation;

        // A transform gone to NaN or infinity must not poison the tree; the shape waits out of it.
        if (!IsFinite(center) || !IsFinite(orientation))
        {
            TakeOutOfTree(proxy);
            return;
        }

        if (proxy.InTree && !resized && proxy.IsAt(center, orientation))
        {
            return;
        }

        proxy.Place(center, orientation);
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

    /// <summary>World position, rotation and lossy scale in one walk up the parents, as Transform computes them.</summary>
    private static void WorldPose(Transform t, out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        if (t.Parent is null)
        {
            position = t.LocalPosition;
            rotation = t.LocalRotation;
            scale = t.LocalScale;
            return;
        }

        WorldPose(t.Parent, out var parentPosition, out var parentRotation, out var parentScale);
        position = parentPosition + Vector3.Transform(t.LocalPosition * parentScale, parentRotation);
        rotation = Quaternion.Normalize(parentRotation * t.LocalRotation);
        scale = parentScale * t.LocalScale;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool IsFinite(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
