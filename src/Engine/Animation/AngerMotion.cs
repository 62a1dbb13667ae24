/*
 * Builds the pose from sines of the phase, so it repeats each whole unit and loops without a jump.
 */
namespace Engine;

/// <summary>Leaning in, fists up and shaking, stamping a foot.</summary>
public sealed class AngerMotion() : Motion(0.6f, loop: true)
{
    public override void Sample(float phase, in RigProportions body, Pose pose)
    {
        float a = phase * MathF.Tau;
        float s = MathF.Sin(a);
        float shake = MathF.Sin(2f * a);
        // Clamping keeps the right leg planted for half the cycle; at phase 0.25 it peaks at 1,
        // giving leg angles of -24 and 43.
        float stamp = MathF.Max(0f, s);

        pose.Set(HumanBone.Spine, 12f, 0f, 2f * s);
        pose.Set(HumanBone.Head, -6f, 8f * s);
        pose.Set(HumanBone.LeftUpperArm, -40f + 8f * shake, 0f, -35f);
        pose.Set(HumanBone.RightUpperArm, -40f - 8f * shake, 0f, 35f);
        pose.Set(HumanBone.LeftLowerArm, -100f);
        pose.Set(HumanBone.RightLowerArm, -100f);
        pose.Set(HumanBone.RightUpperLeg, -4f - 20f * stamp);
        pose.Set(HumanBone.RightLowerLeg, 8f + 35f * stamp);
        Stance.Bend(pose, left: true, 8f);
        // Uses the same 8 as the left leg's bend; change both together.
        pose.HipsOffset = new(0f, -Stance.Drop(body, 8f), 0f);
    }
}
