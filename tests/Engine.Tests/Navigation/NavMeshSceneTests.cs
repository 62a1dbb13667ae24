/*
 * Each test builds a small scene from a floor and usually a wall, bakes it by layer masks, and
 * asks for the path from one side of the wall to the other. A wall that counts gives the four
 * corners of AroundTheWall, and one left out gives a straight line of two. Baking reads the scene
 * as it stands, so changes to colliders must come before Bake.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests;

public sealed class NavMeshSceneTests : EngineTest
{
    /// <summary>
    /// The wall covers x 0 to 8 and z 4.5 to 5.5. Keeping 0.3 away puts the bends at x 8.3 and z
    /// 4.2 and 5.8. The wall is flush with the floor's edge at x 0, so the way round is on the far
    /// side.
    /// </summary>
    private static readonly Vector3[] AroundTheWall = [new(2, 0, 2), new(8.3f, 0, 4.2f), new(8.3f, 0, 5.8f), new(2, 0, 8)];

    private static BoxCollider Box(string name, int layer, Vector3 center, Vector3 size)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = center;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    // Walkable tops on the ground layer, blocks on the obstacle layer, as a game bakes its levels.
    private static void Bake() => NavMesh.BakeFromScene(Layers.MaskOf(TestLayers.Ground), Layers.MaskOf(TestLayers.Obstacle));

    /// <summary>
    /// The top lies at height 0 and spans 0 to 10 on x and z.
    /// </summary>
    private static void Floor() => Box("floor", TestLayers.Ground, new Vector3(5, -0.5f, 5), new Vector3(10, 1, 10));

    private static BoxCollider Wall() => Box("wall", TestLayers.Obstacle, new Vector3(4, 1, 5), new Vector3(8, 2, 1));

    private static Vector3[] PathCorners()
    {
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(2, 0, 2), new Vector3(2, 0, 8), NavMesh.AllAreas, path));
        return path.Corners.ToArray();
    }

    private static void AssertNear(Vector3[] expected, Vector3[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.True(Vector3.Distance(expected[i], actual[i]) < 2e-3f, $"corner {i}: {actual[i]}, expected {expected[i]}");
        }
    }

    [Fact]
    public void Ground_tops_are_walkable_and_obstacles_are_walked_around()
    {
        Floor();
        Wall();

        Bake();

        AssertNear(AroundTheWall, PathCorners());
    }

    /// <summary>
    /// Each label needs its case in the switch below; without one the wall would stay and the
    /// straight path would not be found.
    /// </summary>
    public static TheoryData<string> IgnoredWalls => ["trigger", "disabled", "inactive", "enemy layer", "being destroyed"];

    [Theory]
    [MemberData(nameof(IgnoredWalls))]
    public void Colliders_that_do_not_stand_in_the_way_are_left_out(string how)
    {
        Floor();
        var wall = Wall();
        switch (how)
        {
            case "trigger": wall.IsTrigger = true; break;
            case "disabled": wall.Enabled = false; break;
            case "inactive": wall.SceneObject.SetActive(false); break;
            // The enemy layer is in neither mask given to the bake.
            case "enemy layer": wall.SceneObject.Layer = TestLayers.Enemy; break;
            // No frame runs before the bake, so the wall must be left out as soon as its
            // destruction is asked for.
            case "being destroyed": Scene.Destroy(wall.SceneObject); break;
        }

        Bake();

        AssertNear([new(2, 0, 2), new(2, 0, 8)], PathCorners());
    }

    [Fact]
    public void A_collider_on_a_scaled_turned_child_is_read_in_world_space()
    {
        Floor();
        var parent = new SceneObject("block");
        parent.Transform.Position = new Vector3(4, 1, 5);
        parent.Transform.LocalScale = new Vector3(0.5f, 1, 2);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var child = new SceneObject("wall") { Layer = TestLayers.Obstacle };
        // With worldPositionStays false the child takes on the parent's place, turn and scale
        // instead of being adjusted to cancel them.
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var box = child.AddComponent<BoxCollider>();
        // Scaled by (0.5, 1, 2) this becomes (1, 2, 8), and the quarter turn makes it 8 along x
        // and 1 along z: the same block as Wall().
        box.Size = new Vector3(2, 2, 4);
        box.Center = new Vector3(0, 0, 0);

        Bake();

        AssertNear(AroundTheWall, PathCorners());
    }

    [Fact]
    public void A_collider_gone_to_nan_is_left_out_with_an_error_and_the_rest_is_baked()
    {
        Floor();
        Wall().Transform.Position = new Vector3(float.NaN, 1, 5);

        Bake();

        // The error must name the object, so that the broken collider can be found in the scene.
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("'wall'", StringComparison.Ordinal));
        AssertNear([new(2, 0, 2), new(2, 0, 8)], PathCorners());
    }

    [Fact]
    public void A_reset_forgets_the_mesh()
    {
        Floor();
        Bake();
        // Shows that there was a mesh to forget, so the null after the reset means something.
        Assert.NotNull(NavMesh.Current);

        EngineState.ResetAll();

        Assert.Null(NavMesh.Current);
        // With no mesh, queries answer false instead of throwing.
        Assert.False(NavMesh.CalculatePath(new Vector3(2, 0, 2), new Vector3(2, 0, 8), NavMesh.AllAreas, new NavMeshPath()));
        Assert.False(NavMesh.SamplePosition(new Vector3(2, 0, 2), 1f, out _));
    }
}
