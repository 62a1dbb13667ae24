/*
 * Poses a looping cry in which one sine wave rocks just the spine and head, while the arms and
 * slightly bent legs hold still.
 */
namespace Engine;

/// <summary>Head down, hands to the face, shoulders shaking with sobs.</summary>
public sealed class CryMotion() : Motion(0.8f, loop: true)
{
    public override void Sample(float phase, in RigProportions body, Pose pose)
    {
        // Two whole waves per cycle, so phase 1 meets phase 0 without a jump.
        float sob = MathF.Sin(phase * 2f * MathF.Tau);
        pose.Set(HumanBone.Spine, 15f + 2f * sob, 0f, 1.5f * sob);
        pose.Set(HumanBone.Head, 20f + 3f * sob);
        pose.Set(HumanBone.LeftUpperArm, -40f, 0f, 12f);
        pose.Set(HumanBone.RightUpperArm, -40f, 0f, -12f);
        pose.Set(HumanBone.LeftLowerArm, -150f, 15f);
        pose.Set(HumanBone.RightLowerArm, -150f, -15f);
        Stance.Bend(pose, left: true, 10f);
        Stance.Bend(pose, left: false, 10f);
        pose.HipsOffset = new(0f, -Stance.Drop(body, 10f), 0f);
    }
}
