using Engine;

namespace Brindle.Utils;

/// <summary>Ragdoll restore over the 2D bodies and shapes of a character.</summary>
public class RagdollRestore2D : RagdollRestore<Rigidbody2D, Collider2D>
{
    protected override void StopBody(Rigidbody2D body) => body.ResetVelocity();

    protected override void SetBodyKinematic(Rigidbody2D body, bool isKinematic) => body.IsKinematic = isKinematic;

    protected override void SetShapeTrigger(Collider2D shape, bool isTrigger) => shape.IsTrigger = isTrigger;
}
