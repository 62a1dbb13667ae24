/*
 * Measures one simulated frame of a player steered by changing input axes. Setup builds the
 * ground, wall, camera and player, bakes the navigation mesh once both boxes exist, raises the
 * start events and then runs 600 frames of the benchmark itself. The angle and the player's
 * position carry over between calls, so each measured frame continues the walk where the previous
 * one stopped.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brindle;
using Brindle.Core;
using Brindle.Utils;
using Engine;

namespace Quillmoor.Benchmarks;

/// <summary>
/// A frame of steering with the joystick on a 20 m map with a wall: the tilt swings slowly round,
/// so the character walks loops, runs into the wall and the ground's edge and slides along them.
/// </summary>
[MemoryDiagnoser]
public class PlayerSteerBenchmark
{
    private Player player = null!;
    private float angle;

    [GlobalSetup]
    public void Setup()
    {
        FrameworkState.ResetAll();
        TweenManager.InitializeTweening();
        Prefs.SetInt(ControlScheme.ControlsKey, 1);
        SceneBox.Add("box", GameLayers.Ground, new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        SceneBox.Add("box", GameLayers.Obstacle, new Vector3(0f, 1f, 2f), new Vector3(8f, 2f, 1f));
        var eye = new SceneObject("camera");
        eye.Transform.Position = new Vector3(0f, 30f, -12f);
        eye.Transform.EulerAngles = new Vector3(60f, 0f, 0f);
        eye.AddComponent<Camera>().IsMain = true;
        player = BuildPlayer(new Vector3(-5f, 0f, -5f));
        NavMeshBaker.Bake();
        Events.PreReset.Call();
        Events.GameStarted.Call();
        // 600 ticks of 1/60 s are 10 simulated seconds and bring the angle to about 6 radians,
        // nearly one full turn of the horizontal axis.
        for (int i = 0; i < 600; i++)
        {
            SteeringFrame();
        }

        Console.WriteLine($"// after the warm-up the character stands at {player.GetPosition()}");
    }

    [GlobalCleanup]
    public void Cleanup() => FrameworkState.ResetAll();

    [Benchmark]
    public void SteeringFrame()
    {
        // The vertical axis turns at 0.7 of the horizontal one's rate, so the tilt doesn't trace
        // one fixed circle: the axes repeat after about 628 and 898 frames.
        angle += 0.01f;
        InputManager.SetHorizontal(MathF.Cos(angle));
        InputManager.SetVertical(MathF.Sin(angle * 0.7f));
        FrameLoop.Tick(1f / 60f);
    }

    private static Player BuildPlayer(Vector3 start)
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
        obj.AddComponent<Spline>();
        obj.AddComponent<SplineFollower>().Upright = true;
        obj.AddComponent<PathRecorder>().isRecording = true;
        obj.AddComponent<EmotionsToogler>();
        var animator = obj.AddComponent<Animator>();
        animator.Graph = PlayerAnimatorGraph.Create();
        // The initializer sets animator and settings before AddComponent receives the player, and
        // the components it shares the object with are already attached.
        return obj.AddComponent(new Player { animator = animator, settings = settings });
    }
}
