using Engine;

namespace Quillmoor;

/// <summary>The follow camera's group: the player and the couples still alive.</summary>
public sealed class TargetGroup : WeightedTargetGroup
{
    /// <summary>Sets the weight of the member on <paramref name="t"/>; a placement that is not a member is left alone.</summary>
    public void UpdateMemberWeight(Transform t, float weight)
    {
        int i = FindMember(t);
        if (i >= 0)
        {
            Members[i].Weight = weight;
        }
    }

    public void ClearMembers() => RemoveAllMembers();
}
