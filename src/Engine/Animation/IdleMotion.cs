/*
 * Drives spine, head, arms and knees from one sine of the phase, so they move as a single breath.
 */
namespace Engine;

/// <summary>Standing and breathing.</summary>
public sealed class IdleMotion() : Motion(3f, loop: true)
{
    public override void Sample(float phase, in RigProportions body, Pose pose)
    {
        float s = MathF.Sin(phase * MathF.Tau);
        pose.Set(HumanBone.Spine, 2f + 1.5f * s);
        pose.Set(HumanBone.Head, -1f * s);
        pose.Set(HumanBone.LeftUpperArm, 0f, 0f, -6f - s);
        pose.Set(HumanBone.RightUpperArm, 0f, 0f, 6f + s);
        pose.Set(HumanBone.LeftLowerArm, -8f);
        pose.Set(HumanBone.RightLowerArm, -8f);
        // Stays between 1 and 5 degrees, and the hip drop must use the same angle to keep the feet
        // grounded.
        float knee = 3f + 2f * s;
        Stance.Bend(pose, left: true, knee);
        Stance.Bend(pose, left: false, knee);
        pose.HipsOffset = new(0f, -Stance.Drop(body, knee), 0f);
    }
}
