using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brindle;
using Brindle.Core;
using Brindle.Utils;
using Engine;

namespace Quillmoor.Benchmarks;

/// <summary>
/// One frame with the debug overlay on: spinning decorations, the frame-time label, a gradient
/// background on the camera and patrol paths drawn as gizmo arrows.
/// </summary>
[MemoryDiagnoser]
public class DebugUtilitiesBenchmark
{
    [Params(100)]
    public int Rotators { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        FrameworkState.ResetAll();
        DebugOverlay.Enabled = true;
        var camera = new SceneObject("camera");
        camera.AddComponent<Camera>();
        var background = new SceneObject("background");
        background.Transform.SetParent(camera.Transform, worldPositionStays: false);
        background.AddComponent<GradientBackground>();
        new SceneObject("fps").AddComponent<FPSDisplay>();
        for (int i = 0; i < Rotators; i++)
        {
            var rotator = new SceneObject($"rotator{i}").AddComponent<Rotator>();
            rotator.angularVelocity = new Vector3(0f, 90f, 10f);
            rotator.isLocal = i % 2 == 0;
        }

        for (int i = 0; i < 10; i++)
        {
            new SceneObject($"path{i}").AddComponent<PathGizmo>();
        }

        new HeadlessHost().Run(120);
    }

    [GlobalCleanup]
    public void Cleanup() => FrameworkState.ResetAll();

    [Benchmark]
    public void Frame() => FrameLoop.Tick(1f / 60f);

    // Eight waypoints joined by arrows, as an enemy spawner shows its patrol.
    private sealed class PathGizmo : Behaviour
    {
        private static readonly Vector3 Lift = new(0f, 0.26f, 0f);

        protected internal override void OnDrawGizmos()
        {
            for (int i = 0; i < 7; i++)
            {
                var from = new Vector3(i, 0f, i % 2) + Lift;
                var to = new Vector3(i + 1, 0f, (i + 1) % 2) + Lift;
                Gizmos.Color = Color.Yellow;
                Gizmos.DrawSphere(from, 0.25f);
                ArrowDrawer.DrawGizmos(from, to - from, Color.Red, 0.25f, 20f);
            }
        }
    }
}
