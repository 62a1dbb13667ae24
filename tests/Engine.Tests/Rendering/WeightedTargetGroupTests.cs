/*
 * Checks that a target group moves to the weighted mean of its members and sizes its radius to
 * reach them. The constructor puts a fresh group in the scene for each test, and Member adds
 * targets to it. The position is recomputed by a host frame or by calling UpdateTransform
 * directly.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests;

public sealed class WeightedTargetGroupTests : EngineTest
{
    private readonly WeightedTargetGroup group;

    public WeightedTargetGroupTests() => group = new SceneObject("group").AddComponent<WeightedTargetGroup>();

    [Fact]
    public void The_group_stands_on_the_weighted_centre_and_its_radius_takes_in_every_weighted_member()
    {
        var a = Member(new Vector3(0f, 0f, 0f), 3f, 0.5f);
        var b = Member(new Vector3(8f, 4f, 0f), 1f, 1f);
        Member(new Vector3(100f, 0f, 0f), 0f, 50f);

        Host.RunFrame();

        // The centre is (0·3 + 8·1) / 4 = 2 and (0·3 + 4·1) / 4 = 1. Member b sets the radius,
        // 6.71 + 1 against 2.24 + 0.5 for a; the weightless member affects neither, despite its
        // radius of 50.
        Assert.Equal(new Vector3(2f, 1f, 0f), group.Transform.Position);
        Assert.Equal(Vector3.Distance(new Vector3(2f, 1f, 0f), b.Position) + 1f, group.Radius, 4);
        Assert.Equal(0, group.FindMember(a));
    }

    [Fact]
    public void Members_join_leave_and_change_weight_and_a_group_without_weight_stays_where_it_is()
    {
        group.Transform.Position = new Vector3(7f, 7f, 7f);
        var a = Member(new Vector3(1f, 0f, 0f), 0f, 0f);
        group.UpdateTransform();
        Assert.Equal(new Vector3(7f, 7f, 7f), group.Transform.Position);

        group.Members[group.FindMember(a)].Weight = 2f;
        var gone = Member(new Vector3(5f, 0f, 0f), 2f, 0f);
        Scene.Destroy(gone.SceneObject);
        Host.RunFrame();
        // Destruction waits for the end of the frame, so the group is computed again afterwards.
        // Were the destroyed member still counted, x would be (1·2 + 5·2) / 4 = 3.
        group.UpdateTransform();
        Assert.Equal(new Vector3(1f, 0f, 0f), group.Transform.Position);

        Assert.True(group.RemoveMember(a));
        Assert.False(group.RemoveMember(a));
        Assert.Equal(-1, group.FindMember(a));
        group.UpdateTransform();
        Assert.Equal(new Vector3(1f, 0f, 0f), group.Transform.Position);
    }

    private Transform Member(Vector3 position, float weight, float radius)
    {
        var obj = new SceneObject("member");
        obj.Transform.Position = position;
        group.AddMember(obj.Transform, weight, radius);
        return obj.Transform;
    }
}
