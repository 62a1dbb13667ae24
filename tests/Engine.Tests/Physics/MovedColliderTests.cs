/*
 * Checks that physics queries follow a collider through changes made to its transform, its
 * parents, its size or its scale, without a call from the test to refresh anything. The tests look
 * straight down at a chosen x through HitsAt, usually once before the change and again after it.
 * The old place must then be empty and the new one occupied, so a stale position fails on either
 * side. Two further tests cover colliders that cannot be placed, because of a NaN position or an
 * enormous size, and their return once they can.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests;

public sealed class MovedColliderTests : EngineTest
{
    /// <summary>
    /// The ray starts at y = 10 on the z = 0 plane and reaches down to y = −10, so a test only has
    /// to keep its collider on that plane and choose x.
    /// </summary>
    private static bool HitsAt(float x, out RaycastHit hit) =>
        Engine.Physics.Raycast(new Vector3(x, 10f, 0f), -Vector3.UnitY, 20f, Engine.Physics.AllLayers, out hit);

    [Fact]
    public void A_collider_moved_directly_is_found_where_it_moved_to()
    {
        var obj = new SceneObject("crate");
        var box = obj.AddComponent<BoxCollider>();
        Assert.True(HitsAt(0f, out _));

        obj.Transform.Position = new Vector3(6f, 0f, 0f);

        Assert.False(HitsAt(0f, out _));
        Assert.True(HitsAt(6f, out var hit));
        Assert.Same(box, hit.Collider);
        Assert.Equal(new Vector3(6f, 0f, 0f), box.Bounds.Center);
    }

    [Fact]
    public void A_collider_on_a_child_follows_its_moving_parent()
    {
        var parent = new SceneObject("enemy");
        var child = new SceneObject("body");
        child.Transform.SetParent(parent.Transform);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        child.AddComponent<SphereCollider>();
        Assert.True(HitsAt(1f, out _));

        parent.Transform.Position = new Vector3(5f, 0f, 0f);
        // The half turn points the child's local +X along world −X, so it ends at 5 − 1 = 4 rather
        // than 6.
        parent.Transform.EulerAngles = new Vector3(0f, 180f, 0f);

        Assert.False(HitsAt(1f, out _));
        Assert.True(HitsAt(4f, out _));
    }

    [Theory]
    [InlineData("the top of its tree moves")]
    [InlineData("it is put under a parent elsewhere")]
    [InlineData("its parent moves between two queries of one frame")]
    [InlineData("its parent grows")]
    public void A_collider_deep_in_a_tree_is_found_where_a_change_above_it_put_it(string change)
    {
        var top = new SceneObject("top");
        var middle = new SceneObject("middle");
        middle.Transform.SetParent(top.Transform);
        var leaf = new SceneObject("leaf");
        leaf.Transform.SetParent(middle.Transform);
        leaf.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        // The small radius keeps the old and new places apart, so a hit at one cannot be mistaken
        // for the other.
        var sphere = leaf.AddComponent(new SphereCollider { Radius = 0.25f });
        var elsewhere = new SceneObject("elsewhere");
        elsewhere.Transform.Position = new Vector3(-6f, 0f, 0f);
        // The query before the change shows that the collider was found at x = 1, so the miss
        // there afterwards means the old place was given up.
        Assert.True(HitsAt(1f, out _));

        float expected;
        switch (change)
        {
            case "the top of its tree moves":
                top.Transform.Position = new Vector3(5f, 0f, 0f);
                // The leaf keeps its local offset of 1, giving 5 + 1 = 6.
                expected = 6f;
                break;
            case "it is put under a parent elsewhere":
                // Keeping the local position rather than the world one puts the leaf at −6 + 1 =
                // −5.
                leaf.Transform.SetParent(elsewhere.Transform, worldPositionStays: false);
                expected = -5f;
                break;
            case "its parent moves between two queries of one frame":
                middle.Transform.Position = new Vector3(2f, 0f, 0f);
                // This query sits between two moves with no frame run, so the second move must be
                // noticed even though the first has just been taken in: 2 + 1 = 3, then 4 + 1 = 5.
                Assert.True(HitsAt(3f, out _));
                middle.Transform.Position = new Vector3(4f, 0f, 0f);
                expected = 5f;
                break;
            default:
                // Only the scale of the parent changes here, which stretches the leaf's offset
                // from 1 to 3 while the parent itself stays put.
                middle.Transform.LocalScale = new Vector3(3f, 3f, 3f);
                expected = 3f;
                break;
        }

        Assert.False(HitsAt(1f, out _));
        Assert.True(HitsAt(expected, out var hit));
        Assert.Same(sphere, hit.Collider);
    }

    [Fact]
    public void A_collider_moved_by_the_frame_is_found_there_by_the_next_query()
    {
        var obj = new SceneObject("mover");
        obj.AddComponent<BoxCollider>();
        obj.AddComponent(new Slide());

        Host.Run(30);

        float x = obj.Transform.Position.X;
        // The box has to be well clear of x = 0 before the miss there means anything; its position
        // is read back rather than worked out from the frame time.
        Assert.True(x > 2f);
        Assert.True(HitsAt(x, out _));
        Assert.False(HitsAt(0f, out _));
    }

    [Fact]
    public void A_turned_child_of_an_unevenly_scaled_parent_is_placed_where_its_transform_places_the_centre()
    {
        var parent = new SceneObject("block");
        parent.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var child = new SceneObject("crate");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        child.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var box = child.AddComponent(new BoxCollider { Center = new Vector3(0f, 0f, 1f) });

        // The quarter turn carries the centre (0, 0, 1) to (1, 0, 0), the local position makes it
        // (2, 0, 0), and the parent's scale of 2 along x gives (4, 0, 0).
        var expected = child.Transform.TransformPoint(box.Center);

        RaycastTests.AssertNear(new Vector3(4f, 0f, 0f), expected);
        RaycastTests.AssertNear(expected, box.Bounds.Center);
        Assert.True(HitsAt(expected.X, out _));
    }

    [Fact]
    public void Resizing_or_rescaling_a_collider_takes_effect_at_once()
    {
        var obj = new SceneObject("wall");
        var box = obj.AddComponent<BoxCollider>();
        Assert.False(HitsAt(2f, out _));

        // Half of 5 reaches x = 2.5 and so covers 2; the scale of 0.2 then brings the half width
        // to 0.5, which covers 0.4 but not 2.
        box.Size = new Vector3(5f, 1f, 1f);
        Assert.True(HitsAt(2f, out _));

        obj.Transform.LocalScale = new Vector3(0.2f, 1f, 1f);
        Assert.False(HitsAt(2f, out _));
        Assert.True(HitsAt(0.4f, out var hit));
        // The top face is at y = 0.5, which is 9.5 below the ray's start.
        Assert.Equal(9.5f, hit.Distance, 3);
    }

    [Fact]
    public void A_collider_with_a_non_finite_position_is_left_out_until_it_is_placed_again()
    {
        var obj = new SceneObject("lost");
        obj.AddComponent<BoxCollider>();

        obj.Transform.Position = new Vector3(float.NaN, 0f, 0f);
        Assert.False(HitsAt(0f, out _));
        // A physics step is run while the position is still NaN, and the collider must be found
        // again after it.
        Engine.Physics.Step(Time.FixedDeltaTime);

        obj.Transform.Position = Vector3.Zero;
        Assert.True(HitsAt(0f, out _));
    }

    [Fact]
    public void A_collider_too_large_to_file_is_reported_once_and_left_out_until_it_shrinks()
    {
        var obj = new SceneObject("endless floor");
        var box = obj.AddComponent(new BoxCollider { Size = new Vector3(1e8f, 1f, 1f) });

        Assert.False(HitsAt(0f, out _));
        // Moving the box and stepping gives a second occasion to report it, yet the log must hold
        // a single error that names the object.
        obj.Transform.Position = new Vector3(0f, 0.1f, 0f);
        Engine.Physics.Step(Time.FixedDeltaTime);
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("endless floor", StringComparison.Ordinal));

        box.Size = new Vector3(100f, 1f, 1f);
        Assert.True(HitsAt(0f, out _));
    }

    private sealed class Slide : Behaviour
    {
        protected internal override void Update() => Transform.Position += new Vector3(5f * Time.DeltaTime, 0f, 0f);
    }
}
