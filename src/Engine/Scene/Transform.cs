using System.Numerics;

namespace Engine;

/// <summary>
/// Placement of a scene object relative to its parent, and the parent-child tree.
/// World values are computed from the chain of parents when asked.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private long localStamp;

    internal Transform(SceneObject owner) => SceneObject = owner;

    /// <summary>The colliders on this object and below it: a move here must resync them.</summary>
    internal int CollidersBelow { get; private set; }

    /// <summary>The physics sync this transform was last queued for, so it is queued once a sync.</summary>
    internal int QueuedForSync { get; set; } = -1;

    /// <summary>Bumped on every change of any transform; lets caches (physics) know to resync.</summary>
    public static long MoveStamp { get; private set; }

    public SceneObject SceneObject { get; }

    /// <summary>
    /// Changes whenever this transform or one above it moves, so a cache can tell that a world
    /// placement is unchanged without computing it: the latest stamp along the chain of parents.
    /// </summary>
    public long WorldStamp
    {
        get
        {
            long stamp = localStamp;
            for (var p = Parent; p is not null; p = p.Parent)
            {
                stamp = Math.Max(stamp, p.localStamp);
            }

            return stamp;
        }
    }

    public Transform? Parent { get; private set; }

    public Transform Root => Parent is null ? this : Parent.Root;

    public int ChildCount => children.Count;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Moved();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            Moved();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Moved();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    public Vector3 Position
    {
        get => Parent is null ? localPosition : Parent.TransformPoint(localPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    /// <summary>The product of the scales up the chain (exact without skew).</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathUtil.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Row-vector matrix: a local point p maps to world as Vector3.Transform(p, LocalToWorld).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) *
                        Matrix4x4.CreateTranslation(localPosition);
            return Parent is null ? local : local * Parent.LocalToWorld;
        }
    }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Transform GetChild(int index) => children[index];

    public int GetSiblingIndex() => Parent is null ? SceneObject.Scene.RootIndexOf(this) : Parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            SceneObject.Scene.MoveRoot(this, index);
            return;
        }

        var list = Parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    // Level by level (scale, rotate, translate) rather than through the lossy scale, which is
    // wrong for a rotated child under a parent scaled unevenly.
    public Vector3 TransformPoint(Vector3 local)
    {
        var p = localPosition + Vector3.Transform(local * localScale, localRotation);
        return Parent is null ? p : Parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Parent is null ? world : Parent.InverseTransformPoint(world);
        return SafeDivide(Vector3.Transform(p - localPosition, Quaternion.Inverse(localRotation)), localScale);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        var dir = worldPoint - Position;
        if (dir.LengthSquared() > 1e-12f)
        {
            Rotation = MathUtil.LookRotation(dir, up);
        }
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * MathUtil.Euler(eulerDegrees);

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: to the scene root), last
    /// among its new siblings. With <paramref name="worldPositionStays"/> the world placement is
    /// kept; otherwise the local values are kept.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException(
                    $"Cannot parent '{SceneObject.Name}' under its own descendant '{parent!.SceneObject.Name}'.");
            }
        }

        bool wasActive = SceneObject.ActiveInHierarchy;
        Vector3 worldPos = Position;
        Quaternion worldRot = Rotation;
        Vector3 worldScale = LossyScale;

        if (Parent is null)
        {
            SceneObject.Scene.RemoveRoot(this);
        }
        else
        {
            Parent.children.Remove(this);
        }

        Parent?.CountColliders(-CollidersBelow);
        Parent = parent;
        parent?.CountColliders(CollidersBelow);
        if (parent is null)
        {
            SceneObject.Scene.AddRoot(this);
        }
        else
        {
            parent.children.Add(this);
        }

        if (worldPositionStays)
        {
            localScale = parent is null ? worldScale : SafeDivide(worldScale, parent.LossyScale);
            Rotation = worldRot;
            Position = worldPos;
        }

        Moved();
        SceneObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p.Parent)
        {
            if (p == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A direct or deeper child with that name, searched depth-first.</summary>
    public Transform? Find(string name)
    {
        foreach (var c in children)
        {
            if (c.SceneObject.Name == name)
            {
                return c;
            }

            var deeper = c.Find(name);
            if (deeper is not null)
            {
                return deeper;
            }
        }

        return null;
    }

    internal List<Transform> ChildList => children;

    /// <summary>Adds <paramref name="count"/> colliders (or takes them away) here and on every parent.</summary>
    internal void CountColliders(int count)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            t.CollidersBelow += count;
        }
    }

    internal static void ResetStamp() => MoveStamp = 0;

    // A move of a transform with colliders at or below it tells the physics world which to resync.
    private void Moved()
    {
        localStamp = ++MoveStamp;
        if (CollidersBelow > 0)
        {
            PhysicsWorld.Queue(this);
        }
    }

    private static Vector3 SafeDivide(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? 0 : a.X / b.X, b.Y == 0 ? 0 : a.Y / b.Y, b.Z == 0 ? 0 : a.Z / b.Z);
}
