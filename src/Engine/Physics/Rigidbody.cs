using System.Numerics;

namespace Engine;

/// <summary>
/// Marks an object as a body: its colliders and those of its children take part in trigger
/// contacts. It holds the body's motion data; nothing here integrates it, since every body of
/// this game is moved by code.
/// </summary>
public sealed class Rigidbody : Component
{
    public bool IsKinematic { get; set; }

    /// <summary>Metres per second, world space.</summary>
    public Vector3 LinearVelocity { get; set; }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity { get; set; }

    public CollisionDetectionMode CollisionDetectionMode { get; set; } = CollisionDetectionMode.Discrete;

    internal override void OnAttached() => PhysicsWorld.MarkBodies();

    internal override void OnDetached() => PhysicsWorld.MarkBodies();
}
