namespace Engine;

/// <summary>Standing legs that bend at the knee while the feet stay flat on the ground.</summary>
internal static class Stance
{
    /// <summary>
    /// Bends a leg: the thigh forward by half of <paramref name="knee"/> degrees, the shin back by
    /// all of it and the foot level again, so the ankle stays under the hip and the sole flat.
    /// </summary>
    public static void Bend(Pose pose, bool left, float knee)
    {
        pose.Set(left ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg, -0.5f * knee);
        pose.Set(left ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg, knee);
        pose.Set(left ? HumanBone.LeftFoot : HumanBone.RightFoot, -0.5f * knee);
    }

    /// <summary>How far the hips sink when both legs are bent by <paramref name="knee"/> degrees.</summary>
    public static float Drop(in RigProportions body, float knee) =>
        (body.UpperLegLength + body.LowerLegLength) * (1f - MathF.Cos(0.5f * knee * MathUtil.Deg2Rad));
}
