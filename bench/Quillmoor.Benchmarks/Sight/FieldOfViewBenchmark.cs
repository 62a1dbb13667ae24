using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brindle.Utils;

namespace Quillmoor.Benchmarks.Sight;

/// <summary>
/// A view cone's whole after-frame work: the arc cast, its edges refined and the fan rebuilt.
/// One cone with three walls across it, and a level's 40 couples each drawing its own among
/// walls and crates; reported per fan.
/// </summary>
[MemoryDiagnoser]
public class FieldOfViewBenchmark
{
    private const int Couples = 40;

    private LineOfSight one = null!;
    private LineOfSight[] many = null!;

    [GlobalSetup(Target = nameof(DrawFieldOfView))]
    public void SetupOne()
    {
        one = SightLevel.Build([new Vector3(0f, 0.5f, 30f)], clearCones: true)[0];
        one.DrawFieldOfView();
    }

    [GlobalSetup(Target = nameof(FortyCouples))]
    public void SetupMany()
    {
        var spots = new Vector3[Couples];
        for (int i = 0; i < Couples; i++)
        {
            // Two files of couples down the level, so their cones do not overlap.
            spots[i] = new Vector3(i % 2 == 0 ? -5f : 2f, 0.5f, 2f + i / 2 * 5.5f);
        }

        many = SightLevel.Build(spots, clearCones: false);
        foreach (var sight in many)
        {
            sight.DrawFieldOfView();
        }
    }

    [Benchmark]
    public int DrawFieldOfView()
    {
        one.DrawFieldOfView();
        return one.viewMesh!.VertexCount;
    }

    [Benchmark(OperationsPerInvoke = Couples)]
    public int FortyCouples()
    {
        int vertices = 0;
        for (int i = 0; i < many.Length; i++)
        {
            many[i].DrawFieldOfView();
            vertices += many[i].viewMesh!.VertexCount;
        }

        return vertices;
    }
}
