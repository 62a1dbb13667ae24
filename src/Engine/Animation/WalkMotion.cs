namespace Engine.Animation;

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

        Leg(pose, HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.LeftFoot, Stride * s, c);
        Leg(pose, HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.RightFoot, -Stride * s, -c);

        // Arms swing against the legs.
        float arm = 0.7f * Stride;
        pose.Set(HumanBone.LeftUpperArm, arm * s, 0f, -4f);
        pose.Set(HumanBone.RightUpperArm, -arm * s, 0f, 4f);
        pose.Set(HumanBone.LeftLowerArm, -15f - 12f * MathF.Max(0f, -s));
        pose.Set(HumanBone.RightLowerArm, -15f - 12f * MathF.Max(0f, s));

        pose.Set(HumanBone.Hips, 0f, 5f * s);
        pose.Set(HumanBone.Spine, 4f, -8f * s);
        pose.Set(HumanBone.Head, -2f, 3f * s);

        // The hips sink as the legs spread, so the standing foot stays on the ground.
        float leg = body.UpperLegLength + body.LowerLegLength;
        float drop = leg * (1f - MathF.Cos(Stride * MathUtil.Deg2Rad * MathF.Abs(s)));
        pose.HipsOffset = new(0f, -0.9f * drop, 0f);
    }

    /// <param name="forward">Degrees the leg is swung forward.</param>
    /// <param name="swing">Above zero while the leg travels forward, off the ground.</param>
    private static void Leg(Pose pose, HumanBone upper, HumanBone lower, HumanBone foot, float forward, float swing)
    {
        float knee = 5f + 45f * MathF.Max(0f, swing);
        pose.Set(upper, -forward);
        pose.Set(lower, knee);
        pose.Set(foot, 0.8f * (forward - knee));
    }
}
