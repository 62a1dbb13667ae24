/*
 * Checks that an EnemySpawner takes a couple from the pool as soon as it is added, places it,
 * hands it its path and draws that path on the debug overlay. The Spawner helper builds a marker
 * with waypoint children and adds the component last, so the waypoints are there when it spawns.
 * The tests then read the active couple from PoolsManager, its Spline, or the shapes collected in
 * DebugDraw.
 */
using System.Numerics;
using Brindle;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class EnemySpawnerTests : FrameworkTest
{
    /// <summary>
    /// Two legs of 4 units with a right-angled corner, starting away from the markers' own
    /// positions, so standing on the first waypoint can't be confused with standing on the spawner.
    /// </summary>
    private static readonly Vector3[] Path = [new(2f, 0f, 2f), new(2f, 0f, 6f), new(6f, 0f, 6f)];

    private readonly EnemyScene scene;

    public EnemySpawnerTests() => scene = new EnemyScene();

    [Fact]
    public void A_spawner_stands_a_couple_on_itself_and_hands_it_the_waypoints_as_they_stand_when_it_is_built()
    {
        var spawner = Spawner(new Vector3(1f, 0f, 1f), 90f);
        // No frame has run yet: adding the component is enough to have an active couple.
        var enemy = PoolsManager.GetActiveElements<Enemy>()[0];

        Assert.Equal(1, EnemiesManager.GetAllEnemiesCount());
        var spline = enemy.GetComponent<Spline>()!;
        Assert.Equal(Path.Length, spline.PointCount);
        for (int i = 0; i < Path.Length; i++)
        {
            Assert.True(Vector3.Distance(Path[i], spline.GetPoint(i).Position) < 1e-4f);
        }

        // On the first waypoint, heading along the path.
        Assert.True(Vector3.Distance(Path[0], enemy.GetPosition()) < 1e-4f);
        // The tangent is flattened because the couple turns about the vertical only; comparing
        // directions on the ground keeps any slope out of it.
        var heading = Vector3.Normalize(spline.Evaluate(0.0).Tangent with { Y = 0f });
        Assert.True(Vector3.Dot(enemy.Transform.Forward, heading) > 0.999f, $"faces {enemy.Transform.Forward}");
        // Moving a waypoint afterwards must not bend the patrol, so the spline has to hold its own
        // copy of the positions.
        spawner.waypoints![1].Transform.Position = new Vector3(9f, 0f, 9f);
        Assert.True(Vector3.Distance(Path[1], spline.GetPoint(1).Position) < 1e-4f);
    }

    [Fact]
    public void Without_waypoints_a_couple_stands_on_its_spawner_facing_the_spawner_s_way()
    {
        var marker = new SceneObject("spawner");
        marker.Transform.SetPositionAndRotation(new Vector3(3f, 0f, 4f), MathUtil.Euler(0f, 90f, 0f));
        marker.AddComponent<EnemySpawner>();
        var enemy = PoolsManager.GetActiveElements<Enemy>()[0];

        // Ten frames in which a couple without a path must neither drift nor turn nor log
        // anything.
        scene.Host.Run(10);

        Assert.Equal(new Vector3(3f, 0f, 4f), enemy.GetPosition());
        Assert.Equal(90f, enemy.GetRotationY(), 3);
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void The_path_shows_on_the_debug_overlay_as_spheres_on_the_waypoints_and_raised_arrows_between_them()
    {
        Spawner(Vector3.Zero, 0f);
        // With the overlay off a frame must leave no shapes, which also shows that those found
        // later come from switching it on.
        scene.Host.RunFrame();
        Assert.Empty(DebugDraw.Shapes);

        DebugOverlay.Enabled = true;
        scene.Host.RunFrame();

        var spheres = new List<DebugShape>();
        var lines = new List<DebugShape>();
        foreach (var shape in DebugDraw.Shapes)
        {
            // The couple it spawned shows its own walking direction; only the spawner's shapes count here.
            if (shape.Color != PatrolArrows.ArrowColor)
            {
                (shape.Kind == DebugShapeKind.Sphere ? spheres : lines).Add(shape);
            }
        }

        Assert.Equal(3, spheres.Count);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(Path[i], spheres[i].A);
            Assert.Equal(0.25f, spheres[i].Radius);
            Assert.Equal(Engine.Color.Yellow, spheres[i].Color);
        }

        // Two arrows, none back to the first: a shaft and two barbs each, all in red.
        Assert.Equal(6, lines.Count);
        var lift = new Vector3(0f, 0.26f, 0f);
        Assert.Equal(Path[0] + lift, lines[0].A);
        Assert.Equal(Path[1] + lift, lines[0].B);
        // Each arrow takes three lines in order, shaft then two barbs, so index 3 is the second
        // arrow's shaft and ends on the last waypoint.
        Assert.Equal(Path[2] + lift, lines[3].B);
        Assert.All(lines, l => Assert.Equal(Engine.Color.Red, l.Color));
        for (int barb = 1; barb <= 2; barb++)
        {
            var along = lines[barb].B - lines[barb].A;
            Assert.Equal(0.25f, along.Length(), 4);
            // A barb at 160 degrees to the walking direction points backwards, 20 degrees off the
            // shaft on its way from the tip.
            Assert.Equal(160f, MathUtil.Angle(along, Path[1] - Path[0]), 2);
        }
    }

    private EnemySpawner Spawner(Vector3 position, float yaw)
    {
        var marker = new SceneObject("spawner");
        marker.Transform.SetPositionAndRotation(position, MathUtil.Euler(0f, yaw, 0f));
        var waypoints = new SceneObject[Path.Length];
        for (int i = 0; i < Path.Length; i++)
        {
            waypoints[i] = new SceneObject($"waypoint {i}");
            // The world position is set after parenting, so the waypoints land exactly on Path
            // whatever the marker's position and yaw.
            waypoints[i].Transform.SetParent(marker.Transform, worldPositionStays: false);
            waypoints[i].Transform.Position = Path[i];
        }

        // Added once the waypoints stand, as a block's builder would have them.
        return marker.AddComponent(new EnemySpawner { waypoints = waypoints });
    }
}
