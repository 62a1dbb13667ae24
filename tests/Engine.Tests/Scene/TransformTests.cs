/*
 * Checks the conventions of rotation and placement that the rest of the engine builds on: angle
 * signs, the order of Euler rotations, parent chains, reparenting and sibling order. Results are
 * compared through AssertNear and AssertAngleNear, since float rotations rarely come out exact.
 * Most cases build a small tree of SceneObjects and read back world or local values. The last test
 * links the tree to the lifecycle by moving a Recorder under an inactive parent.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests;

public sealed class TransformTests : EngineTest
{
    private const float Tolerance = 1e-4f;

    [Theory]
    [InlineData(0f, new[] { 0f, 0f, 1f })]
    [InlineData(90f, new[] { 1f, 0f, 0f })]
    [InlineData(180f, new[] { 0f, 0f, -1f })]
    [InlineData(-90f, new[] { -1f, 0f, 0f })]
    public void Yaw_turns_forward_from_plus_z_towards_plus_x(float yaw, float[] forward)
    {
        var t = new SceneObject().Transform;
        t.EulerAngles = new Vector3(0, yaw, 0);

        AssertNear(new Vector3(forward[0], forward[1], forward[2]), t.Forward);
    }

    [Fact]
    public void Euler_applies_roll_then_pitch_then_yaw()
    {
        Quaternion q = MathUtil.Euler(30, 60, 45);
        // In a System.Numerics product the right-hand quaternion acts first, so this applies Z
        // (roll), then X (pitch), then Y (yaw).
        Quaternion composed = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 60 * MathUtil.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 30 * MathUtil.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 45 * MathUtil.Deg2Rad);

        Assert.True(MathUtil.Angle(q, composed) < 0.01f);
    }

    /// <summary>
    /// Angles come back wrapped: -10 as 350, 360 as 0, and 725 as 725 - 720 = 5. The pitches stay
    /// short of ±90, where the three angles have a unique reading.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f, 10f, 20f, 30f)]
    [InlineData(-10f, -90f, 0f, 350f, 270f, 0f)]
    [InlineData(0f, 360f, 0f, 0f, 0f, 0f)]
    [InlineData(45f, 725f, -5f, 45f, 5f, 355f)]
    [InlineData(80f, 200f, 170f, 80f, 200f, 170f)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var t = new SceneObject().Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);

        Vector3 back = t.LocalEulerAngles;

        // The range is checked apart from the values because AssertAngleNear treats 360 and 0 as
        // equal, while a reading of 360 is not allowed.
        Assert.InRange(back.X, 0f, 359.999f);
        Assert.InRange(back.Y, 0f, 359.999f);
        Assert.InRange(back.Z, 0f, 359.999f);
        AssertAngleNear(ex, back.X);
        AssertAngleNear(ey, back.Y);
        AssertAngleNear(ez, back.Z);
    }

    /// <summary>
    /// At a pitch of ±90 yaw and roll turn about the same axis, so many angle triples describe one
    /// rotation. The test therefore compares the rebuilt rotation and not the angles.
    /// </summary>
    [Theory]
    [InlineData(90f, 30f)]
    [InlineData(-90f, 130f)]
    public void Looking_straight_up_or_down_reads_back_the_same_rotation(float pitch, float yaw)
    {
        Quaternion q = MathUtil.Euler(pitch, yaw, 0);

        Quaternion back = MathUtil.Euler(MathUtil.ToEuler(q));

        Assert.True(MathUtil.Angle(q, back) < 0.05f);
    }

    [Fact]
    public void A_positive_pitch_looks_down()
    {
        var t = new SceneObject().Transform;
        t.EulerAngles = new Vector3(90, 0, 0);

        AssertNear(-Vector3.UnitY, t.Forward);
    }

    /// <summary>
    /// Yaw is the angle from +Z towards +X: direction (-1, 0, 1) lies 45° to the other side, which
    /// reads as 315. The directions are horizontal, so up must stay exactly upright.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 90f)]
    [InlineData(0f, 0f, -1f, 180f)]
    [InlineData(-1f, 0f, 1f, 315f)]
    public void A_look_rotation_faces_the_direction_with_up_kept(float x, float y, float z, float yaw)
    {
        var dir = Vector3.Normalize(new Vector3(x, y, z));
        Quaternion q = MathUtil.LookRotation(dir);

        AssertNear(dir, Vector3.Transform(Vector3.UnitZ, q));
        AssertNear(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, q));
        AssertAngleNear(yaw, MathUtil.ToEuler(q).Y);
    }

    [Fact]
    public void World_placement_follows_the_parent_chain()
    {
        var parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0, 0, 1);

        // The local (0, 0, 1) is scaled to (0, 0, 2), turned by the 90° yaw to (2, 0, 0), then
        // moved by 10 to (12, 0, 0). Forward is only turned and keeps length 1.
        AssertNear(new Vector3(12, 0, 0), child.Position);
        AssertNear(Vector3.UnitX, child.Forward);
    }

    [Fact]
    public void Points_pass_exactly_through_a_parent_scaled_unevenly()
    {
        var parent = new SceneObject("p").Transform;
        parent.LocalScale = new Vector3(2, 1, 1);
        var child = new SceneObject("c").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalEulerAngles = new Vector3(0, 90, 0);

        // The child's forward lies along the parent's stretched x axis.
        AssertNear(new Vector3(2, 0, 0), child.TransformPoint(Vector3.UnitZ));
        // The inverse undoes the steps in reverse order: (2, 0, 0) is unscaled to (1, 0, 0), then
        // turned back to (0, 0, 1).
        AssertNear(Vector3.UnitZ, child.InverseTransformPoint(new Vector3(2, 0, 0)));
    }

    [Fact]
    public void Reparenting_that_keeps_the_world_placement_round_trips()
    {
        var parent = new SceneObject("p").Transform;
        parent.SetPositionAndRotation(new Vector3(3, 1, -2), MathUtil.Euler(10, 40, 5));
        // An even scale lets the child keep its world scale under a rotated parent: the local
        // scale becomes (0.5, 1.5, 0.5). Uneven scaling here would add shear, which no local scale
        // can cancel.
        parent.LocalScale = new Vector3(2, 2, 2);
        var obj = new SceneObject("o").Transform;
        obj.SetPositionAndRotation(new Vector3(-1, 4, 7), MathUtil.Euler(0, 200, 0));
        obj.LocalScale = new Vector3(1, 3, 1);

        obj.SetParent(parent);
        AssertNear(new Vector3(-1, 4, 7), obj.Position);
        Assert.True(MathUtil.Angle(MathUtil.Euler(0, 200, 0), obj.Rotation) < 0.01f);
        AssertNear(new Vector3(1, 3, 1), obj.LossyScale);

        obj.SetParent(null);
        // Without a parent, local and world values are the same, so the local ones can be compared
        // with the starting placement.
        AssertNear(new Vector3(-1, 4, 7), obj.LocalPosition);
        AssertNear(new Vector3(1, 3, 1), obj.LocalScale);
        Assert.Contains(obj, Scene.Current.Roots);
    }

    [Fact]
    public void Reparenting_that_drops_the_world_placement_keeps_the_local_values()
    {
        var parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(5, 0, 0);
        var obj = new SceneObject("o").Transform;
        obj.LocalPosition = new Vector3(1, 0, 0);

        obj.SetParent(parent, worldPositionStays: false);

        AssertNear(new Vector3(1, 0, 0), obj.LocalPosition);
        AssertNear(new Vector3(6, 0, 0), obj.Position);
    }

    [Fact]
    public void A_new_child_goes_last_and_sibling_indices_can_be_changed()
    {
        var parent = new SceneObject("p").Transform;
        var a = Child(parent, "a");
        var b = Child(parent, "b");
        var c = Child(parent, "c");

        c.SetAsFirstSibling();
        Assert.Equal(["c", "a", "b"], Names(parent));

        // An index past the end is clamped, so 99 puts a last among three children.
        a.SetSiblingIndex(99);
        Assert.Equal(["c", "b", "a"], Names(parent));
        Assert.Equal(1, b.GetSiblingIndex());

        b.SetParent(null);
        Assert.Equal(["c", "a"], Names(parent));
        // Leaving a parent places the object after the existing roots, just as a new child goes
        // last.
        Assert.Equal(Scene.Current.Roots.Count - 1, b.GetSiblingIndex());
    }

    [Fact]
    public void An_object_cannot_be_parented_under_its_own_descendant()
    {
        var top = new SceneObject("top").Transform;
        var below = Child(top, "below");

        Assert.Throws<InvalidOperationException>(() => top.SetParent(below));
        // The refused call must leave the tree as it was, with no half-made link.
        Assert.Null(top.Parent);
    }

    [Fact]
    public void Moving_under_an_inactive_parent_disables_and_moving_out_enables()
    {
        var calls = new List<string>();
        var off = new SceneObject("off");
        off.SetActive(false);
        var r = Recorder.On("r", calls);
        calls.Clear();

        r.Transform.SetParent(off.Transform);
        r.Transform.SetParent(null);

        // Changing parents acts like toggling the object: it disables and enables, but OnCreate
        // does not run again.
        Assert.Equal(["r:OnDisable", "r:OnEnable"], calls);
    }

    private static Transform Child(Transform parent, string name)
    {
        var t = new SceneObject(name).Transform;
        t.SetParent(parent, worldPositionStays: false);
        return t;
    }

    private static List<string> Names(Transform parent)
    {
        var names = new List<string>();
        for (int i = 0; i < parent.ChildCount; i++)
        {
            names.Add(parent.GetChild(i).SceneObject.Name);
        }

        return names;
    }

    /// <summary>
    /// A NaN in the result also fails, because a comparison with NaN is false.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    private static void AssertAngleNear(float expected, float actual)
    {
        // Measures the difference the short way round. For 0 and 359.999 the shifted value
        // -179.999 wraps to 180.001, which leaves 0.001; a plain subtraction would give 359.999.
        float d = MathF.Abs(MathUtil.Wrap360(expected - actual + 180f) - 180f);
        Assert.True(d < 0.01f, $"expected {expected}°, got {actual}°");
    }
}
