using BenchmarkDotNet.Attributes;
using Brindle;
using Engine;

namespace Quillmoor.Benchmarks;

/// <summary>Taking a parked element out of its pool and putting it back, as spawners and pickups do.</summary>
[MemoryDiagnoser]
public class PoolRetrieveReturnBenchmark
{
    [GlobalSetup]
    public void Setup()
    {
        FrameworkState.ResetAll();
        Resources.AddAsset(PoolableTemplate.Of<BenchElement>(new Template("Bench", () =>
        {
            var obj = new SceneObject("built");
            obj.AddComponent<BenchElement>();
            return obj;
        })));
        PoolsManager.Initialize();

        // Warm the pool so the measured calls reuse instead of cloning.
        for (int i = 0; i < 8; i++)
        {
            PoolsManager.RetrieveElement<BenchElement>();
        }

        PoolsManager.ReturnAllElements();
    }

    [Benchmark]
    public void RetrieveAndReturn()
    {
        var element = PoolsManager.RetrieveElement<BenchElement>();
        PoolsManager.ReturnElement(element);
    }

    public sealed class BenchElement : PoolableElement
    {
    }
}
