/*
 * Gives components short access to the colliders and the rigid body on their own object. The
 * getters hand back null when the component is missing, while the setters go through those same
 * virtual getters and throw by way of Require.
 */
using Engine;

namespace Brindle;

public abstract partial class Base
{
    public virtual Collider? GetCollider() => GetComponent<Collider>();

    public virtual BoxCollider? GetBoxCollider() => GetComponent<BoxCollider>();

    public virtual SphereCollider? GetSphereCollider() => GetComponent<SphereCollider>();

    public virtual CapsuleCollider? GetCapsuleCollider() => GetComponent<CapsuleCollider>();

    public virtual void SetColliderTrigger(bool isTrigger) => Require(GetCollider(), "collider", nameof(SetColliderTrigger)).IsTrigger = isTrigger;

    public virtual Rigidbody? GetRigidbody() => GetComponent<Rigidbody>();

    public virtual void SetRigidbodyKinematic(bool isKinematic) =>
        Require(GetRigidbody(), "rigid body", nameof(SetRigidbodyKinematic)).IsKinematic = isKinematic;

    public virtual void SetRigidbodyCollisionDetection(CollisionDetectionMode mode) =>
        Require(GetRigidbody(), "rigid body", nameof(SetRigidbodyCollisionDetection)).CollisionDetectionMode = mode;

    /// <summary>
    /// Turns a missing component into a fault naming the operation and the object, so a setter
    /// fails before it assigns anything.
    /// </summary>
    private T Require<T>(T? component, string what, string operation)
        where T : class =>
        component ?? throw new InvalidOperationException($"{operation} on '{Name}': the object has no {what}.");
}
