namespace Engine;

/// <summary>The limb ends that the IK pass can drive towards a goal.</summary>
public enum AvatarIKGoal
{
    LeftFoot,
    RightFoot,
    LeftHand,
    RightHand,
}
