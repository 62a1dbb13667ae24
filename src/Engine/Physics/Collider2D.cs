using System.Numerics;

namespace Engine;

/// <summary>Base of the 2D shapes: data only, there is no 2D simulation.</summary>
public abstract class Collider2D : Component
{
    /// <summary>Centre of the shape in the object's local XY plane.</summary>
    public Vector2 Offset { get; set; }

    public bool IsTrigger { get; set; }

    public bool Enabled { get; set; } = true;

    /// <summary>The 2D rigid body on this object or the nearest parent that has one.</summary>
    public Rigidbody2D? AttachedRigidbody => SceneObject.GetComponentInParent<Rigidbody2D>();
}
