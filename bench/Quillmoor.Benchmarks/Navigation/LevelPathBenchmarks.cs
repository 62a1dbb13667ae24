/*
 * Setup takes the levels one at a time, spawning the blocks, baking them and turning the layout's
 * places into queries that each hold the mesh they belong to. The queries therefore outlast the
 * scenes: after the last bake the framework is reset and the rest works on the stored meshes
 * alone. One list feeds the warm-up, the printed timings and the measured Queries method, and they
 * share a single path object that each calculation is handed in turn.
 */
using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brindle;
using Engine;

namespace Quillmoor.Benchmarks;

/// <summary>
/// The shipped levels' own paths: each level built as the game builds it and its mesh baked, then
/// paths asked between every two of its places (the spawn, each waypoint, each coin and the
/// finish). Setup prints the bakes (the first of each level in this process, and the median of
/// five after warm-up) and the queries as the comparison maps print theirs: each timed alone after
/// warm-up, best of 20 rounds.
/// </summary>
[MemoryDiagnoser]
public class LevelPathBenchmarks
{
    private const int Rounds = 20;

    private readonly NavMeshPath path = new();
    private readonly List<(NavMeshData Mesh, Vector3 From, Vector3 To)> queries = [];

    [GlobalSetup]
    public void Setup()
    {
        var content = ContentLoader.LoadBuiltIn();
        var first = new double[content.Levels.Count];
        var warm = new double[content.Levels.Count];
        int cells = 0, turns = 0;
        for (int level = 1; level <= content.Levels.Count; level++)
        {
            // The empty BuildScene leaves the scene to the lines below, which add only a
            // GenerationManager and spawn the chosen level through it.
            GameStartup.Boot(new BootOptions { Content = content, Level = level, BuildScene = static () => { } });
            var generation = new SceneObject(nameof(GenerationManager)).AddComponent<GenerationManager>();
            generation.levels = [.. content.Levels];
            generation.SpawnLevel();
            long t = Stopwatch.GetTimestamp();
            var mesh = NavMeshBaker.Bake();
            // Must be timed before WarmBake, which bakes the same scene ten more times. Levels
            // count from 1 and the array from 0, so level 1 goes in slot 0.
            first[level - 1] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            warm[level - 1] = WarmBake();
            cells = Math.Max(cells, mesh.CellCount);
            turns = Math.Max(turns, mesh.NodeCount);
            AddQueries(mesh, LevelLayout.Read(GenerationManager.SpawnedBlocks, GenerationManager.GetLevelFinishPosition()));
        }

        FrameworkState.ResetAll();
        var spin = Stopwatch.StartNew();
        // Runs whole passes over all queries until two seconds have gone by, so that the rounds
        // below time warmed-up code.
        while (spin.Elapsed.TotalSeconds < 2)
        {
            Queries();
        }

        int n = queries.Count;
        var times = new double[n];
        for (int round = 0; round < Rounds; round++)
        {
            for (int i = 0; i < n; i++)
            {
                var (mesh, from, to) = queries[i];
                long t = Stopwatch.GetTimestamp();
                mesh.CalculatePath(from, to, NavMesh.AllAreas, path);
                double us = Stopwatch.GetElapsedTime(t).TotalMicroseconds;
                // Round 0 fills the slot and later rounds can only lower it, which keeps
                // interruptions out of the figure for that query.
                times[i] = round == 0 ? us : Math.Min(times[i], us);
            }
        }

        double mean = times.Sum() / n;
        Array.Sort(times);
        Console.WriteLine($"// {content.Levels.Count} levels: at most {cells} cells and {turns} turns; bake, first in the process: largest {first.Max():F2} ms (level 1 {first[0]:F2} ms), "
            + $"after warm-up: largest {warm.Max():F3} ms, all levels {warm.Sum():F2} ms");
        // Reads the percentiles by index, so the array must be sorted by now: with 200 queries
        // these are slots 100, 180 and 199.
        Console.WriteLine($"// {n} queries: median {times[n / 2]:F2} / p90 {times[n * 9 / 10]:F2} / max {times[n - 1]:F2} us, mean {mean:F2} us");
    }

    [GlobalCleanup]
    public void Cleanup() => FrameworkState.ResetAll();

    [Benchmark]
    public int Queries()
    {
        int corners = 0;
        foreach (var (mesh, from, to) in queries)
        {
            // Summing the corners and returning the total gives the benchmark a result that
            // depends on every path.
            mesh.CalculatePath(from, to, NavMesh.AllAreas, path);
            corners += path.CornerCount;
        }

        return corners;
    }

    /// <summary>The current scene's bake, median of five after five to warm up.</summary>
    private static double WarmBake()
    {
        var bakes = new double[5];
        // Rounds -5 to -1 bake without being recorded; rounds 0 to 4 fill the array, whose middle
        // slot after sorting is 2.
        for (int i = -5; i < bakes.Length; i++)
        {
            long t = Stopwatch.GetTimestamp();
            NavMeshBaker.Bake();
            if (i >= 0)
            {
                bakes[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            }
        }

        Array.Sort(bakes);
        return bakes[2];
    }

    private void AddQueries(NavMeshData mesh, LevelLayout layout)
    {
        var places = new List<Vector3>();
        if (layout.Spawn is { } spawn)
        {
            places.Add(spawn.Position);
        }

        foreach (var couple in layout.Couples)
        {
            places.AddRange(couple.Waypoints);
        }

        foreach (var coin in layout.Coins)
        {
            places.Add(coin.Position);
        }

        places.Add(layout.Finish.Position);
        var onMesh = new List<Vector3>();
        foreach (var p in places)
        {
            // A place with no mesh within the tolerance is dropped, and the others are moved to
            // the point found on the mesh, so queries start and end on it.
            if (mesh.SamplePosition(p, LevelProof.ReachTolerance, out var hit))
            {
                onMesh.Add(hit.Position);
            }
        }

        for (int i = 0; i < onMesh.Count; i++)
        {
            for (int j = 0; j < onMesh.Count; j++)
            {
                // Both directions of a pair are kept and only a place to itself is skipped: 10
                // places on the mesh give 90 queries.
                if (i != j)
                {
                    queries.Add((mesh, onMesh[i], onMesh[j]));
                }
            }
        }
    }
}
