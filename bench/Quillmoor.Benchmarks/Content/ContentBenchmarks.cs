using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brindle;
using Engine;

namespace Quillmoor.Benchmarks;

/// <summary>
/// What content costs: reading and checking every built-in data file at start-up, and building
/// one block (then destroying it at the end of the frame), as each level reset does per block.
/// </summary>
[MemoryDiagnoser]
public class ContentBenchmarks
{
    private readonly HeadlessHost host = new();
    private Template? block;

    [GlobalSetup]
    public void Setup()
    {
        FrameworkState.ResetAll();
        var content = ContentLoader.LoadBuiltIn();
        block = content.Levels[^1].blocks[0];
        // The first build makes the block's shared meshes and materials.
        Scene.Destroy(Scene.Instantiate(block, Vector3.Zero, Quaternion.Identity));
        host.RunFrame();
    }

    [Benchmark]
    public GameContent LoadBuiltIn() => ContentLoader.LoadBuiltIn();

    [Benchmark]
    public void BuildAndDestroyBlock()
    {
        Scene.Destroy(Scene.Instantiate(block!, new Vector3(0f, 0f, 20f), Quaternion.Identity));
        host.RunFrame();
    }
}
