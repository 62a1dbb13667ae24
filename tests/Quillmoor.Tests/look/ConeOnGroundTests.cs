using System.Numerics;
using Brindle.Utils;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

/// <summary>A cone is drawn only where there is ground under it; what the couple sees stays as it was.</summary>
public sealed class ConeOnGroundTests : FrameworkTest
{
    // Under the floor a cone is drawn on, as the cone looks for the ground.
    private const float Probe = -0.05f;

    /// <summary>
    /// A block of ground x −6..6, z 0..20 (top at 0) with a second one laid on at z 20..40;
    /// beyond a gap, x 10..14; a lower step whose top is 1 m down, x −20..−6; a square turned
    /// 45° about (30, 10).
    /// </summary>
    private static GroundOutline Outline()
    {
        var block = new SceneObject("Block");
        Ground(block, new Vector3(0f, -0.5f, 10f), new Vector3(12f, 1f, 20f));
        Ground(block, new Vector3(0f, -0.5f, 30f), new Vector3(12f, 1f, 20f));
        Ground(block, new Vector3(12f, -0.5f, 10f), new Vector3(4f, 1f, 20f));
        Ground(block, new Vector3(-13f, -1.5f, 10f), new Vector3(14f, 1f, 20f));
        Ground(block, new Vector3(30f, -0.5f, 10f), new Vector3(4f, 1f, 4f), yaw: 45f);
        var obstacle = Ground(block, new Vector3(0f, 0.5f, 5f), new Vector3(1f, 1f, 1f));
        obstacle.Layer = GameLayers.Obstacle;
        var outline = new SceneObject("Ground Outline").AddComponent<GroundOutline>();
        outline.Collect([block]);
        return outline;
    }

    [Theory]
    [InlineData(0f, 10f, 90f, 20f, 6f)] // out across the side: up to the edge, not over the gap
    [InlineData(0f, 10f, 90f, 4f, 4f)] // a line that ends on the ground keeps its length
    [InlineData(0f, 15f, 0f, 10f, 10f)] // over the seam of two blocks laid end to end
    [InlineData(0f, 15f, 180f, 20f, 15f)] // out at the back
    [InlineData(0f, 10f, 270f, 20f, 6f)] // the lower step is not this floor
    [InlineData(8f, 10f, 90f, 5f, 5f)] // starts off the ground: nothing to cut it by
    [InlineData(30f, 10f, 90f, 5f, 2.828427f)] // to the corner of the turned square
    [InlineData(30f, 10f, 45f, 5f, 2f)] // to the middle of its side
    public void A_level_line_runs_as_far_as_the_ground_under_it(float x, float z, float yaw, float distance, float expected)
    {
        var outline = Outline();
        outline.Begin(new Vector3(x, Probe, z), distance, Matrix4x4.Identity);

        float reach = outline.Reach(Direction(yaw) * distance) * distance;

        Assert.Equal(expected, reach, 4);
    }

    [Theory]
    [InlineData(0f, 10f, 4f, false)] // the whole fan over one block: nothing to cut
    [InlineData(0f, 18f, 4f, true)] // reaching over the seam: the next block is looked at
    [InlineData(0f, 10f, 7f, true)] // past the side
    [InlineData(30f, 10f, 1.9f, false)] // inside the turned square
    [InlineData(30f, 10f, 2.1f, true)] // past its sides
    [InlineData(100f, 100f, 4f, false)] // no ground anywhere near
    public void A_fan_is_looked_at_only_where_it_may_leave_the_ground(float x, float z, float radius, bool mayCut)
    {
        var outline = Outline();

        Assert.Equal(mayCut, outline.Begin(new Vector3(x, Probe, z), radius, Matrix4x4.Identity));
    }

    [Fact]
    public void A_cone_looking_over_the_map_s_edge_is_drawn_up_to_the_edge_and_sees_as_far_as_before()
    {
        Outline();
        var watcher = new SceneObject("Couple");
        watcher.Transform.Position = new Vector3(3f, 0f, 10f);
        watcher.Transform.Rotation = MathUtil.Euler(0f, 90f, 0f);
        var eye = new SceneObject("View Cone");
        eye.Transform.SetParent(watcher.Transform, worldPositionStays: false);
        eye.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        eye.AddComponent<MeshFilter>();
        var sight = eye.AddComponent(new LineOfSight { viewRadius = 4.5f, viewAngle = 70f, obstacleMask = Layers.MaskOf(GameLayers.Obstacle) });
        var floor = ConeFloor.Add(sight);

        Host.Run(2);

        // The rim lies on the edge, x = 6, or inside it; only the side band's own width may pass it.
        var drawn = floor.Mesh.Vertices.ToArray().Select(v => floor.Transform.TransformPoint(v)).ToArray();
        Assert.NotEmpty(drawn);
        Assert.All(drawn, p => Assert.InRange(p.X, 3f - 1e-3f, 6f + ConeFloor.EdgeWidth));
        Assert.Contains(drawn, p => MathF.Abs(p.X - 6f) < 1e-3f);
        float seen = sight.viewMesh!.Vertices.ToArray().Max(v => eye.Transform.TransformPoint(v).X);
        Assert.Equal(3f + 4.5f, seen, 3);
    }

    private static SceneObject Ground(SceneObject block, Vector3 centre, Vector3 size, float yaw = 0f)
    {
        var box = new SceneObject("Ground") { Layer = GameLayers.Ground };
        box.Transform.SetParent(block.Transform, worldPositionStays: false);
        box.Transform.LocalPosition = centre;
        box.Transform.LocalRotation = MathUtil.Euler(0f, yaw, 0f);
        box.AddComponent<BoxCollider>().Size = size;
        return box;
    }

    private static Vector3 Direction(float yaw) =>
        new(MathF.Sin(yaw * MathUtil.Deg2Rad), 0f, MathF.Cos(yaw * MathUtil.Deg2Rad));
}
