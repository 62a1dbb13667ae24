namespace Engine;

/// <summary>
/// A walk cycle: one cycle is two steps, left leg forward first. Match it to the character's
/// ground speed with the state's speed parameter.
/// </summary>
/// <param name="stride">How far each leg swings forward and back, in degrees.</param>
public sealed class WalkMotion(float stride = 28f) : Motion(1f, loop: true)
{
    public float Stride { get; } = stride;

    public override void Sample(float phase, in RigProportions body, Pose pose)
    {
        float a = phase * MathF.Tau;
        float s = MathF.Sin(a);
        float c = MathF.Cos(a);

        float left = Leg(pose, body, HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.LeftFoot, Stride * s, c);
        float right = Leg(pose, body, HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.RightFoot, -Stride * s, -c);

        // Arms swing against the legs.
        float arm = 0.7f * Stride;
        pose.Set(HumanBone.LeftUpperArm, arm * s, 0f, -4f);
        pose.Set(HumanBone.RightUpperArm, -arm * s, 0f, 4f);
        pose.Set(HumanBone.LeftLowerArm, -15f - 12f * MathF.Max(0f, -s));
        pose.Set(HumanBone.RightLowerArm, -15f - 12f * MathF.Max(0f, s));

        pose.Set(HumanBone.Hips, 0f, 5f * s);
        pose.Set(HumanBone.Spine, 4f, -8f * s);
        pose.Set(HumanBone.Head, -2f, 3f * s);

        // The hips sink as the legs spread, just enough to keep the lower foot on the ground.
        float drop = body.UpperLegLength + body.LowerLegLength - MathF.Max(left, right);
        pose.HipsOffset = new(0f, -drop, 0f);
    }

    /// <param name="pose">The pose the leg's three bones are set in.</param>
    /// <param name="body">The rig's leg lengths.</param>
    /// <param name="upper">The thigh's bone.</param>
    /// <param name="lower">The shin's bone.</param>
    /// <param name="foot">The foot's bone.</param>
    /// <param name="forward">Degrees the leg is swung forward.</param>
    /// <param name="swing">Above zero while the leg travels forward, off the ground.</param>
    /// <returns>How far below the hip the ankle ends up.</returns>
    private static float Leg(Pose pose, in RigProportions body, HumanBone upper, HumanBone lower, HumanBone foot, float forward, float swing)
    {
        float knee = 5f + 45f * MathF.Max(0f, swing);
        pose.Set(upper, -forward);
        pose.Set(lower, knee);
        pose.Set(foot, 0.8f * (forward - knee));
        return body.UpperLegLength * MathF.Cos(forward * MathUtil.Deg2Rad)
               + body.LowerLegLength * MathF.Cos((knee - forward) * MathUtil.Deg2Rad);
    }
}
