/*
 * Drives HumanoidIK on a built rig and reads the outcome both from the Animator's goals and
 * weights and from where the hand bone really is. The constructor builds the rig, then the
 * Animator, then the HumanoidIK with one body part, the right hand. Each test switches IK on or
 * off, or changes the body parts, and must run a frame before the weights and bones show it.
 */
using System.Numerics;
using Brindle.Utils;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class HumanoidIKTests : FrameworkTest
{
    private readonly Animator animator;
    private readonly CharacterRig rig;
    private readonly Transform handTarget;
    private readonly HumanoidIK ik;

    public HumanoidIKTests()
    {
        var girl = new SceneObject("girl");
        rig = CharacterRig.Build(girl, RigProportions.Default);
        animator = girl.AddComponent<Animator>();
        handTarget = new SceneObject("boy hand").Transform;
        // The offset puts the target about 0.34 from the resting hand, so coming within 0.01 needs
        // a real reach and being left alone stays beyond 0.1.
        handTarget.Position = rig[HumanBone.RightHand].Position + new Vector3(0.1f, 0.25f, 0.2f);
        handTarget.Rotation = MathUtil.Euler(0f, 90f, 0f);
        ik = girl.AddComponent(new HumanoidIK
        {
            bodyParts = [new HumanoidIK.BodyPart { ikGoal = AvatarIKGoal.RightHand, target = handTarget }],
        });
    }

    private Vector3 Hand => rig[HumanBone.RightHand].Position;

    [Fact]
    public void Switched_on_the_limb_reaches_its_target_and_follows_it_as_it_moves()
    {
        ik.ActivateIK();
        Host.RunFrame();

        Assert.True(ik.IsEnabled());
        Assert.Equal(1f, animator.GetIKPositionWeight(AvatarIKGoal.RightHand));
        Assert.Equal(1f, animator.GetIKRotationWeight(AvatarIKGoal.RightHand));
        Assert.Equal(handTarget.Rotation, animator.GetIKRotation(AvatarIKGoal.RightHand));
        Assert.True(Vector3.Distance(Hand, handTarget.Position) < 0.01f);

        handTarget.Position += new Vector3(0f, -0.1f, 0.05f);
        Host.RunFrame();
        Assert.True(Vector3.Distance(Hand, handTarget.Position) < 0.01f);
    }

    [Fact]
    public void Switched_off_every_limb_gets_weight_zero_and_keeps_its_last_goal()
    {
        ik.ikActive = true;
        Host.RunFrame();
        var goal = animator.GetIKPosition(AvatarIKGoal.RightHand);

        ik.DeactivateIK();
        Host.RunFrame();

        Assert.False(ik.IsEnabled());
        Assert.Equal(0f, animator.GetIKPositionWeight(AvatarIKGoal.RightHand));
        Assert.Equal(0f, animator.GetIKRotationWeight(AvatarIKGoal.RightHand));
        // Switching off clears only the weights; the goal position from the last active frame is
        // still stored in the Animator.
        Assert.Equal(goal, animator.GetIKPosition(AvatarIKGoal.RightHand));
        Assert.True(Vector3.Distance(Hand, handTarget.Position) > 0.1f);
    }

    [Fact]
    public void A_limb_without_a_live_target_is_left_to_the_animation_while_the_others_reach()
    {
        var footTarget = new SceneObject("stone").Transform;
        // Three unusable entries come first: a target never set, a null entry and a target
        // destroyed below. The working right hand is last, so it reaches only if the loop gets
        // past them. Its entry is read from the old array before the assignment takes effect.
        ik.bodyParts =
        [
            new HumanoidIK.BodyPart { ikGoal = AvatarIKGoal.LeftHand },
            null!,
            new HumanoidIK.BodyPart { ikGoal = AvatarIKGoal.LeftFoot, target = footTarget },
            ik.bodyParts[0],
        ];
        Scene.Destroy(footTarget.SceneObject);
        ik.ikActive = true;

        Host.Run(2);

        Assert.Equal(0f, animator.GetIKPositionWeight(AvatarIKGoal.LeftHand));
        Assert.Equal(0f, animator.GetIKPositionWeight(AvatarIKGoal.LeftFoot));
        Assert.Equal(1f, animator.GetIKPositionWeight(AvatarIKGoal.RightHand));
        Assert.Empty(Log.Entries);
    }
}
