/*
 * Checks the fan mesh that LineOfSight casts against box walls: its rays, the refinement at wall
 * ends, the cutaway, and when it is redrawn or emptied. A test places walls around the watcher,
 * then calls DrawFieldOfView itself or lets Host.RunFrame draw, and reads viewMesh. Vertex 0 is
 * the apex and the others form the rim in the watcher's local space, so a rim vertex's yaw and
 * length give back its ray's angle and reach. With one ray per degree the base rays fall on whole
 * degrees, which is how EdgePoints tells refined points apart.
 */
using System.Numerics;
using Brindle;
using Brindle.Utils;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class LineOfSightTests : FrameworkTest
{
    private static readonly Vector3 Eye = new(0f, 0.5f, 0f);

    // A wall 4 m wide whose near face is 4.5 m ahead: seen from the eye its corners stand at
    // ±atan(2 / 4.5), between the whole-degree rays of a 90° arc.
    private static readonly float WallSilhouette = MathF.Atan2(2f, 4.5f) * MathUtil.Rad2Deg;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so changes to the watcher's
    /// settings do not carry over.
    /// </summary>
    private readonly LineOfSight sight;

    public LineOfSightTests() => sight = Watcher();

    [Fact]
    public void An_empty_cone_is_a_full_sector_of_91_rays_92_vertices_and_90_triangles()
    {
        sight.DrawFieldOfView();

        var mesh = sight.viewMesh!;
        Assert.Equal("View Mesh", mesh.Name);
        Assert.Same(mesh, sight.GetComponent<MeshFilter>()!.Mesh);
        Assert.Equal(92, mesh.VertexCount);
        Assert.Equal(90 * 3, mesh.IndexCount);
        Assert.Equal(Vector3.Zero, mesh.Vertices[0]);
        // Vertex k belongs to ray k - 1: vertex 1 lies at -45°, vertex 46 at 0° and vertex 91 at
        // +45°.
        for (int k = 1; k < mesh.VertexCount; k++)
        {
            Assert.Equal(8f, mesh.Vertices[k].Length(), 4);
            Assert.Equal(-45f + (k - 1), Yaw(mesh.Vertices[k]), 3);
            Assert.Equal(0f, mesh.Vertices[k].Y, 5);
        }

        // Each triangle joins the apex to two neighbouring rim vertices, so 91 rays make 90
        // triangles, the last being 0, 90, 91. The order of the corners decides which way the fan
        // faces.
        for (int t = 0; t < 90; t++)
        {
            Assert.Equal(new[] { 0, t + 1, t + 2 }, mesh.Triangles.Slice(3 * t, 3).ToArray());
        }

        // Seen from above, the fan faces up.
        Assert.All(mesh.Normals.ToArray(), n => Assert.Equal(1f, n.Y, 4));
    }

    /// <summary>
    /// The count is angle × resolution, rounded: 45 × 0.1 = 4.5 gives 4, 1.5 gives 2, 2.5 also
    /// gives 2, and 0.5 gives 0.
    /// </summary>
    [Theory]
    [InlineData(90f, 1f, 90)]
    [InlineData(90f, 0.5f, 45)]
    [InlineData(45f, 0.1f, 4)]
    [InlineData(1.5f, 1f, 2)]
    [InlineData(2.5f, 1f, 2)]
    [InlineData(0.5f, 1f, 0)]
    [InlineData(0.4f, 1f, 0)]
    [InlineData(0f, 1f, 0)]
    [InlineData(90f, 0f, 0)]
    public void The_step_count_is_the_nearest_whole_number_of_rays_halves_going_even(float angle, float resolution, int steps)
    {
        sight.viewAngle = angle;
        sight.meshResolution = resolution;

        sight.DrawFieldOfView();

        var mesh = sight.viewMesh!;
        Assert.Equal(steps * 3, mesh.IndexCount);
        // Steps lie between rays, so n steps need n + 1 rays plus the apex. With no steps the mesh
        // is empty and does not keep a lone apex.
        Assert.Equal(steps > 0 ? steps + 2 : 0, mesh.VertexCount);
        Assert.All(mesh.Vertices.ToArray(), v => Assert.True(float.IsFinite(v.Length())));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(7)]
    public void Each_end_of_a_wall_gets_edge_points_within_one_bisection_step_of_its_silhouette(int iterations)
    {
        Wall(new Vector3(0f, 0.5f, 5f), new Vector3(4f, 2f, 1f));
        sight.edgeResolveIterations = iterations;

        sight.DrawFieldOfView();

        var edges = EdgePoints();
        // A search starts between two rays one degree apart and halves that gap each round: 4
        // rounds leave 1/16 = 0.0625°, 7 rounds leave 1/128, about 0.0078°.
        float step = 1f / (1 << iterations);
        Assert.Contains(edges, yaw => yaw < 0f);
        Assert.Contains(edges, yaw => yaw > 0f);
        // An end gives one point or two, depending on whether both bounds moved. The corner is at
        // about 23.96°: in 4 rounds 23.5, 23.75, 23.875 and 23.9375 all hit the wall, so only the
        // inner bound moves, while a longer search also tries 23.96875, which misses.
        Assert.InRange(edges.Count, 2, 4);
        Assert.All(edges, yaw => Assert.InRange(MathF.Abs(yaw), WallSilhouette - step, WallSilhouette + step));

        // Between the two silhouettes the rim follows the wall's face.
        var mesh = sight.viewMesh!;
        for (int k = 1; k < mesh.VertexCount; k++)
        {
            float yaw = Yaw(mesh.Vertices[k]);
            if (MathF.Abs(yaw) < WallSilhouette - step)
            {
                Assert.Equal(4.5f, mesh.Vertices[k].Z, 3);
            }
        }
    }

    [Fact]
    public void With_no_bisection_steps_an_edge_search_finds_nothing_and_adds_nothing()
    {
        Wall(new Vector3(0f, 0.5f, 5f), new Vector3(4f, 2f, 1f));
        sight.edgeResolveIterations = 0;

        // The corner at about 23.96° lies between these two rays, the first hitting and the second
        // missing. There is an edge to find, and only the lack of rounds leaves both points at
        // zero.
        var edge = sight.FindEdge(sight.ViewCast(23f), sight.ViewCast(24f));
        sight.DrawFieldOfView();

        Assert.Equal(Vector3.Zero, edge.pointA);
        Assert.Equal(Vector3.Zero, edge.pointB);
        Assert.Equal(92, sight.viewMesh!.VertexCount);
    }

    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(0.8f, true)]
    public void Two_hitting_rays_are_refined_only_when_their_lengths_differ_by_more_than_the_threshold(float step, bool refined)
    {
        // Two walls cover the whole arc; the right one stands `step` further back, from about 7° on.
        Wall(new Vector3(-14.75f, 0.5f, 4.5f), new Vector3(30.5f, 2f, 1f));
        Wall(new Vector3(15.25f, 0.5f, 4.5f + step), new Vector3(29.5f, 2f, 1f));

        sight.DrawFieldOfView();

        // Where the walls meet, the ray length jumps from 4 / cos 7° ≈ 4.03 to 4.3 / cos 8° ≈ 4.34
        // or 4.8 / cos 8° ≈ 4.85, a difference of about 0.31 or 0.82. The watcher's default
        // threshold has to lie between the two. Elsewhere neighbouring rays differ by less than
        // 0.15, so this is the one place that can add vertices.
        Assert.Equal(refined, sight.viewMesh!.VertexCount > 92);
    }

    [Fact]
    public void A_wall_across_the_edge_of_the_arc_gets_one_edge_search_at_its_inner_end()
    {
        // Covers the left of the arc from beyond -45°; the eye sees its inner side too, so its
        // silhouette is the far inner corner, at about -20°.
        Wall(new Vector3(-5f, 0.5f, 5f), new Vector3(6f, 2f, 1f));
        float silhouette = -MathF.Atan2(2f, 5.5f) * MathUtil.Rad2Deg;

        sight.DrawFieldOfView();

        var mesh = sight.viewMesh!;
        var edges = EdgePoints();
        // One search gives at most two points. The first ray already hits the near face and the
        // last runs free, so the rim changes from hit to miss just once.
        Assert.InRange(edges.Count, 1, 2);
        Assert.All(edges, yaw => Assert.InRange(yaw, silhouette - 0.0625f, silhouette + 0.0625f));
        Assert.Equal(-45f, Yaw(mesh.Vertices[1]), 3);
        Assert.Equal(4.5f, mesh.Vertices[1].Z, 3);
        Assert.Equal(8f, mesh.Vertices[mesh.VertexCount - 1].Length(), 4);
    }

    [Fact]
    public void The_cutaway_moves_every_rim_vertex_along_local_forward_but_never_the_apex()
    {
        Wall(new Vector3(0f, 0.5f, 5f), new Vector3(4f, 2f, 1f));
        // The turn makes local and world forward differ. The expected offset below stays (0, 0,
        // 0.3) in mesh space, so a shift along world forward would fail.
        sight.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        sight.DrawFieldOfView();
        var plain = sight.viewMesh!.Vertices.ToArray();

        sight.maskCutawayDst = 0.3f;
        sight.DrawFieldOfView();
        var cut = sight.viewMesh!.Vertices.ToArray();

        Assert.Equal(plain.Length, cut.Length);
        Assert.Equal(Vector3.Zero, cut[0]);
        for (int k = 1; k < cut.Length; k++)
        {
            Assert.True(Vector3.Distance(plain[k] + new Vector3(0f, 0f, 0.3f), cut[k]) < 1e-4f, $"vertex {k}");
        }
    }

    [Fact]
    public void Turning_the_watcher_in_a_frame_turns_its_fan_in_that_frame()
    {
        // The wall stands to the right, outside the arc until the watcher turns to it.
        Wall(new Vector3(5f, 0.5f, 0f), new Vector3(1f, 2f, 4f));
        // Turner sets the yaw in Update, so the fan can follow in the same frame only if it is
        // drawn after that Update has run.
        var turner = sight.SceneObject.AddComponent<Turner>();

        Host.RunFrame();
        Assert.NotNull(sight.viewMesh);
        Assert.All(sight.viewMesh!.Vertices[1..].ToArray(), v => Assert.Equal(8f, v.Length(), 4));

        turner.Yaw = 90f;
        Host.RunFrame();
        var shortest = sight.viewMesh!.Vertices[1..].ToArray().MinBy(v => v.Length());
        // Once turned by 90°, the watcher faces the wall's near side at x = 4.5, so the shortest
        // ray is the one at local yaw 0.
        Assert.Equal(4.5f, shortest.Length(), 3);
        Assert.Equal(0f, Yaw(shortest), 3);
    }

    [Fact]
    public void Switched_off_it_neither_casts_nor_shows_and_switched_on_it_resumes_with_the_same_mesh()
    {
        var renderer = sight.GetComponent<MeshRenderer>()!;
        Host.RunFrame();
        var mesh = sight.viewMesh!;
        // Version rises when the fan is redrawn, so an unchanged number after three frames shows
        // that nothing was cast.
        int version = mesh.Version;

        sight.Deactivate();
        Host.Run(3);
        Assert.Equal(version, mesh.Version);
        Assert.DoesNotContain(renderer, MeshRenderer.AllLive);

        sight.Activate();
        Host.RunFrame();
        Assert.Same(mesh, sight.viewMesh);
        Assert.True(mesh.Version > version);
        Assert.Contains(renderer, MeshRenderer.AllLive);
    }

    /// <summary>
    /// The fan is hidden when there are cameras and none sees it; with no camera in the scene, as
    /// in the tests above, it is still drawn.
    /// </summary>
    [Fact]
    public void Out_of_every_camera_it_shows_nothing_and_in_view_again_it_is_cast_that_very_frame()
    {
        // Looking along +Z from behind the watcher, then away from it.
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 3f, -12f);
        Host.RunFrame();
        var mesh = sight.viewMesh!;
        Assert.Equal(92, mesh.VertexCount);

        camera.Transform.Rotation = MathUtil.Euler(0f, 180f, 0f);
        Host.RunFrame();
        // The mesh is emptied but stays the same object, so the reference taken earlier is still
        // good for the checks below.
        Assert.Equal(0, mesh.VertexCount);

        // A wall put up while nobody looked is in the fan the frame the camera turns back.
        Wall(new Vector3(0f, 0.5f, 5f), new Vector3(4f, 2f, 1f));
        camera.Transform.Rotation = Quaternion.Identity;
        Host.RunFrame();
        Assert.Equal(4.5f, mesh.Vertices[1..].ToArray().Min(v => v.Length()), 2);
    }

    /// <summary>
    /// Angle 0 points along +Z and grows towards +X. A local 45° on a watcher turned by 135° adds
    /// up to 180°, which is -Z.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0f, 0f, 1f)]
    [InlineData(90f, false, 0f, 1f, 0f)]
    [InlineData(-90f, true, 0f, -1f, 0f)]
    [InlineData(0f, false, 90f, 1f, 0f)]
    [InlineData(0f, true, 90f, 0f, 1f)]
    [InlineData(45f, false, 135f, 0f, -1f)]
    public void A_local_angle_is_turned_by_the_watcher_and_a_global_one_is_not(
        float angle, bool global, float watcherYaw, float x, float z)
    {
        sight.Transform.EulerAngles = new Vector3(0f, watcherYaw, 0f);

        var direction = sight.DirFromAngle(angle, global);

        Assert.True(Vector3.Distance(new Vector3(x, 0f, z), direction) < 1e-5f, $"got {direction}");
    }

    [Fact]
    public void A_ray_stops_at_the_first_obstacle_on_the_mask_and_otherwise_reaches_the_radius()
    {
        var other = Wall(new Vector3(0f, 0.5f, 3f), new Vector3(4f, 2f, 1f));
        // This nearer wall is moved off the obstacle mask, so the ray at 10° must pass through it
        // and stop at the one behind, whose face is at 4.5.
        other.SceneObject.Layer = GameLayers.Enemy;
        Wall(new Vector3(0f, 0.5f, 5f), new Vector3(4f, 2f, 1f));

        var blocked = sight.ViewCast(10f);
        var free = sight.ViewCast(60f);

        Assert.True(blocked.hit);
        Assert.Equal(4.5f, blocked.point.Z, 4);
        // The distance is measured along the ray, not along Z: 4.5 / cos 10° ≈ 4.57.
        Assert.Equal(4.5f / MathF.Cos(10f * MathUtil.Deg2Rad), blocked.dst, 4);
        Assert.Equal(10f, blocked.angle);
        Assert.False(free.hit);
        Assert.Equal(8f, free.dst);
        Assert.True(Vector3.Distance(Eye + sight.DirFromAngle(60f, true) * 8f, free.point) < 1e-5f);
    }

    /// <summary>The yaws of the rim points that are not on a whole-degree base ray: the edge points.</summary>
    private List<float> EdgePoints()
    {
        var result = new List<float>();
        var vertices = sight.viewMesh!.Vertices;
        for (int k = 1; k < vertices.Length; k++)
        {
            float yaw = Yaw(vertices[k]);
            // Works only while the base rays sit on whole degrees, as with a 90° arc at one ray
            // per degree. The margin absorbs rounding in Atan2, and an edge point that close to a
            // whole degree would be left out.
            if (MathF.Abs(yaw - MathF.Round(yaw)) > 1e-3f)
            {
                result.Add(yaw);
            }
        }

        return result;
    }

    /// <summary>
    /// X comes first, so 0° is +Z and positive angles turn towards +X, matching DirFromAngle: (1,
    /// 0, 1) gives 45°.
    /// </summary>
    private static float Yaw(Vector3 local) => MathF.Atan2(local.X, local.Z) * MathUtil.Rad2Deg;

    /// <summary>
    /// Resolution, search rounds, threshold and cutaway keep the component's defaults. The tests
    /// that expect 92 vertices therefore rely on a default of one ray per degree.
    /// </summary>
    private static LineOfSight Watcher()
    {
        var obj = new SceneObject("view cone");
        obj.Transform.Position = Eye;
        obj.AddComponent(new MeshFilter());
        obj.AddComponent(new MeshRenderer());
        var sight = obj.AddComponent(new LineOfSight());
        sight.viewRadius = 8f;
        sight.viewAngle = 90f;
        sight.obstacleMask = Layers.MaskOf(GameLayers.Obstacle);
        return sight;
    }

    /// <summary>
    /// The position is the centre of the box, so a wall at z = 5 with a depth of 1 has its near
    /// face at 4.5.
    /// </summary>
    private static BoxCollider Wall(Vector3 position, Vector3 size)
    {
        var obj = new SceneObject("wall") { Layer = GameLayers.Obstacle };
        obj.Transform.Position = position;
        return obj.AddComponent(new BoxCollider { Size = size });
    }

    private sealed class Turner : Base
    {
        public float Yaw { get; set; }

        protected override void Update() => Transform.EulerAngles = new Vector3(0f, Yaw, 0f);
    }
}
