/*
 * Checks baking and path queries on small maps whose answers can be worked out by hand, plus
 * random maps measured against ReferencePaths. Ground and Block build boxes from plan coordinates,
 * At builds query points, and NavMesh.Bake joins the boxes into a mesh that CalculatePath
 * searches. Expected corners come from growing obstacles, and shrinking ground edges, by the 0.3 m
 * radius. The status separates a complete path, a partial one that stops at the nearest reachable
 * point, and an invalid one without corners.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests;

public sealed class NavMeshPathTests : EngineTest
{
    /// <summary>
    /// Used by the reference only; the literal corners below, such as 8.3 and 9.7, also assume the
    /// mesh is baked with 0.3.
    /// </summary>
    private const float Radius = 0.3f;

    /// <summary>
    /// Takes opposite corners in plan and turns them into centre and half size. The slab is 1 m
    /// thick and hangs below top, so top is the height walked on. The yaw turns it about its own
    /// centre.
    /// </summary>
    private static NavBox Ground(float x0, float z0, float x1, float z1, float top = 0f, float yaw = 0f) =>
        NavBox.Turned(new Vector3((x0 + x1) / 2, top - 0.5f, (z0 + z1) / 2), new Vector3((x1 - x0) / 2, 0.5f, (z1 - z0) / 2), yaw);

    /// <summary>
    /// A box 2 m high standing on the given floor height; half is its half size in plan.
    /// </summary>
    private static NavBox Block(Vector2 c, Vector2 half, float yaw = 0f, float floor = 0f) =>
        NavBox.Turned(new Vector3(c.X, floor + 1f, c.Y), new Vector3(half.X, 1f, half.Y), yaw);

    /// <summary>
    /// Height comes last and defaults to 0, so the arguments are x, z, y and not the order of
    /// Vector3.
    /// </summary>
    private static Vector3 At(float x, float z, float y = 0f) => new(x, y, z);

    /// <summary>
    /// Leaves out height, to be comparable with the reference, which is flat.
    /// </summary>
    private static float HorizontalLength(ReadOnlySpan<Vector3> corners)
    {
        float sum = 0;
        for (int i = 1; i < corners.Length; i++)
        {
            sum += Vector2.Distance(new Vector2(corners[i - 1].X, corners[i - 1].Z), new Vector2(corners[i].X, corners[i].Z));
        }

        return sum;
    }

    /// <summary>
    /// Odd seeds give boxes along the axes, even seeds give turned ones.
    /// </summary>
    public static TheoryData<int> Seeds => [1, 2, 3, 4, 5, 6, 7, 8];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Corner_paths_are_within_one_percent_of_the_exact_shortest_length(int seed)
    {
        var rng = new Random(seed);
        var obstacles = new List<(Vector2 Center, Vector2 Half, float Yaw)>();
        for (int i = 0; i < 7; i++)
        {
            // Centres fall within 1.5 to 10.5 by 1.5 to 14.5. Boxes may overlap and may close off
            // parts of the map, which is why an unreachable goal is an accepted outcome below.
            var c = new Vector2(1.5f + (float)rng.NextDouble() * 9f, 1.5f + (float)rng.NextDouble() * 13f);
            var h = new Vector2(0.2f + (float)rng.NextDouble() * 1.5f, 0.2f + (float)rng.NextDouble() * 1.5f);
            obstacles.Add((c, h, seed % 2 == 0 ? (float)rng.NextDouble() * 90f : 0f));
        }

        var reference = new ReferencePaths(new Vector2(0, 0), new Vector2(12, 16), obstacles, Radius);
        var boxes = new List<NavBox>();
        foreach (var (c, h, yaw) in obstacles)
        {
            boxes.Add(Block(c, h, yaw));
        }

        var mesh = NavMesh.Bake([Ground(0, 0, 12, 16)], boxes.ToArray());
        var path = new NavMeshPath();
        int compared = 0;
        for (int q = 0; q < 40; q++)
        {
            var a = new Vector2((float)rng.NextDouble() * 12f, (float)rng.NextDouble() * 16f);
            var b = new Vector2((float)rng.NextDouble() * 12f, (float)rng.NextDouble() * 16f);
            // An end inside an obstacle or close to its border would be snapped, and the exact
            // comparison of the end corners would fail.
            if (!reference.IsFree(a, 0.01f) || !reference.IsFree(b, 0.01f))
            {
                continue;
            }

            double? exact = reference.ShortestLength(a, b);
            Assert.True(mesh.CalculatePath(At(a.X, a.Y), At(b.X, b.Y), NavMesh.AllAreas, path));
            var corners = path.Corners;
            // Exact equality on purpose: an end that is already on the mesh must come back
            // unmoved.
            Assert.Equal(a, new Vector2(corners[0].X, corners[0].Z));
            // The reference finds no way, so the mesh must not claim a complete path; there is no
            // length to compare.
            if (exact is null)
            {
                Assert.Equal(NavMeshPathStatus.Partial, path.Status);
                continue;
            }

            Assert.Equal(NavMeshPathStatus.Complete, path.Status);
            Assert.Equal(b, new Vector2(corners[^1].X, corners[^1].Z));
            for (int i = 1; i < corners.Length; i++)
            {
                Assert.True(reference.Sees(new Vector2(corners[i - 1].X, corners[i - 1].Z), new Vector2(corners[i].X, corners[i].Z)), $"leg {i} crosses an obstacle");
            }

            // The lower limit matters too: a path shorter than the exact one would have cut a
            // corner.
            Assert.InRange(HorizontalLength(corners), exact.Value * 0.99, exact.Value * 1.01);
            compared++;
        }

        // Guards against a seed where nearly all of the 40 pairs were skipped or unreachable.
        Assert.True(compared > 10);
    }

    [Fact]
    public void Path_bends_at_the_grown_corners_of_a_wall()
    {
        // A wall across the middle, open on the right: the path rounds the wall's grown corners.
        var mesh = NavMesh.Bake([Ground(0, 0, 10, 10)], [Block(new Vector2(4, 5), new Vector2(4, 0.5f))]);
        var path = new NavMeshPath();

        Assert.True(mesh.CalculatePath(At(2, 2), At(2, 8), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        // The wall covers x 0 to 8 and z 4.5 to 5.5. Grown by 0.3 its right end lies at x = 8.3,
        // with corners at z = 4.2 and 5.8; they stay square, not rounded. On the left the wall
        // meets the ground's edge, so there is no shorter way.
        Assert.Equal([At(2, 2), At(8.3f, 4.2f), At(8.3f, 5.8f), At(2, 8)], path.Corners.ToArray(), new NearVector());
    }

    /// <summary>
    /// The optional y lifts only the start. The ends lie 1 m, 1.2 m and 3 m away, too far to be
    /// snapped, and NaN has to fail as cleanly as a distant point.
    /// </summary>
    [Theory]
    [InlineData(-1f, 5f, 5f, 5f)] // start a metre off the ground's edge
    [InlineData(5f, 5f, 5f, 11.2f)] // end off the far edge
    [InlineData(5f, 5f, 5f, 5f, 3f)] // start far above the surface
    [InlineData(float.NaN, 5f, 5f, 5f)] // a start that is not a number
    public void No_corners_when_an_end_is_off_the_mesh(float x0, float z0, float x1, float z1, float y = 0f)
    {
        var mesh = NavMesh.Bake([Ground(0, 0, 10, 10)], []);
        var path = new NavMeshPath();

        Assert.False(mesh.CalculatePath(At(x0, z0, y), At(x1, z1), NavMesh.AllAreas, path));

        Assert.Equal(0, path.CornerCount);
        Assert.Equal(NavMeshPathStatus.Invalid, path.Status);
    }

    [Fact]
    public void Ends_close_to_the_mesh_are_snapped_onto_it()
    {
        // The right end lies 0.2 m inside the band kept clear of the edge.
        var mesh = NavMesh.Bake([Ground(0, 0, 10, 10)], []);
        var path = new NavMeshPath();

        Assert.True(mesh.CalculatePath(At(5, 5, 0.4f), At(9.9f, 5), NavMesh.AllAreas, path));

        // The ground ends at x = 10 and the mesh at 9.7, so the end at 9.9 moves back by 0.2. The
        // start drops from 0.4 to the surface.
        Assert.Equal([At(5, 5), At(9.7f, 5)], path.Corners.ToArray(), new NearVector());
    }

    [Fact]
    public void An_area_mask_without_the_walkable_area_finds_nothing()
    {
        var mesh = NavMesh.Bake([Ground(0, 0, 10, 10)], []);
        var path = new NavMeshPath();

        // A mask of 0 admits no area, so even two good ends on one open floor give no path.
        Assert.False(mesh.CalculatePath(At(2, 2), At(8, 8), 0, path));
        Assert.Equal(0, path.CornerCount);
    }

    [Fact]
    public void A_goal_on_a_cut_off_island_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        // The two grounds lie 2 m apart at the same height, so the gap alone separates them.
        var mesh = NavMesh.Bake([Ground(0, 0, 10, 10), Ground(12, 0, 22, 10)], [Block(new Vector2(5, 5), new Vector2(1, 1))]);
        var path = new NavMeshPath();

        Assert.True(mesh.CalculatePath(At(5, 2), At(17, 8), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
        Assert.Equal(At(5, 2), path.Corners[0], new NearVector());
        // The mesh of the first ground ends at x = 9.7, and the point there nearest to the goal
        // (17, 8) keeps z = 8.
        Assert.Equal(At(9.7f, 8), path.Corners[^1], new NearVector());
    }

    [Fact]
    public void A_wall_across_the_room_cuts_it_in_two()
    {
        // The wall runs from x = -1 to 11, past both sides of the ground, so no way is left around
        // it.
        var mesh = NavMesh.Bake([Ground(0, 0, 10, 10)], [Block(new Vector2(5, 5), new Vector2(6, 0.25f))]);
        var path = new NavMeshPath();

        Assert.True(mesh.CalculatePath(At(3, 2), At(7, 9), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
        // The near face at z = 4.75, grown by 0.3, stops the path at 4.45, straight across from
        // the goal's x of 7.
        Assert.Equal([At(3, 2), At(7, 4.45f)], path.Corners.ToArray(), new NearVector());
    }

    [Fact]
    public void Blocks_within_a_step_connect_and_corners_carry_their_height()
    {
        // Three tops in a row, each 0.2 m above the last; an obstacle on the middle one.
        var mesh = NavMesh.Bake(
            [Ground(0, 0, 10, 10, 0f), Ground(0, 10, 10, 20, 0.2f), Ground(0, 20, 10, 30, 0.4f)],
            [Block(new Vector2(4.5f, 15), new Vector2(4, 1), floor: 0.2f)]);
        var path = new NavMeshPath();

        Assert.True(mesh.CalculatePath(At(5, 5), At(5, 25, 0.4f), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        var c = path.Corners;
        Assert.Equal(At(5, 5), c[0], new NearVector());
        Assert.Equal(At(5, 25, 0.4f), c[^1], new NearVector());
        // Only the bends between the ends are checked. The block spans x 0.5 to 8.5; grown to 0.2
        // on the left it closes the strip by the ground's edge, which starts at 0.3, so the path
        // must pass on the right at x = 8.8, on the top at height 0.2.
        for (int i = 1; i < c.Length - 1; i++)
        {
            Assert.Equal(0.2f, c[i].Y, 1e-4f);
            Assert.InRange(c[i].X, 8.79f, 8.81f);
        }
    }

    [Fact]
    public void A_top_more_than_a_step_higher_is_not_climbed()
    {
        var mesh = NavMesh.Bake([Ground(0, 0, 10, 10, 0f), Ground(0, 10, 10, 20, 1f)], []);
        var path = new NavMeshPath();

        // Both ends are on the mesh, so the query succeeds; only the link between the two tops is
        // missing.
        Assert.True(mesh.CalculatePath(At(5, 5), At(5, 15, 1f), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
        // The higher block's side is a wall: the lower top stops the agent's radius short of it.
        Assert.Equal(At(5, 9.7f), path.Corners[^1], new NearVector());
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(90f)]
    [InlineData(137f)]
    public void Turning_the_whole_map_keeps_the_path_length(float yaw)
    {
        var obstacles = new[] { (new Vector2(4, 6), new Vector2(2, 0.5f), 20f), (new Vector2(8, 11), new Vector2(1, 1.5f), 0f) };
        var reference = new ReferencePaths(new Vector2(0, 0), new Vector2(12, 16), obstacles, Radius);
        // Measured on the unturned map, which is enough because a rotation leaves lengths as they
        // are.
        double exact = reference.ShortestLength(new Vector2(2, 1), new Vector2(10, 15))!.Value;

        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
        var pivot = new Vector3(6, 0, 8);
        // Turns about the middle of the 12 by 16 ground, so the map stays in place and only its
        // direction changes.
        Vector3 Turn(Vector3 p) => pivot + Vector3.Transform(p - pivot, turn);
        var boxes = new List<NavBox>();
        foreach (var (c, h, y) in obstacles)
        {
            var b = Block(c, h, y);
            // The centre moves around the pivot, and the product applies the box's own rotation
            // first and the map's second. Leaving out either one would change the layout and not
            // just turn it.
            boxes.Add(b with { Center = Turn(b.Center), Rotation = turn * b.Rotation });
        }

        var g = Ground(0, 0, 12, 16);
        var mesh = NavMesh.Bake([g with { Center = Turn(g.Center), Rotation = turn }], boxes.ToArray());
        var path = new NavMeshPath();

        Assert.True(mesh.CalculatePath(Turn(At(2, 1)), Turn(At(10, 15)), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        Assert.InRange(HorizontalLength(path.Corners), exact * 0.99, exact * 1.01);
    }

    [Theory]
    [InlineData(0f)] // touching
    [InlineData(0.5f)] // overlapping
    [InlineData(-0.00005f)] // a seam thinner than the mesh's tolerance
    public void Level_blocks_laid_end_to_end_join_without_a_seam(float overlap)
    {
        // The overlap moves the second block's near edge: 0.5 starts it at z = 9.5, and the
        // negative case leaves a gap of 0.05 mm.
        var mesh = NavMesh.Bake([Ground(0, 0, 10, 10), Ground(0, 10 - overlap, 10, 20)], []);
        var path = new NavMeshPath();

        Assert.True(mesh.CalculatePath(At(2, 1), At(8, 19), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        // Start and end only: a leftover seam would break the path, or narrow the crossing by the
        // radius on both sides.
        Assert.Equal(2, path.CornerCount);
    }

    [Fact]
    public void Turned_blocks_chained_end_to_end_connect()
    {
        // A straight block, then one turned 45° whose end overlaps it, then a block at a different height.
        var a = Ground(-3, 0, 3, 10);
        // Turned by 45°, its long axis runs diagonally in plan. The half length of 5 gives about
        // 3.54 along x and z, so the middles of its ends lie near (-0.3, 9.7) and (6.7, 16.7),
        // inside the two neighbouring blocks.
        var turned = NavBox.Turned(new Vector3(3.2f, -0.5f, 13.2f), new Vector3(3, 0.5f, 5), 45f);
        // Its top is 0.25 above the others, a difference that still counts as a step the agent can
        // take.
        var high = Ground(3, 15.5f, 15, 21.5f, 0.25f);
        var mesh = NavMesh.Bake([a, turned, high], []);
        var path = new NavMeshPath();

        Assert.True(mesh.CalculatePath(At(0, 1), At(13, 18.5f, 0.25f), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        Assert.Equal(At(13, 18.5f, 0.25f), path.Corners[^1], new NearVector());
        for (int i = 1; i < path.CornerCount; i++)
        {
            // Each leg stays on the ground: its middle is on the mesh.
            var mid = (path.Corners[i - 1] + path.Corners[i]) / 2;
            Assert.True(mesh.SamplePosition(mid, 0.3f, out var hit));
            // Compared in plan only: on a leg that crosses the height change, the middle lies
            // between the two tops and not on either.
            Assert.True(Vector2.Distance(new Vector2(hit.Position.X, hit.Position.Z), new Vector2(mid.X, mid.Z)) < 1e-3f);
        }
    }

    [Fact]
    public void An_obstacle_high_above_the_ground_does_not_block()
    {
        // The slab's underside is at 2.5 m and it covers the full width of the ground, so if it
        // did block, the goal could not be reached at all.
        var mesh = NavMesh.Bake([Ground(0, 0, 10, 10)], [NavBox.Turned(new Vector3(5, 3f, 5), new Vector3(6, 0.5f, 1), 0f)]);
        var path = new NavMeshPath();

        Assert.True(mesh.CalculatePath(At(5, 2), At(5, 8), NavMesh.AllAreas, path));

        // Two corners mean a straight walk underneath, without a detour.
        Assert.Equal(2, path.CornerCount);
    }

    [Fact]
    public void A_query_reuses_the_path_and_starts_afresh()
    {
        var mesh = NavMesh.Bake([Ground(0, 0, 10, 10)], [Block(new Vector2(5, 5), new Vector2(2, 2))]);
        var path = new NavMeshPath();
        Assert.True(mesh.CalculatePath(At(1, 5), At(9, 5), NavMesh.AllAreas, path));
        // Start, two bends and end: the block grown to 2.7 to 7.3 stands right across the straight
        // line and is passed on one side.
        Assert.Equal(4, path.CornerCount);

        // The goal lies 20 m past the ground, so this query fails and has to clear the four
        // corners of the previous one.
        Assert.False(mesh.CalculatePath(At(1, 5), At(30, 5), NavMesh.AllAreas, path));

        Assert.Equal(0, path.CornerCount);
    }

    /// <summary>
    /// Lets hand-computed corners match within 2 mm, since the mesh works in rounded coordinates.
    /// </summary>
    private sealed class NearVector : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 2e-3f;

        /// <summary>
        /// A constant, because vectors that count as equal must have equal hashes, and no hash of
        /// the coordinates could promise that for values that are merely close.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
