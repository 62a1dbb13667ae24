using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>
/// Base of the 3D collision shapes. A collider follows its object's transform; ray casts and the
/// trigger pass see it while it is enabled and its object is active in the hierarchy.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 center;
    private bool isTrigger;
    private bool enabled = true;

    /// <summary>Centre of the shape in the object's local space (scaled with the object).</summary>
    public Vector3 Center
    {
        get => center;
        set => SetAndMarkMoved(ref center, value);
    }

    /// <summary>A trigger reports overlaps to behaviours instead of standing in the way.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                PhysicsWorld.MarkSwitched();
                TellTriggerPass();
            }
        }
    }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled != value)
            {
                enabled = value;
                PhysicsWorld.MarkSwitched();
                TellTriggerPass();
            }
        }
    }

    /// <summary>The rigid body on this object or the nearest parent that has one.</summary>
    public Rigidbody? AttachedRigidbody => SceneObject.GetComponentInParent<Rigidbody>();

    /// <summary>The world-space box around the shape where it stands now.</summary>
    public Bounds Bounds
    {
        get
        {
            PhysicsWorld.SyncIfMoved();
            return Proxy is { InTree: true } p ? p.Bounds : new Bounds(Transform.Position, Vector3.Zero);
        }
    }

    /// <summary>Seen by queries and the trigger pass: enabled, alive and active in the hierarchy.</summary>
    internal bool IsQueryable => Enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>Stable for the collider's life; orders trigger pairs.</summary>
    internal int Id { get; private set; }

    /// <summary>Place in the world's collider list, for O(1) removal.</summary>
    internal int WorldIndex { get; set; } = -1;

    internal ColliderProxy? Proxy { get; private set; }

    /// <summary>The turn from the Jitter shape's own axes to the collider's local axes.</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    internal abstract RigidBodyShape CreateShape();

    /// <summary>Sizes the Jitter shape for the object's absolute world scale.</summary>
    internal abstract void FitShape(RigidBodyShape shape, Vector3 absScale);

    internal override void OnAttached()
    {
        Proxy = new ColliderProxy(this, CreateShape());
        Id = PhysicsWorld.Add(this);
        Transform.CountColliders(1);
    }

    internal override void OnDetached()
    {
        PhysicsWorld.Remove(this);
        Transform.CountColliders(-1);
    }

    // Before it is attached there is no entry yet: the world places it, and so tells of it, when it comes.
    private void TellTriggerPass()
    {
        if (Proxy is not null)
        {
            TriggerPass.Tell(Proxy);
        }
    }

    /// <summary>Writes a shape field and has the world replace the shape before the next query.</summary>
    private protected void SetAndMarkMoved<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Proxy?.ShapeChanged = true;
            PhysicsWorld.MarkMoved();
        }
    }

    /// <summary>Never zero: Jitter refuses empty shapes, and a flat box should still be hit.</summary>
    private protected static float Extent(float value) => MathF.Max(MathF.Abs(value), PhysicsWorld.MinExtent);
}
