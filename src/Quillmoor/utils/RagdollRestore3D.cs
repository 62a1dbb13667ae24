using Engine;

namespace Brindle.Utils;

/// <summary>Ragdoll restore over the 3D bodies and shapes of a character.</summary>
public class RagdollRestore3D : RagdollRestore<Rigidbody, Collider>
{
    protected override void StopBody(Rigidbody body) => body.ResetVelocity();

    protected override void SetBodyKinematic(Rigidbody body, bool isKinematic) => body.IsKinematic = isKinematic;

    protected override void SetShapeTrigger(Collider shape, bool isTrigger) => shape.IsTrigger = isTrigger;
}
