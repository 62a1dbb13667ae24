/*
 * Instantiates blocks of the built-in content and checks the objects they are made of. Template
 * finds a block by its id, Children picks direct children by name, and Near compares positions
 * with a small tolerance. The first test sets its block down both moved and turned, so a part that
 * ignores either the origin or the rotation ends up in the wrong place.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class BlockBuilderTests : FrameworkTest
{
    private static readonly Vector3 Origin = new(5f, 0f, 30f);

    [Fact]
    public void A_block_builds_its_ground_obstacles_spawns_and_end_point_turned_with_its_origin()
    {
        var block = Template("patrol-line");
        var turn = MathUtil.Euler(0f, 90f, 0f);

        // Expected positions below are the block's local coordinates, turned first and then added
        // to Origin; for the end point that is (0, 0, 20).
        var root = Scene.Instantiate(block, Origin, turn);

        var levelBlock = Assert.IsType<LevelBlock>(root.GetComponent<LevelBlock>());
        Assert.NotNull(levelBlock.endPoint);
        Assert.Equal(BlockBuilder.EndPointName, levelBlock.endPoint.SceneObject.Name);
        Near(Origin + Vector3.Transform(new Vector3(0f, 0f, 20f), turn), levelBlock.endPoint.Position);

        var ground = Children(root, "Ground");
        var box = Assert.Single(ground);
        Assert.Equal(GameLayers.Ground, box.Layer);
        Assert.Equal(new Vector3(12f, 1f, 20f), box.GetComponent<BoxCollider>()!.Size);
        Assert.NotNull(box.GetComponent<MeshFilter>()!.Mesh);
        Assert.NotNull(box.GetComponent<MeshRenderer>()!.DrawMaterial);
        Assert.Equal(GameLayers.Obstacle, Assert.Single(Children(root, "Obstacle")).Layer);

        Near(Origin + Vector3.Transform(new Vector3(0f, 0f, 2f), turn), Assert.Single(Children(root, BlockBuilder.PlayerSpawnerName)).Transform.Position);
        Assert.Equal(2, Children(root, BlockBuilder.CoinSpawnerName).Count);

        // The waypoints are children of the spawner, not of the block, so they are reached through
        // its transform.
        var spawner = Assert.Single(Children(root, BlockBuilder.EnemySpawnerName));
        Assert.Equal(2, spawner.Transform.ChildCount);
        Assert.Equal("Waypoint 1", spawner.Transform.GetChild(0).SceneObject.Name);
        Near(Origin + Vector3.Transform(new Vector3(-4f, 0f, 14f), turn), spawner.Transform.GetChild(0).Position);
        Near(Origin + Vector3.Transform(new Vector3(4f, 0f, 14f), turn), spawner.Transform.GetChild(1).Position);
        // Left to itself a couple stands on its first waypoint, facing the second.
        Near(spawner.Transform.GetChild(0).Position, spawner.Transform.Position);
        // The waypoints run from (-4, 0, 14) to (4, 0, 14), a difference of (8, 0, 0), so the
        // facing is the X axis turned with the block.
        Near(Vector3.Transform(Vector3.UnitX, turn), spawner.Transform.Forward);
    }

    [Fact]
    public void Copies_of_a_block_are_separate_objects_sharing_one_mesh()
    {
        var block = Template("first-couple");

        var a = Scene.Instantiate(block, Vector3.Zero, Quaternion.Identity);
        var b = Scene.Instantiate(block, Origin, Quaternion.Identity);

        // NotSame and Same compare references: two equal but separate meshes would fail the last
        // check. The name check shows that a copy keeps its template's name with nothing added.
        Assert.NotSame(a, b);
        Assert.Equal(GameContent.BlockTemplatePrefix + "first-couple", a.Name);
        Assert.Same(Children(a, "Ground")[0].GetComponent<MeshFilter>()!.Mesh, Children(b, "Ground")[0].GetComponent<MeshFilter>()!.Mesh);
    }

    /// <summary>
    /// Loads the built-in content on each call and throws with the id when no block matches, so a
    /// misspelt id fails by name and not as a null further on.
    /// </summary>
    private static Template Template(string id)
    {
        foreach (var t in ContentLoader.LoadBuiltIn().Blocks)
        {
            if (t.Name == GameContent.BlockTemplatePrefix + id)
            {
                return t;
            }
        }

        throw new KeyNotFoundException(id);
    }

    /// <summary>
    /// Looks one level down and matches the exact name. Child order is kept, and no match gives an
    /// empty list, which Assert.Single turns into a failure.
    /// </summary>
    private static List<SceneObject> Children(SceneObject root, string name)
    {
        var found = new List<SceneObject>();
        for (int i = 0; i < root.Transform.ChildCount; i++)
        {
            if (root.Transform.GetChild(i).SceneObject.Name == name)
            {
                found.Add(root.Transform.GetChild(i).SceneObject);
            }
        }

        return found;
    }

    /// <summary>
    /// Turning by a quaternion rounds in float, so positions count as equal when less than 0.0001
    /// apart.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
