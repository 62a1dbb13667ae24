using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brindle;
using Brindle.Utils;
using Engine;

namespace Quillmoor.Benchmarks;

/// <summary>
/// The player's hot paths on a 20 m map with a wall: a tap (ray, path round the wall or
/// straight, spline and follower rebuild, band rebuild) and a frame of walking with the band.
/// </summary>
[MemoryDiagnoser]
public class PlayerTapBenchmark
{
    private readonly Vector2[] taps = new Vector2[2];
    private Player player = null!;
    private SplineStripRenderer band = null!;
    private Spline spline = null!;
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        FrameworkState.ResetAll();
        TweenManager.InitializeTweening();
        SceneBox.Add("box", GameLayers.Ground, new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        SceneBox.Add("box", GameLayers.Obstacle, new Vector3(0f, 1f, 2f), new Vector3(8f, 2f, 1f));
        var eye = new SceneObject("camera");
        eye.Transform.Position = new Vector3(0f, 40f, 5f);
        eye.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        var camera = eye.AddComponent<Camera>();
        BuildPlayer(new Vector3(-5f, 0f, -5f));
        NavMeshBaker.Bake();
        Events.PreReset.Call();
        Events.GameStarted.Call();

        var behindTheWall = camera.WorldToScreenPoint(new Vector3(0f, 0f, 6f));
        var across = camera.WorldToScreenPoint(new Vector3(6f, 0f, -6f));
        taps[0] = new Vector2(behindTheWall.X, behindTheWall.Y);
        taps[1] = new Vector2(across.X, across.Y);

        // Warm: every buffer has grown to the longest route.
        for (int i = 0; i < 4; i++)
        {
            if (Tap() == 0)
            {
                throw new InvalidOperationException($"Tap {i} drew no route.");
            }

            Console.WriteLine($"// route {i}: {spline.PointCount} corners, {spline.Length:F2} m, {band.Geometry.VertexCount} band vertices");
        }

        new HeadlessHost().Run(5);
    }

    [GlobalCleanup]
    public void Cleanup() => FrameworkState.ResetAll();

    /// <summary>One tap and the band it draws, alternating a bent route and a straight one.</summary>
    [Benchmark]
    public int Tap()
    {
        Input.FeedPointerPosition(taps[next]);
        Input.Commit();
        next ^= 1;
        Events.PointerDown.Call();
        band.Refresh();
        return band.Geometry.VertexCount;
    }

    /// <summary>One frame of walking: follower, player, drawer, band; a new tap whenever a route ends.</summary>
    [Benchmark]
    public void WalkingFrame()
    {
        if (!player.IsWalking())
        {
            Tap();
        }

        FrameLoop.Tick(1f / 60f);
    }

    private void BuildPlayer(Vector3 start)
    {
        var settings = new PlayerSetting
        {
            findPathLayerMask = Layers.MaskOf(GameLayers.Ground) | Layers.MaskOf(GameLayers.Obstacle),
            speed = 5f,
            arrowGradientLength = 2f,
            arrowGradientAnimationSpeed = 0.5f,
            killEnemyAnimationTime = 1f,
        };
        var obj = new SceneObject("player") { Layer = GameLayers.Player };
        obj.Transform.Position = start;
        spline = obj.AddComponent<Spline>();
        obj.AddComponent<SplineFollower>().Upright = true;
        obj.AddComponent<PathRecorder>();
        obj.AddComponent<EmotionsToogler>();
        var animator = obj.AddComponent<Animator>();
        animator.Graph = PlayerAnimatorGraph.Create();
        player = obj.AddComponent(new Player { animator = animator, settings = settings });

        var route = new SceneObject("route");
        route.Transform.SetParent(obj.Transform, worldPositionStays: false);
        route.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Unlit, "route");
        band = route.AddComponent(new SplineStripRenderer { Spline = spline, Width = 0.5f });
        route.AddComponent(new NavMeshPathDrawer { settings = settings, arrow = new SceneObject("arrow").Transform });
    }
}
