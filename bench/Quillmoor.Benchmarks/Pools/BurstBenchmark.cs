using BenchmarkDotNet.Attributes;
using Brindle;
using Brindle.Core;
using Engine;

namespace Quillmoor.Benchmarks;

/// <summary>
/// A takedown's burst from its pool, played out frame by frame until it has returned itself: the
/// cost of one burst on a warm pool, particles and all.
/// </summary>
[MemoryDiagnoser]
public class BurstBenchmark
{
    private readonly HeadlessHost host = new();

    [GlobalSetup]
    public void Setup()
    {
        FrameworkState.ResetAll();
        TweenManager.InitializeTweening();
        Resources.AddAsset(BurstTemplates.Takedown());
        Resources.AddAsset(BurstTemplates.Coin());
        PoolsManager.Initialize();
        BurstTemplates.WarmUp();
    }

    [GlobalCleanup]
    public void Cleanup() => FrameworkState.ResetAll();

    /// <summary>One burst's whole life: 60 frames, a second.</summary>
    [Benchmark]
    public void TakedownBurstPlayedOut()
    {
        PoolsManager.RetrieveElement<TakedownBurst>().Play();
        host.Run(61);
    }
}
