/*
 * Checks that ParentRestore can put an object back under the parent, and at the local placement,
 * that it had when Save was called. The constructor hangs the girl below a block, and the tests
 * then move or unparent her, call Restore and compare. They also cover saving at the root,
 * restoring with nothing saved and restoring after the saved parent was destroyed.
 */
using System.Numerics;
using Brindle.Utils;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class ParentRestoreTests : FrameworkTest
{
    private readonly SceneObject block;
    private readonly ParentRestore girl;

    public ParentRestoreTests()
    {
        block = new SceneObject("block");
        // The block is moved, turned and doubled in size so that local and world values cannot be
        // confused: local (1, 0, 2) becomes (2, 0, 4) by scale, (4, 0, -2) by the turn and (7, 0,
        // 5) in the world.
        block.Transform.Position = new Vector3(3f, 0f, 7f);
        block.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        block.Transform.LocalScale = new Vector3(2f);
        girl = new SceneObject("girl").AddComponent<ParentRestore>();
        girl.Transform.SetParent(block.Transform, worldPositionStays: false);
        girl.Transform.LocalPosition = new Vector3(1f, 0f, 2f);
        girl.Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f);
    }

    private void AssertAtAuthoredPlace()
    {
        Assert.Same(block.Transform, girl.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 2f), girl.Transform.LocalPosition) < 1e-4f);
        Assert.True(MathUtil.Angle(MathUtil.Euler(0f, 45f, 0f), girl.Transform.LocalRotation) < 0.01f);
        Assert.True(Vector3.Distance(Vector3.One, girl.Transform.LocalScale) < 1e-4f);
    }

    [Fact]
    public void Restore_returns_to_the_saved_parent_and_local_placement()
    {
        girl.Save();
        var elsewhere = new SceneObject("elsewhere");
        girl.Transform.SetParent(elsewhere.Transform);
        girl.Transform.Position = new Vector3(-5f, 2f, 9f);
        girl.Transform.Rotation = MathUtil.Euler(30f, 10f, 0f);

        girl.Restore();
        AssertAtAuthoredPlace();

        girl.Unparent();
        Assert.Null(girl.Transform.Parent);
        girl.Transform.Position += new Vector3(4f, 0f, 0f);
        // There is no second Save, so the stored placement has to outlive the first Restore.
        girl.Restore();
        AssertAtAuthoredPlace();
    }

    [Fact]
    public void An_object_saved_at_the_root_goes_back_to_the_root()
    {
        girl.Transform.SetParent(null);
        girl.Transform.Position = new Vector3(1f, 2f, 3f);
        // At the root the local and world placements are the same, so a null parent has to be
        // remembered as a valid saved value, distinct from never having saved.
        girl.Save();
        girl.Transform.SetParent(block.Transform);
        girl.Transform.LocalPosition = Vector3.Zero;

        girl.Restore();

        Assert.Null(girl.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f), girl.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void Restore_without_a_save_leaves_the_object_where_it_is()
    {
        girl.Unparent();
        var world = girl.Transform.Position;

        girl.Restore();

        Assert.Null(girl.Transform.Parent);
        Assert.Equal(world, girl.Transform.Position);
    }

    [Fact]
    public void A_destroyed_saved_parent_leaves_the_object_in_place_with_a_warning()
    {
        girl.Save();
        // She leaves the block before it is destroyed, so only the saved reference dies and she
        // herself stays active.
        girl.Unparent();
        Scene.Destroy(block);
        Host.RunFrame();
        var world = girl.Transform.Position;

        girl.Restore();

        Assert.Null(girl.Transform.Parent);
        Assert.Equal(world, girl.Transform.Position);
        Assert.True(girl.SceneObject.ActiveInHierarchy);
        var warning = Assert.Single(Log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("'girl'", warning.Message, StringComparison.Ordinal);
    }
}
