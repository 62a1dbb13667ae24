using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Quillmoor.Benchmarks;

/// <summary>
/// Path queries on seeded levels of two sizes: 200 pairs of free points more than 10 m apart.
/// The mean is per query; setup also prints the median and 90th percentile query after warm-up, timed one by one.
/// </summary>
[MemoryDiagnoser]
public class NavMeshQueryBenchmarks
{
    private const int Queries = 200;

    private readonly NavMeshPath path = new();
    private NavMeshData mesh = null!;
    private (System.Numerics.Vector3 From, System.Numerics.Vector3 To)[] queries = [];

    /// <summary>20 m × 120 m with 60 boxes, or 60 m × 360 m with 540.</summary>
    [Params(20, 60)]
    public int Width { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var (ground, obstacles) = NavLevel.Build(Width, Width == 20 ? 10 : 90, seed: 7);
        mesh = NavMeshBuilder.Build(ground, obstacles, NavMeshBuildSettings.Default);
        queries = NavLevel.Queries(mesh, ground, Queries, seed: 11);

        // Two seconds of queries first, so the timed rounds run the fully optimised code.
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < 2)
        {
            PathsBetweenFreePoints();
        }

        var times = new double[Queries];
        for (int round = 0; round < 20; round++)
        {
            for (int i = 0; i < Queries; i++)
            {
                long t = Stopwatch.GetTimestamp();
                mesh.CalculatePath(queries[i].From, queries[i].To, NavMesh.AllAreas, path);
                double us = Stopwatch.GetElapsedTime(t).TotalMicroseconds;
                times[i] = round == 0 ? us : Math.Min(times[i], us);
            }
        }

        Array.Sort(times);
        Console.WriteLine($"// {Width} m wide: cells {mesh.CellCount}, corners {mesh.NodeCount}, median query {times[Queries / 2]:F1} us, p90 {times[Queries * 9 / 10]:F1} us");
    }

    [Benchmark(OperationsPerInvoke = Queries)]
    public int PathsBetweenFreePoints()
    {
        int corners = 0;
        for (int i = 0; i < queries.Length; i++)
        {
            mesh.CalculatePath(queries[i].From, queries[i].To, NavMesh.AllAreas, path);
            corners += path.CornerCount;
        }

        return corners;
    }
}
