/*
 * Seeded random obstacles are given both to the baked mesh and to an independent reference, and
 * the paths of the two are compared. The main test gathers free points, edge midpoints and
 * corners, then queries between them through Compare, which checks status, end points, clearance
 * and length. Queries into a sealed pocket are checked separately, since they can only end
 * partway. Points are Vector2 on the ground plane, where Y stands for world Z.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests;

/// <summary>
/// Paths on seeded maps large enough to go over the corner graph, against the independent
/// reference: lengths equal to within 1e-5, complete exactly when the reference reaches the end,
/// every leg clear of the obstacles.
/// </summary>
public sealed class NavMeshExactPathTests : EngineTest
{
    /// <summary>
    /// Only the reference is given this radius; Bake is called without one, so the two must agree
    /// for the lengths to match.
    /// </summary>
    private const float Radius = 0.3f;
    /// <summary>
    /// Relative above one metre and absolute below it: a 100 m path may differ by 1 mm, a 6 cm one
    /// by 0.01 mm.
    /// </summary>
    private const double Tolerance = 1e-5;

    public static TheoryData<float, float, int, int> Maps => new()
    {
        { 20f, 120f, 60, 1 },
        { 20f, 120f, 60, 2 },
        { 60f, 360f, 540, 3 },
    };

    [Theory]
    [MemberData(nameof(Maps))]
    public void Paths_equal_the_reference_between_free_points_edges_corners_and_into_a_closed_pocket(float width, float length, int boxes, int seed)
    {
        // One generator supplies the obstacles, the points and the queries in turn, so an extra
        // draw anywhere changes everything after it.
        var rng = new Random(seed);
        var obstacles = Obstacles(width, length, boxes, rng);
        var reference = new ReferencePaths(Vector2.Zero, new Vector2(width, length), obstacles, Radius);
        var mesh = NavMesh.Bake([Ground(width, length)], ToBoxes(obstacles));
        // Without this check the test could pass without ever going over the corner graph.
        Assert.True(mesh.UsesCornerGraph, $"{mesh.CellCount} cells: paths go over the interval search alone");
        var path = new NavMeshPath();

        var free = new List<Vector2>();
        while (free.Count < 200)
        {
            var p = new Vector2((float)rng.NextDouble() * width, (float)rng.NextDouble() * length);
            // The 1 cm margin keeps points off obstacle borders, where rounding could make mesh
            // and reference disagree.
            if (reference.IsFree(p, 0.01f))
            {
                free.Add(p);
            }
        }

        // Corners the path may bend at, and points on the cells' shared edges.
        var corners = new List<Vector2>();
        foreach (var e in mesh.DebugEdges)
        {
            var from = new Vector2(e.From.X, e.From.Z);
            var mid = new Vector2((e.From.X + e.To.X) / 2, (e.From.Z + e.To.Z) / 2);
            // Corners lie right on a border, so they are tested with a sight line of no length
            // instead of IsFree with its margin.
            if (e.IsBoundary && reference.Sees(from, from))
            {
                corners.Add(from);
            }
            else if (!e.IsBoundary && reference.IsFree(mid, 0.01f))
            {
                // Midpoints join the free points, so the queries below draw from both kinds.
                free.Add(mid);
            }
        }

        int compared = 0;
        for (int q = 0; q < 160; q++)
        {
            var a = free[rng.Next(free.Count)];
            var b = free[rng.Next(free.Count)];
            if (Vector2.Distance(a, b) > 10f)
            {
                compared += Compare(mesh, reference, path, a, b);
            }
        }

        for (int q = 0; q < 60; q++)
        {
            // From and to corners, and ends in one cell a few centimetres apart.
            var c = corners[rng.Next(corners.Count)];
            var a = free[rng.Next(free.Count)];
            // Both directions are asked, so a corner is tested as start and as end.
            compared += Compare(mesh, reference, path, c, a) + Compare(mesh, reference, path, a, c);
            var near = a + new Vector2(0.05f, -0.03f);
            if (reference.IsFree(near, 0.01f))
            {
                compared += Compare(mesh, reference, path, a, near);
            }
        }

        var pocket = new Vector2(width / 2, length / 2);
        for (int q = 0; q < 10; q++)
        {
            var a = free[rng.Next(free.Count)];
            // Inside points stay within 0.5 m of the centre on each axis, while the walls' inner
            // faces are 1.9 m away, so the points are on open ground that is closed off.
            var inside = pocket + new Vector2(-0.5f + (float)rng.NextDouble(), -0.5f + (float)rng.NextDouble());
            // A partial path still returns true; only the status tells it apart.
            Assert.True(mesh.CalculatePath(At(a), At(inside), NavMesh.AllAreas, path));
            Assert.Equal(NavMeshPathStatus.Partial, path.Status);

            // The partial path is the shortest way to where it stops.
            var end = new Vector2(path.Corners[^1].X, path.Corners[^1].Z);
            AssertLegsClear(reference, path);
            Assert.Equal(reference.ShortestLength(a, end)!.Value, HorizontalLength(path.Corners), Tolerance * Math.Max(1, Vector2.Distance(a, end)));
        }

        // At most 160 + 60 * 3 = 340 queries can count, so this fails if 40 or more were skipped
        // or unreachable.
        Assert.True(compared > 300, $"only {compared} queries compared");
    }

    /// <summary>The game's levels are small: their paths stay with the interval search, which is quicker there; large maps go over the corner graph.</summary>
    [Theory]
    [InlineData(20f, 30f, 15, false)]
    [InlineData(20f, 60f, 30, false)]
    [InlineData(20f, 120f, 60, true)]
    public void Level_sized_maps_keep_the_interval_search_and_large_ones_go_over_the_corner_graph(float width, float length, int boxes, bool graph)
    {
        // Each case has one obstacle per 40 square metres (600/15, 1200/30, 2400/60), so size and
        // not density decides the search.
        var mesh = NavMesh.Bake([Ground(width, length)], ToBoxes(Obstacles(width, length, boxes, new Random(4))));
        Assert.Equal(graph, mesh.UsesCornerGraph);
    }

    private static int Compare(NavMeshData mesh, ReferencePaths reference, NavMeshPath path, Vector2 a, Vector2 b)
    {
        // Null means the reference cannot reach b, and then the mesh must report a partial path.
        double? exact = reference.ShortestLength(a, b);
        Assert.True(mesh.CalculatePath(At(a), At(b), NavMesh.AllAreas, path), $"no path {a} → {b}");
        AssertAt(a, path.Corners[0]);
        if (exact is null)
        {
            Assert.Equal(NavMeshPathStatus.Partial, path.Status);
            // Unreachable pairs are checked but not counted, so they cannot help reach the minimum
            // of compared lengths.
            return 0;
        }

        Assert.True(path.Status == NavMeshPathStatus.Complete, $"{a} → {b}: {path.Status}, expected {exact.Value:F4} m");
        AssertAt(b, path.Corners[^1]);
        AssertLegsClear(reference, path);
        double got = HorizontalLength(path.Corners);
        Assert.True(Math.Abs(got - exact.Value) <= Tolerance * Math.Max(exact.Value, 1), $"{a} → {b}: {got:F6} m, reference {exact.Value:F6} m");
        return 1;
    }

    private static void AssertAt(Vector2 expected, Vector3 corner) =>
        Assert.True(Vector2.Distance(expected, new Vector2(corner.X, corner.Z)) < 1e-5f, $"corner {corner}, expected {expected}");

    private static void AssertLegsClear(ReferencePaths reference, NavMeshPath path)
    {
        var c = path.Corners;
        for (int i = 1; i < c.Length; i++)
        {
            // Legs are judged by the reference and not the mesh, so a faulty mesh cannot vouch for
            // its own path.
            Assert.True(reference.Sees(new Vector2(c[i - 1].X, c[i - 1].Z), new Vector2(c[i].X, c[i].Z)), $"leg {i} of {c.Length - 1} crosses an obstacle");
        }
    }

    /// <summary>Random boxes over the map, every third turned, and four walls closing a pocket in the middle.</summary>
    private static List<(Vector2 Center, Vector2 Half, float Yaw)> Obstacles(float width, float length, int count, Random rng)
    {
        var pocket = new Vector2(width / 2, length / 2);
        var result = new List<(Vector2, Vector2, float)>
        {
            (pocket + new Vector2(0, -2.2f), new Vector2(2.5f, 0.3f), 0f),
            (pocket + new Vector2(0, 2.2f), new Vector2(2.5f, 0.3f), 0f),
            (pocket + new Vector2(-2.2f, 0), new Vector2(0.3f, 2.5f), 0f),
            (pocket + new Vector2(2.2f, 0), new Vector2(0.3f, 2.5f), 0f),
        };
        // The four walls count towards the total: a count of 60 adds 56 random boxes.
        while (result.Count < count)
        {
            var c = new Vector2((float)rng.NextDouble() * width, (float)rng.NextDouble() * length);
            // A box reaches at most about 2.1 m from its centre (half sizes up to 1.5), so this
            // distance keeps it off the points inside the pocket.
            if (Vector2.Distance(c, pocket) < 5f)
            {
                continue;
            }

            var h = new Vector2(0.3f + (float)rng.NextDouble() * 1.2f, 0.3f + (float)rng.NextDouble() * 1.2f);
            // The remainder is taken from the index of the box being added, so 6, 9, 12 and so on
            // are turned. Only those draw a yaw from the generator.
            result.Add((c, h, result.Count % 3 == 0 ? (float)rng.NextDouble() * 90f : 0f));
        }

        return result;
    }

    /// <summary>
    /// Centre -0.5 and half height 0.5 put the top at height 0, the height At gives to path ends.
    /// </summary>
    private static NavBox Ground(float width, float length) => new(new Vector3(width / 2, -0.5f, length / 2), new Vector3(width / 2, 0.5f, length / 2));

    private static NavBox[] ToBoxes(List<(Vector2 Center, Vector2 Half, float Yaw)> obstacles)
    {
        var boxes = new NavBox[obstacles.Count];
        for (int i = 0; i < boxes.Length; i++)
        {
            var (c, h, yaw) = obstacles[i];
            // The boxes stand on the ground, from height 0 to 2.
            boxes[i] = NavBox.Turned(new Vector3(c.X, 1f, c.Y), new Vector3(h.X, 1f, h.Y), yaw);
        }

        return boxes;
    }

    private static Vector3 At(Vector2 p) => new(p.X, 0, p.Y);

    private static double HorizontalLength(ReadOnlySpan<Vector3> corners)
    {
        double sum = 0;
        for (int i = 1; i < corners.Length; i++)
        {
            sum += Vector2.Distance(new Vector2(corners[i - 1].X, corners[i - 1].Z), new Vector2(corners[i].X, corners[i].Z));
        }

        return sum;
    }
}
