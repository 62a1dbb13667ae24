/*
 * Checks when the navigation mesh is baked around a level reset, and from which geometry.
 * ReplaceLevel swaps a walled block for an open one while the reset events are raised, then each
 * test counts the corners of a path across the block. Two corners mean a straight line over open
 * ground; more would mean the old wall is still in the mesh.
 */
using System.Numerics;
using Brindle;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class NavMeshBakerTests : FrameworkTest
{
    private static readonly Vector3 From = new(0f, 0f, -4f);
    private static readonly Vector3 To = new(0f, 0f, 4f);

    /// <summary>
    /// The ground's top lies at y = 0 (centre -0.5, height 1), level with From and To. The wall
    /// covers x from -3 to 3 and z from -0.5 to 0.5, so it cuts the straight line between them but
    /// leaves two metres to pass at either end.
    /// </summary>
    private static SceneObject Block(bool withWall)
    {
        var block = new SceneObject("block");
        var ground = new SceneObject("ground") { Layer = GameLayers.Ground };
        ground.Transform.SetParent(block.Transform);
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);
        if (withWall)
        {
            var wall = new SceneObject("wall") { Layer = GameLayers.Obstacle };
            wall.Transform.SetParent(block.Transform);
            wall.Transform.Position = new Vector3(0f, 1f, 0f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 2f, 1f);
        }

        return block;
    }

    private static int Corners()
    {
        var path = new NavMeshPath();
        NavMesh.CalculatePath(From, To, NavMesh.AllAreas, path);
        return path.CornerCount;
    }

    /// <summary>
    /// Swaps the walled block for an open one on Reset, in a handler subscribed before the baker's,
    /// so the baker hears of the reset before the new level exists.
    /// </summary>
    private static void ReplaceLevel(bool raisePostReset)
    {
        var old = Block(withWall: true);
        Events.Reset += () =>
        {
            Scene.Destroy(old);
            Block(withWall: false);
        };
        new SceneObject("baker").AddComponent<NavMeshBaker>();
        Events.PreReset.Call();
        Events.Reset.Call();
        if (raisePostReset)
        {
            Events.PostReset.Call();
        }
    }

    [Fact]
    public void The_mesh_is_baked_once_the_layout_is_done_from_the_new_level_only()
    {
        ReplaceLevel(raisePostReset: true);

        Assert.NotNull(NavMesh.Current);
        Assert.Equal(2, Corners());
    }

    [Fact]
    public void A_reset_without_its_post_reset_is_baked_at_the_end_of_its_frame()
    {
        ReplaceLevel(raisePostReset: false);
        Assert.Null(NavMesh.Current);

        Host.RunFrame();

        Assert.Equal(2, Corners());
        var baked = NavMesh.Current;
        // A further frame must keep the same mesh object: the late bake happens once, not again on
        // the next frame.
        Host.RunFrame();
        Assert.Same(baked, NavMesh.Current);
    }
}
