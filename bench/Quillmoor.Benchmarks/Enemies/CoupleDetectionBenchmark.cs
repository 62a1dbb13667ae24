using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brindle;
using Brindle.Utils;
using Engine;

namespace Quillmoor.Benchmarks;

/// <summary>
/// Forty couples patrolling their loops around the player on open ground with crates. Every
/// couple has the player in its radius and angle, so each pays for its line cast; the crates
/// on the detection layers hide the player from all of them, so none changes state.
/// </summary>
[MemoryDiagnoser]
public class CoupleDetectionBenchmark
{
    private const int Couples = 40;
    private const float Step = 1f / 60f;

    private readonly List<Enemy> enemies = new(Couples);

    [GlobalSetup]
    public void Setup()
    {
        FrameworkState.ResetAll();
        TweenManager.InitializeTweening();
        var settings = new EnemySettings
        {
            patrolSpeed = 1f,
            playerDetectionRadius = 40f,
            playerDetectionAngle = 360f,
            playerDetectionLinecastOffset = new Vector3(0f, 1f, 0f),
            playerDetectionLayers = Layers.MaskOf(GameLayers.Player) | Layers.MaskOf(GameLayers.Obstacle),
            girlRendererDissapperTime = 0.25f,
            girlRendererDissapperCount = 3,
            boyFollowDistance = 1f,
            boyFollowLerp = 10f,
        };
        Resources.AddAsset(CoupleTemplate.Create(settings));
        PoolsManager.Initialize();
        SceneBox.Add("ground", GameLayers.Ground, new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f));
        BuildPlayer();

        // A ring of crates round the player: every line from outside it is stopped.
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.Tau / 16f;
            SceneBox.Add("crate", GameLayers.Obstacle, new Vector3(3f * MathF.Sin(a), 1f, 3f * MathF.Cos(a)), new Vector3(1.4f, 2f, 1.4f));
        }

        for (int i = 0; i < Couples; i++)
        {
            float a = i * MathF.Tau / Couples;
            float r = 8f + 4f * (i % 3);
            var centre = new Vector3(r * MathF.Sin(a), 0f, r * MathF.Cos(a));
            var waypoints = new[] { Waypoint(centre), Waypoint(centre + new Vector3(2f, 0f, 0f)), Waypoint(centre + new Vector3(1f, 0f, 2f)) };
            enemies.Add(PoolsManager.RetrieveElement<Enemy>(e =>
            {
                e.SetPosition(centre);
                e.SetWaypoints(waypoints);
            }));
        }

        new HeadlessHost(Step).Run(5);
    }

    [GlobalCleanup]
    public void Cleanup() => FrameworkState.ResetAll();

    /// <summary>What every patrolling couple does in a frame: the detection check, then settings into cone and follower.</summary>
    [Benchmark(Baseline = true)]
    public int Detection()
    {
        int seen = 0;
        for (int i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (enemy.IsPlayerDetected())
            {
                seen++;
            }

            enemy.UpdateLineOfSightSettings();
            enemy.UpdatePatrolSpeed();
        }

        return seen;
    }

    /// <summary>A whole frame: patrols, detection, the forty view cones, animation and IK.</summary>
    [Benchmark]
    public void Frame() => FrameLoop.Tick(Step);

    private static void BuildPlayer()
    {
        var obj = new SceneObject("player") { Layer = GameLayers.Player };
        obj.AddComponent<Spline>();
        obj.AddComponent<SplineFollower>().Follow = false;
        obj.AddComponent<PathRecorder>();
        obj.AddComponent<EmotionsToogler>();
        var body = obj.AddComponent<BoxCollider>();
        body.Size = new Vector3(0.6f, 1.8f, 0.6f);
        body.Center = new Vector3(0f, 0.9f, 0f);
        body.IsTrigger = true;
        obj.AddComponent<Rigidbody>().IsKinematic = true;
        obj.AddComponent(new Player { settings = new PlayerSetting { speed = 5f } });
    }

    private static SceneObject Waypoint(Vector3 position)
    {
        var waypoint = new SceneObject("waypoint");
        waypoint.Transform.Position = position;
        return waypoint;
    }
}
