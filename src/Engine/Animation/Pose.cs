using System.Numerics;

namespace Engine;

/// <summary>
/// A posture of the rig: each bone's local rotation relative to its rest rotation, and how far
/// the hips are moved from their rest place (in the character's space). Identity and zero are
/// the rest pose.
/// </summary>
public sealed class Pose
{
    public const int BoneCount = (int)HumanBone.RightFoot + 1;

    private readonly Quaternion[] rotations = new Quaternion[BoneCount];

    public Pose() => SetRest();

    public Vector3 HipsOffset { get; set; }

    public Quaternion this[HumanBone bone]
    {
        get => rotations[(int)bone];
        set => rotations[(int)bone] = value;
    }

    /// <summary>Sets a bone's rotation from Euler degrees (pitch x, yaw y, roll z).</summary>
    public void Set(HumanBone bone, float pitch, float yaw = 0f, float roll = 0f) =>
        rotations[(int)bone] = MathUtil.Euler(pitch, yaw, roll);

    public void SetRest()
    {
        Array.Fill(rotations, Quaternion.Identity);
        HipsOffset = Vector3.Zero;
    }

    public void CopyFrom(Pose other)
    {
        Array.Copy(other.rotations, rotations, BoneCount);
        HipsOffset = other.HipsOffset;
    }

    /// <summary>Writes into <paramref name="result"/> the pose <paramref name="t"/> of the way from a to b.</summary>
    public static void Blend(Pose a, Pose b, float t, Pose result)
    {
        t = Math.Clamp(t, 0f, 1f);
        for (int i = 0; i < BoneCount; i++)
        {
            result.rotations[i] = Quaternion.Slerp(a.rotations[i], b.rotations[i], t);
        }

        result.HipsOffset = Vector3.Lerp(a.HipsOffset, b.HipsOffset, t);
    }
}
