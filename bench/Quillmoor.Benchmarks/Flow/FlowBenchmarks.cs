using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brindle;
using Engine;

namespace Quillmoor.Benchmarks;

/// <summary>
/// The game flow's managers in play: a steady frame, a tap felt as an impact, and the forced
/// reset that rebuilds a three-block level behind the splash.
/// </summary>
[MemoryDiagnoser]
public class FlowBenchmarks
{
    private const float Step = 1f / 60f;

    [GlobalSetup]
    public void Setup()
    {
        FrameworkState.ResetAll();
        TweenManager.InitializeTweening();
        Haptics.Service = new CountingHaptics();
        var flow = new SceneObject("Flow");
        flow.AddComponent<GameManager>();
        flow.AddComponent<LevelsManager>();
        flow.AddComponent<GenerationManager>().levels = [new Level { blocks = [Block(), Block(), Block()] }];
        flow.AddComponent<CoinsManager>();
        flow.AddComponent<ScoreManager>();
        flow.AddComponent<ProgressManager>();
        // No wait between impacts: every measured tap plays one and opens the throttle's wait.
        flow.AddComponent<VibrationManager>().continiousRigidImpactDelay = 0f;
        flow.AddComponent<AnalyticsManagerKestrom>();
        Events.RequestForceReset.Call();
        Events.RequestGameStart.Call();
        new HeadlessHost(Step).Run(5);
    }

    [GlobalCleanup]
    public void Cleanup() => FrameworkState.ResetAll();

    [Benchmark(Baseline = true)]
    public void Frame() => FrameLoop.Tick(Step);

    [Benchmark]
    public void TapWithImpact()
    {
        Events.PointerDown.Call();
        FrameLoop.Tick(Step);
    }

    [Benchmark]
    public void ForcedReset()
    {
        Events.RequestForceReset.Call();
        FrameLoop.Tick(Step);
    }

    private static Template Block() => new("block", () =>
    {
        var root = new SceneObject("block");
        var end = new SceneObject("End");
        end.Transform.SetParent(root.Transform, worldPositionStays: false);
        end.Transform.LocalPosition = new Vector3(0f, 0f, 20f);
        root.AddComponent<LevelBlock>().endPoint = end.Transform;
        return root;
    });

    private sealed class CountingHaptics : IHaptics
    {
        public int Played { get; private set; }

        public void Play(HapticPattern pattern) => Played++;
    }
}
