namespace Engine;

/// <summary>
/// Another motion (a walk, or standing) with one hand held out forward, as if holding the hand
/// of someone in front. IK can then put that hand exactly on the other's.
/// </summary>
public sealed class FollowMotion(Motion motion, bool leftHand = false) : Motion(motion.Length, motion.Loop)
{
    public Motion Body { get; } = motion;

    public bool LeftHand { get; } = leftHand;

    public override void Sample(float phase, in RigProportions body, Pose pose)
    {
        Body.Sample(phase, body, pose);
        float tug = 3f * MathF.Sin(phase * MathF.Tau);
        if (LeftHand)
        {
            pose.Set(HumanBone.LeftUpperArm, -55f + tug, 0f, 6f);
            pose.Set(HumanBone.LeftLowerArm, -15f);
            pose[HumanBone.LeftHand] = System.Numerics.Quaternion.Identity;
        }
        else
        {
            pose.Set(HumanBone.RightUpperArm, -55f + tug, 0f, -6f);
            pose.Set(HumanBone.RightLowerArm, -15f);
            pose[HumanBone.RightHand] = System.Numerics.Quaternion.Identity;
        }
    }
}
