using BenchmarkDotNet.Attributes;
using Engine;

namespace Quillmoor.Benchmarks;

/// <summary>The bake as the level grows: the same density of boxes over 3 and 9 times the ground.</summary>
[MemoryDiagnoser]
public class NavMeshBakeBenchmarks
{
    private NavBox[] ground = [];
    private NavBox[] obstacles = [];

    [Params(60, 180, 540)]
    public int Boxes { get; set; }

    [GlobalSetup]
    public void Setup() => (ground, obstacles) = NavLevel.Build(20f * MathF.Sqrt(Boxes / 60f), Boxes / 6, seed: 7);

    [Benchmark]
    public NavMeshData Bake() => NavMeshBuilder.Build(ground, obstacles, NavMeshBuildSettings.Default);
}
