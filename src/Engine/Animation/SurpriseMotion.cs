/*
 * Plays a one-shot startle from key tables that share Times, so each needs one value per key.
 * Keyframes.Eval reads them at the phase, and Sample uses the same values on both sides, mirroring
 * the arm roll. The last keys are not zero, which leaves a raised-arm pose to hold.
 */
namespace Engine;

/// <summary>A start: a small hop, arms thrown up, leaning back; then holds. Plays once.</summary>
public sealed class SurpriseMotion() : Motion(0.5f, loop: false)
{
    private static readonly float[] Times = [0f, 0.25f, 0.55f, 1f];

    private static readonly float[] ArmUp = [0f, 150f, 140f, 135f];

    private static readonly float[] ArmOut = [0f, 20f, 25f, 25f];

    private static readonly float[] Elbow = [0f, -30f, -20f, -20f];

    private static readonly float[] Lean = [0f, -12f, -8f, -8f];

    /// <summary>
    /// Fractions of body height: 0.035 lifts a 1.7 m body about 6 cm at phase 0.25.
    /// </summary>
    private static readonly float[] Hop = [0f, 0.035f, 0f, 0f];

    private static readonly float[] Knee = [0f, 5f, 20f, 12f];

    public override void Sample(float phase, in RigProportions body, Pose pose)
    {
        float t = phase;
        float up = Keyframes.Eval(t, Times, ArmUp);
        float armOut = Keyframes.Eval(t, Times, ArmOut);
        float elbow = Keyframes.Eval(t, Times, Elbow);
        pose.Set(HumanBone.LeftUpperArm, -up, 0f, -armOut);
        pose.Set(HumanBone.RightUpperArm, -up, 0f, armOut);
        pose.Set(HumanBone.LeftLowerArm, elbow);
        pose.Set(HumanBone.RightLowerArm, elbow);

        float lean = Keyframes.Eval(t, Times, Lean);
        pose.Set(HumanBone.Spine, lean);
        pose.Set(HumanBone.Head, lean);

        float knee = Keyframes.Eval(t, Times, Knee);
        Stance.Bend(pose, left: true, knee);
        Stance.Bend(pose, left: false, knee);
        // Hop raises and knee bend lowers, so from phase 0.55 only the landing dip remains.
        pose.HipsOffset = new(0f, Keyframes.Eval(t, Times, Hop) * body.Height - Stance.Drop(body, knee), 0f);
    }
}
