using Engine;

namespace Brindle.Utils;

/// <summary>
/// While on, drives the listed limbs of the character towards their targets on every IK pass;
/// while off, hands them back to the animation. The goals are set afresh each pass, so moving
/// targets are followed without further calls.
/// </summary>
public class HumanoidIK : Base
{
    public BodyPart[] bodyParts = [];
    private Animator? animator;
    public bool ikActive;

    public bool IsEnabled() => ikActive;

    public void ActivateIK() => ikActive = true;

    public void DeactivateIK() => ikActive = false;

    public void ActivateAllBodyPartsIK()
    {
        foreach (var part in bodyParts)
        {
            ActivateBodyPartIK(part);
        }
    }

    public void DeactivateAllBodyPartsIK()
    {
        foreach (var part in bodyParts)
        {
            DeactivateBodyParkIK(part);
        }
    }

    /// <summary>Full weight towards the target's world placement; a limb without a live target is left to the animation.</summary>
    public void ActivateBodyPartIK(BodyPart? part)
    {
        if (animator is null || part is null)
        {
            return;
        }

        var target = part.target;
        if (target is null || target.SceneObject.IsDestroyed)
        {
            DeactivateBodyParkIK(part);
            return;
        }

        animator.SetIKPositionWeight(part.ikGoal, 1f);
        animator.SetIKRotationWeight(part.ikGoal, 1f);
        animator.SetIKPosition(part.ikGoal, target.Position);
        animator.SetIKRotation(part.ikGoal, target.Rotation);
    }

    /// <summary>Weights to zero; the goal's position and rotation stay as they were.</summary>
    public void DeactivateBodyParkIK(BodyPart? part)
    {
        if (animator is null || part is null)
        {
            return;
        }

        animator.SetIKPositionWeight(part.ikGoal, 0f);
        animator.SetIKRotationWeight(part.ikGoal, 0f);
    }

    protected override void OnCreate() => animator = GetComponent<Animator>();

    protected override void OnAnimatorIK(int layerIndex)
    {
        if (ikActive)
        {
            ActivateAllBodyPartsIK();
        }
        else
        {
            DeactivateAllBodyPartsIK();
        }
    }

    /// <summary>One limb and the object it reaches for.</summary>
    public sealed class BodyPart
    {
        public AvatarIKGoal ikGoal;
        public Transform? target;
    }
}
