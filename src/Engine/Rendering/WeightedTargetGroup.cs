using System.Numerics;

namespace Engine;

/// <summary>
/// A group of placements that a camera rig frames as one: the group's own object is kept at
/// the weighted centre of its members, Σ wᵢ·pᵢ / Σ wᵢ over the live members of positive weight.
/// A member's radius does not move the centre; it widens <see cref="Radius"/>, the distance
/// from the centre that takes in every weighted member with its radius, which a rig can use to
/// pull back far enough to show the whole group. With no positive weight the object stays put.
/// </summary>
public class WeightedTargetGroup : Behaviour
{
    private readonly List<Member> members = [];

    /// <summary>The members in the order they joined; weights may be changed in place.</summary>
    public IReadOnlyList<Member> Members => members;

    /// <summary>The extent of the weighted members around the centre at the last update.</summary>
    public float Radius { get; private set; }

    public void AddMember(Transform target, float weight, float radius)
    {
        ArgumentNullException.ThrowIfNull(target);
        members.Add(new Member(target, weight, radius));
    }

    /// <summary>Removes the first member on <paramref name="target"/>; false when there is none.</summary>
    public bool RemoveMember(Transform target)
    {
        int i = FindMember(target);
        if (i < 0)
        {
            return false;
        }

        members.RemoveAt(i);
        return true;
    }

    /// <summary>The index of the first member on <paramref name="target"/>, or −1.</summary>
    public int FindMember(Transform? target)
    {
        for (int i = 0; i < members.Count; i++)
        {
            if (ReferenceEquals(members[i].Target, target))
            {
                return i;
            }
        }

        return -1;
    }

    protected void RemoveAllMembers() => members.Clear();

    /// <summary>Moves the group's object onto the weighted centre of its members as they stand now.</summary>
    public void UpdateTransform()
    {
        var sum = Vector3.Zero;
        float total = 0f;
        for (int i = 0; i < members.Count; i++)
        {
            var m = members[i];
            if (IsCounted(m))
            {
                sum += m.Target.Position * m.Weight;
                total += m.Weight;
            }
        }

        // A sum that overflowed or took a bad weight must not throw the camera into the void.
        var centre = sum / total;
        if (!(total > 0f) || !float.IsFinite(centre.X) || !float.IsFinite(centre.Y) || !float.IsFinite(centre.Z))
        {
            return;
        }

        float radius = 0f;
        for (int i = 0; i < members.Count; i++)
        {
            var m = members[i];
            if (IsCounted(m))
            {
                radius = MathF.Max(radius, Vector3.Distance(centre, m.Target.Position) + MathF.Max(m.Radius, 0f));
            }
        }

        Transform.Position = centre;
        Radius = radius;
    }

    protected internal override void LateUpdate() => UpdateTransform();

    private static bool IsCounted(Member m) => m.Weight > 0f && float.IsFinite(m.Weight) && !m.Target.SceneObject.IsDestroyed;

    /// <summary>One placement of the group, with its pull on the centre and its size.</summary>
    public sealed class Member(Transform target, float weight, float radius)
    {
        public Transform Target { get; } = target;

        public float Weight { get; set; } = weight;

        public float Radius { get; set; } = radius;
    }
}
