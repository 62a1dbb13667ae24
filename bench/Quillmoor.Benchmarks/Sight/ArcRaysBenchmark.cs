using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Quillmoor.Benchmarks.Sight;

/// <summary>
/// The 91 rays of a 90° view cone's arc, one by one through the tree and through a fan gathered
/// once for the arc; reported per ray, the fan's gathering included.
/// </summary>
[MemoryDiagnoser]
public class ArcRaysBenchmark
{
    private const int Rays = 91;

    private readonly Vector3[] directions = new Vector3[Rays];
    private readonly RayFan fan = new();
    private Vector3 eye;
    private int mask;

    [GlobalSetup]
    public void Setup()
    {
        var sight = SightLevel.Build([new Vector3(0f, 0.5f, 30f)], clearCones: true)[0];
        eye = sight.Transform.Position;
        mask = sight.obstacleMask;
        for (int i = 0; i < Rays; i++)
        {
            directions[i] = sight.DirFromAngle(-45f + i, angleIsGlobal: true);
        }
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Rays)]
    public int OneByOne()
    {
        int hits = 0;
        for (int i = 0; i < Rays; i++)
        {
            if (Engine.Physics.Raycast(eye, directions[i], SightLevel.Radius, mask, out _))
            {
                hits++;
            }
        }

        return hits;
    }

    [Benchmark(OperationsPerInvoke = Rays)]
    public int ThroughAFan()
    {
        fan.Begin(eye, SightLevel.Radius, -45f, 45f, mask);
        int hits = 0;
        for (int i = 0; i < Rays; i++)
        {
            if (fan.Raycast(eye, directions[i], SightLevel.Radius, out _))
            {
                hits++;
            }
        }

        return hits;
    }
}
