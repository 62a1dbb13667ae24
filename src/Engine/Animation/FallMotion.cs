namespace Engine;

/// <summary>Knees buckle and the body falls on its back, arms flung out; it then lies still. Plays once.</summary>
public sealed class FallMotion() : Motion(0.9f, loop: false)
{
    private static readonly float[] Times = [0f, 0.25f, 0.7f, 0.85f, 1f];

    private static readonly float[] Tilt = [0f, -10f, -85f, -92f, -90f];

    /// <summary>Fraction of the way from standing hips to hips on the ground.</summary>
    private static readonly float[] Drop = [0f, 0.1f, 0.9f, 1f, 1f];

    private static readonly float[] Back = [0f, 0.03f, 0.22f, 0.26f, 0.26f];

    private static readonly float[] Knee = [0f, 35f, 20f, 8f, 5f];

    private static readonly float[] ArmOut = [0f, 40f, 80f, 85f, 85f];

    private static readonly float[] ArmForward = [0f, 30f, 20f, 0f, 0f];

    private static readonly float[] Chin = [0f, 10f, 15f, 0f, 0f];

    public override void Sample(float phase, in RigProportions body, Pose pose)
    {
        float t = phase;
        pose.Set(HumanBone.Hips, Keyframes.Eval(t, Times, Tilt));
        float knee = Keyframes.Eval(t, Times, Knee);
        pose.Set(HumanBone.LeftUpperLeg, -0.5f * knee, 0f, -4f);
        pose.Set(HumanBone.RightUpperLeg, -0.5f * knee, 0f, 4f);
        pose.Set(HumanBone.LeftLowerLeg, knee);
        pose.Set(HumanBone.RightLowerLeg, knee);
        pose.Set(HumanBone.Spine, 0.5f * Keyframes.Eval(t, Times, Chin));
        pose.Set(HumanBone.Head, Keyframes.Eval(t, Times, Chin));

        float armOut = Keyframes.Eval(t, Times, ArmOut);
        float armForward = Keyframes.Eval(t, Times, ArmForward);
        pose.Set(HumanBone.LeftUpperArm, -armForward, 0f, -armOut);
        pose.Set(HumanBone.RightUpperArm, -armForward, 0f, armOut);
        pose.Set(HumanBone.LeftLowerArm, -10f);
        pose.Set(HumanBone.RightLowerArm, -10f);

        // Lying on the back, the hips rest half a body's depth above the ground.
        float lying = body.TorsoDepth * 0.5f;
        float drop = Keyframes.Eval(t, Times, Drop) * (body.HipHeight - lying);
        pose.HipsOffset = new(0f, -drop, -Keyframes.Eval(t, Times, Back) * body.Height);
    }
}
