/*
 * Plays a one-shot kick by reading parallel key tables, one value per entry of Times, through
 * Keyframes.Eval. The right leg is posed directly, while the left one bends through Stance, which
 * also gives the matching hip drop. Every value table starts and ends at 0, so at the end only the
 * elbows stay bent.
 */
namespace Engine;

/// <summary>A front kick with the right leg: wind up, strike, back to standing. Plays once.</summary>
public sealed class KickMotion() : Motion(0.7f, loop: false)
{
    private static readonly float[] Times = [0f, 0.3f, 0.5f, 0.72f, 1f];

    /// <summary>
    /// Positive means forward, so Sample negates it: -25 at phase 0.3 swings the thigh back, 75 at
    /// 0.5 becomes a pitch of -75.
    /// </summary>
    private static readonly float[] LegForward = [0f, -25f, 75f, 30f, 0f];

    private static readonly float[] Knee = [0f, 70f, 0f, 30f, 0f];

    private static readonly float[] Toe = [0f, 20f, -20f, 0f, 0f];

    private static readonly float[] StandingKnee = [0f, 15f, 10f, 10f, 0f];

    private static readonly float[] Lean = [0f, 8f, -15f, -5f, 0f];

    private static readonly float[] LeftArmForward = [0f, 20f, 40f, 20f, 0f];

    private static readonly float[] RightArmForward = [0f, -20f, -30f, -10f, 0f];

    private static readonly float[] ArmOut = [0f, 20f, 35f, 20f, 0f];

    public override void Sample(float phase, in RigProportions body, Pose pose)
    {
        float t = phase;
        pose.Set(HumanBone.RightUpperLeg, -Keyframes.Eval(t, Times, LegForward));
        pose.Set(HumanBone.RightLowerLeg, Keyframes.Eval(t, Times, Knee));
        pose.Set(HumanBone.RightFoot, Keyframes.Eval(t, Times, Toe));
        float standing = Keyframes.Eval(t, Times, StandingKnee);
        Stance.Bend(pose, left: true, standing);
        pose.Set(HumanBone.Spine, Keyframes.Eval(t, Times, Lean));

        float armOut = Keyframes.Eval(t, Times, ArmOut);
        pose.Set(HumanBone.LeftUpperArm, -Keyframes.Eval(t, Times, LeftArmForward), 0f, -armOut);
        pose.Set(HumanBone.RightUpperArm, -Keyframes.Eval(t, Times, RightArmForward), 0f, armOut);
        pose.Set(HumanBone.LeftLowerArm, -20f);
        pose.Set(HumanBone.RightLowerArm, -20f);
        // Only the standing leg sets the drop, as it alone carries the body.
        pose.HipsOffset = new(0f, -Stance.Drop(body, standing), 0f);
    }
}
