using BenchmarkDotNet.Attributes;
using Brindle;
using Engine;

namespace Quillmoor.Benchmarks;

/// <summary>
/// From nothing to the first frame drawn headless: the content read and checked, the
/// framework started, the scene built, the first level laid out and its navigation baked.
/// </summary>
[MemoryDiagnoser]
public class StartupBenchmarks
{
    [GlobalCleanup]
    public void Cleanup() => FrameworkState.ResetAll();

    [Benchmark(Baseline = true)]
    public void FirstLevel()
    {
        GameStartup.Boot();
        new HeadlessHost().RunFrame();
    }

    [Benchmark]
    public void StressLevel()
    {
        GameStartup.Boot(new BootOptions { Content = ContentLoader.LoadHidden(null, ContentLoader.StressLevel), Level = 1 });
        new HeadlessHost().RunFrame();
    }
}
