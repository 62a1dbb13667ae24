using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Quillmoor.Benchmarks;

/// <summary>
/// The two comparison maps: their 200 queries as a batch and the bake. Setup prints the figures
/// the comparison table takes: each query timed alone after warm-up (best of 20 rounds), its
/// median, 90th percentile, largest and mean, the bake's median of five after two seconds of
/// bakes to warm up (and the process's first bake, JIT and all), and how far the longest stray of
/// a path length lies from the exact length.
/// </summary>
[MemoryDiagnoser]
public class NavMapBenchmarks
{
    private const int Rounds = 20;

    private readonly NavMeshPath path = new();
    private NavMap map = null!;
    private NavMeshData mesh = null!;

    [Params("20x120", "60x360")]
    public string Map { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        map = NavMap.Load(Map);
        var settings = NavMeshBuildSettings.Default with { AgentRadius = map.Radius };
        // The first bake of the process, then two seconds of bakes to warm up, then five timed.
        long start = Stopwatch.GetTimestamp();
        mesh = NavMeshBuilder.Build(map.Ground, map.Obstacles, settings);
        double firstBake = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var warmBakes = Stopwatch.StartNew();
        while (warmBakes.Elapsed.TotalSeconds < 2)
        {
            mesh = NavMeshBuilder.Build(map.Ground, map.Obstacles, settings);
        }

        var bakes = new double[5];
        for (int i = 0; i < bakes.Length; i++)
        {
            long t = Stopwatch.GetTimestamp();
            mesh = NavMeshBuilder.Build(map.Ground, map.Obstacles, settings);
            bakes[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }

        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < 2)
        {
            Queries();
        }

        int n = map.Queries.Length;
        var times = new double[n];
        double stray = 0;
        for (int round = 0; round < Rounds; round++)
        {
            for (int i = 0; i < n; i++)
            {
                var (from, to) = map.Queries[i];
                long t = Stopwatch.GetTimestamp();
                mesh.CalculatePath(from, to, NavMesh.AllAreas, path);
                double us = Stopwatch.GetElapsedTime(t).TotalMicroseconds;
                times[i] = round == 0 ? us : Math.Min(times[i], us);
                if (round == 0)
                {
                    stray = Math.Max(stray, Math.Abs(Length(path) - map.Exact[i]));
                }
            }
        }

        double mean = times.Sum() / n;
        Array.Sort(times);
        Array.Sort(bakes);
        Console.WriteLine($"// {Map}: cells {mesh.CellCount}, turns {mesh.NodeCount}, bake {bakes[2]:F2} ms (first {firstBake:F1} ms), query median {times[n / 2]:F1} / p90 {times[n * 9 / 10]:F1} / max {times[n - 1]:F1} us, mean {mean:F2} us, largest stray from exact {stray:E1} m");
    }

    [Benchmark(OperationsPerInvoke = 200)]
    public int Queries()
    {
        int corners = 0;
        foreach (var (from, to) in map.Queries)
        {
            mesh.CalculatePath(from, to, NavMesh.AllAreas, path);
            corners += path.CornerCount;
        }

        return corners;
    }

    [Benchmark]
    public NavMeshData Bake() => NavMeshBuilder.Build(map.Ground, map.Obstacles, NavMeshBuildSettings.Default with { AgentRadius = map.Radius });

    private static double Length(NavMeshPath path)
    {
        double length = 0;
        for (int i = 1; i < path.CornerCount; i++)
        {
            var a = path.Corners[i - 1];
            var b = path.Corners[i];
            double dx = (double)b.X - a.X, dy = (double)b.Y - a.Y, dz = (double)b.Z - a.Z;
            length += Math.Sqrt(dx * dx + dy * dy + dz * dz);
        }

        return length;
    }
}
