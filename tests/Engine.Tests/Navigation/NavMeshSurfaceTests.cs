/*
 * Bakes meshes straight from lists of ground and obstacle boxes, without scene objects, and
 * queries the mesh that NavMesh.Bake returns. The cases cover the outline of a floor,
 * nearest-point sampling, paths on two stacked levels, and input that is degenerate or not finite.
 * Slab describes most boxes by their edges and top height, so expected points can be read off its
 * arguments.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests;

public sealed class NavMeshSurfaceTests : EngineTest
{
    /// <summary>
    /// NavBox takes a centre and half sizes: Slab(4, -2, 6, 12, 3, 0.5) becomes centre (5, 2.75, 5)
    /// and half sizes (1, 0.25, 7), with its underside at 2.5.
    /// </summary>
    private static NavBox Slab(float x0, float z0, float x1, float z1, float top, float thickness = 1f) =>
        new(new Vector3((x0 + x1) / 2, top - thickness / 2, (z0 + z1) / 2), new Vector3((x1 - x0) / 2, thickness / 2, (z1 - z0) / 2));

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.55f)]
    public void The_boundary_of_an_open_floor_is_its_edge_moved_in_by_the_agent_radius(float radius)
    {
        // Must be set before the bake, because the radius shapes the mesh as it is built.
        NavMesh.Settings = NavMeshBuildSettings.Default with { AgentRadius = radius };
        var mesh = NavMesh.Bake([Slab(0, 0, 10, 10, 0f)], []);

        var corners = new HashSet<(float, float)>();
        foreach (var e in mesh.DebugEdges)
        {
            if (e.IsBoundary)
            {
                // The set merges corners that start more than one boundary edge, and rounding
                // absorbs float noise. An extra point partway along an edge would still show up as
                // a fifth entry.
                corners.Add((MathF.Round(e.From.X, 3), MathF.Round(e.From.Z, 3)));
                Assert.Equal(0f, e.From.Y, 1e-5f);
            }
        }

        float lo = radius, hi = 10 - radius;
        // Tuples sort by X and then Z, which is the order listed here; a radius of 0.3 gives 0.3
        // and 9.7.
        Assert.Equal([(lo, lo), (lo, hi), (hi, lo), (hi, hi)], corners.Order());
    }

    [Theory]
    [InlineData(5f, 0.2f, 5f, 0.5f, true, 5f, 0f, 5f)] // on the floor, a little above it
    [InlineData(9.9f, 0f, 5f, 0.5f, true, 9.7f, 0f, 5f)] // in the edge band: moved onto the mesh
    [InlineData(11f, 0f, 5f, 0.5f, false, 0f, 0f, 0f)] // too far out
    [InlineData(5f, 2.9f, 5f, 0.5f, true, 5f, 3f, 5f)] // under the bridge's top: the bridge
    public void Sample_position_finds_the_nearest_surface_point(float x, float y, float z, float max, bool found, float ex, float ey, float ez)
    {
        // The floor's mesh ends at 9.7, so the point at x = 9.9 is 0.2 away and found, while x =
        // 11 is 1.3 away and beyond the 0.5 limit.
        var mesh = NavMesh.Bake([Slab(0, 0, 10, 10, 0f), Slab(4, -2, 6, 12, 3f, 0.5f)], []);

        Assert.Equal(found, mesh.SamplePosition(new Vector3(x, y, z), max, out var hit));
        Assert.Equal(found, hit.Hit);
        if (found)
        {
            Assert.True(Vector3.Distance(new Vector3(ex, ey, ez), hit.Position) < 1e-3f, $"{hit.Position}");
        }
    }

    [Fact]
    public void A_bridge_above_head_height_neither_blocks_the_floor_nor_joins_it()
    {
        // The bridge spans the floor 3 m up; its own ends hang past the floor's edges.
        var mesh = NavMesh.Bake([Slab(0, 0, 10, 10, 0f), Slab(4, -2, 6, 12, 3f, 0.5f)], []);
        var path = new NavMeshPath();

        // The same path object is refilled by each query, so its asserts must run before the next
        // one.
        Assert.True(mesh.CalculatePath(new Vector3(1, 0, 5), new Vector3(9, 0, 5), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        Assert.Equal(2, path.CornerCount);

        Assert.True(mesh.CalculatePath(new Vector3(5, 3, -1), new Vector3(5, 3, 11), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        Assert.Equal(3f, path.Corners[^1].Y, 1e-4f);

        // Nothing links the bridge to the floor, so the call returns true but the path is partial
        // and its last corner stays at the bridge's height.
        Assert.True(mesh.CalculatePath(new Vector3(5, 3, 1), new Vector3(2, 0, 5), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
        Assert.Equal(3f, path.Corners[^1].Y, 1e-4f);
    }

    public static TheoryData<string> Degenerate => ["no ground", "ground all covered", "flat ground", "too steep", "on its side"];

    [Theory]
    [MemberData(nameof(Degenerate))]
    public void Degenerate_maps_bake_and_answer_without_failing(string map)
    {
        NavBox[] ground = map switch
        {
            "no ground" => [],
            "flat ground" => [new NavBox(new Vector3(5, 0, 5), new Vector3(5, 0, 5))],
            "too steep" => [new NavBox(new Vector3(5, -0.5f, 5), new Vector3(5, 0.5f, 5), MathUtil.Euler(60, 0, 0))],
            "on its side" => [new NavBox(new Vector3(5, -5, 5), new Vector3(5, 0.5f, 5), MathUtil.Euler(90, 0, 0))],
            _ => [Slab(0, 0, 10, 10, 0f)],
        };
        // Covers -1 to 11 in X and Z, past the floor's edges on all four sides, so no walkable
        // ground is left.
        NavBox[] obstacles = map == "ground all covered" ? [new NavBox(new Vector3(5, 1, 5), new Vector3(6, 1, 6))] : [];

        var mesh = NavMesh.Bake(ground, obstacles);
        var path = new NavMeshPath();
        bool found = mesh.CalculatePath(new Vector3(2, 0, 2), new Vector3(2, 0, 8), NavMesh.AllAreas, path);

        // A flat box still has a top; a box on its side has only a narrow strip, far from both ends.
        Assert.Equal(map == "flat ground", found);
    }

    [Fact]
    public void A_box_that_is_not_finite_is_refused_with_its_values()
    {
        var bad = new NavBox(new Vector3(float.NaN, 0, 0), Vector3.One);

        // Throws accepts this exact type only, not a derived one. Boxes passed in directly make
        // the bake throw, whereas a bad collider in a scene is logged and skipped.
        var e = Assert.Throws<ArgumentException>(() => NavMesh.Bake([bad], []));

        Assert.Contains("NaN", e.Message, StringComparison.Ordinal);
    }
}
