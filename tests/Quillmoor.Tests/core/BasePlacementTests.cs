/*
 * Checks the placement and physics helpers of Base, including which of them go through the
 * overridable setters. Recorder overrides SetRotation and SetScale to note each call before
 * passing it on, so a test can tell a routed write from one made directly on the transform. Tests
 * of that kind place the object first, clear the notes and then make the one call they are about.
 */
using System.Numerics;
using Brindle;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class BasePlacementTests : FrameworkTest
{
    private sealed class Recorder : Base
    {
        public List<string> Writes { get; } = [];

        public override void SetRotation(Vector3 eulerAngles)
        {
            Writes.Add($"rotation {eulerAngles.X:0} {eulerAngles.Y:0} {eulerAngles.Z:0}");
            // Passing the call on keeps the transform up to date, which the angle checks below
            // depend on. The note above holds whole degrees only.
            base.SetRotation(eulerAngles);
        }

        public override void SetScale(Vector3 scale)
        {
            Writes.Add("scale");
            base.SetScale(scale);
        }
    }

    private readonly Recorder probe;

    public BasePlacementTests() => probe = new SceneObject("probe").AddComponent<Recorder>();

    [Fact]
    public void One_axis_rotation_writes_keep_the_other_angles_and_go_through_SetRotation()
    {
        probe.SetRotation(new Vector3(10f, 20f, 30f));
        probe.Writes.Clear();

        probe.SetRotationY(90f);

        // One entry with all three angles shows that the y write was turned into a full
        // SetRotation call, so a subclass that overrides it sees one-axis changes too.
        Assert.Equal(["rotation 10 90 30"], probe.Writes);
        var e = probe.GetEulerRotation();
        Assert.Equal(10f, e.X, 3);
        Assert.Equal(90f, e.Y, 3);
        Assert.Equal(30f, e.Z, 3);
    }

    [Fact]
    public void One_axis_scale_writes_go_to_the_transform_directly()
    {
        probe.SetScale(new Vector3(2f, 3f, 4f));
        probe.Writes.Clear();

        probe.SetScaleX(5f);

        // Scale differs from rotation: a subclass that overrides SetScale is not told of one-axis
        // changes.
        Assert.Empty(probe.Writes);
        Assert.Equal(new Vector3(5f, 3f, 4f), probe.GetScale());
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_and_unparenting_goes_to_the_root()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(1f, 2f, 3f);
        parent.Transform.LocalScale = new Vector3(2f);
        probe.SetPosition(new Vector3(5f, 5f, 5f));

        probe.SetParent(parent.Transform);
        Assert.Same(parent.Transform, probe.Transform.Parent);
        Assert.Equal(new Vector3(5f, 5f, 5f), probe.GetPosition());
        // The offset from the parent is divided by its scale: (5−1)/2 = 2, (5−2)/2 = 1.5 and
        // (5−3)/2 = 1.
        Assert.Equal(new Vector3(2f, 1.5f, 1f), probe.GetLocalPosition());

        probe.Unparent();
        Assert.Null(probe.Transform.Parent);
        Assert.Equal(new Vector3(5f, 5f, 5f), probe.GetPosition());
    }

    [Fact]
    public void Physics_flags_without_the_component_fail_naming_the_object_and_the_operation()
    {
        // This must run before the Rigidbody is added below, since its absence is what makes the
        // call fail.
        var e = Assert.Throws<InvalidOperationException>(() => probe.SetRigidbodyKinematic(true));
        Assert.Contains("probe", e.Message, StringComparison.Ordinal);
        Assert.Contains(nameof(Base.SetRigidbodyKinematic), e.Message, StringComparison.Ordinal);

        var box = probe.SceneObject.AddComponent<BoxCollider>();
        probe.SceneObject.AddComponent<Rigidbody>();
        probe.SetColliderTrigger(true);
        probe.SetRigidbodyKinematic(true);
        probe.SetRigidbodyCollisionDetection(CollisionDetectionMode.Continuous);

        Assert.Same(box, probe.GetBoxCollider());
        // A getter answers null for a missing component, whereas the setter above throws.
        Assert.Null(probe.GetSphereCollider());
        Assert.True(box.IsTrigger);
        Assert.True(probe.GetRigidbody()!.IsKinematic);
        Assert.Equal(CollisionDetectionMode.Continuous, probe.GetRigidbody()!.CollisionDetectionMode);
    }
}
