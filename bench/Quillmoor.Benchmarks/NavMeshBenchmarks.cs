using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Quillmoor.Benchmarks;

/// <summary>
/// Bake and path queries on a level-sized map: 20 m wide ground blocks chained over 120 m with
/// turns, one of them raised a step, and 60 obstacles, some turned.
/// </summary>
[MemoryDiagnoser]
public class NavMeshBenchmarks
{
    private NavBox[] ground = [];
    private NavBox[] obstacles = [];
    private NavMeshData mesh = null!;
    private readonly NavMeshPath path = new();
    private Vector3 start;
    private Vector3 end;
    private Vector3 near;

    [GlobalSetup]
    public void Setup()
    {
        (ground, obstacles, start, end) = Level();
        near = start + new Vector3(4, 0, 9);
        mesh = NavMeshBuilder.Build(ground, obstacles, NavMeshBuildSettings.Default);
        foreach (var to in (ReadOnlySpan<Vector3>)[end, near])
        {
            if (!mesh.CalculatePath(start, to, NavMesh.AllAreas, path) || path.Status != NavMeshPathStatus.Complete)
            {
                throw new InvalidOperationException($"The level has no complete path from {start} to {to}.");
            }

            Console.WriteLine($"// path to {to}: {path.CornerCount} corners, {path.Length:F2} m");
        }

        Console.WriteLine($"// cells {mesh.CellCount}, corners {mesh.NodeCount}");
    }

    [Benchmark]
    public NavMeshData Bake() => NavMeshBuilder.Build(ground, obstacles, NavMeshBuildSettings.Default);

    [Benchmark]
    public bool PathAcrossTheLevel() => mesh.CalculatePath(start, end, NavMesh.AllAreas, path);

    [Benchmark]
    public bool ShortPath() => mesh.CalculatePath(start, near, NavMesh.AllAreas, path);

    /// <summary>The level used here and by the tests of the bench: deterministic for a seed.</summary>
    internal static (NavBox[] Ground, NavBox[] Obstacles, Vector3 Start, Vector3 End) Level(int seed = 7)
    {
        // Headings of the six 20 m blocks: straight, a turn right, back, a turn left.
        float[] headings = [0f, 0f, 30f, 0f, -25f, 0f];
        var ground = new List<NavBox>();
        var obstacles = new List<NavBox>();
        var rng = new Random(seed);
        var at = Vector3.Zero;
        for (int b = 0; b < headings.Length; b++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, headings[b] * MathF.PI / 180f);
            var forward = Vector3.Transform(Vector3.UnitZ, turn);
            float top = b == 3 ? 0.2f : 0f;
            var centre = at + forward * 10f;
            // Blocks run 2 m into the next one so the joints overlap.
            ground.Add(new NavBox(centre with { Y = top - 0.5f }, new Vector3(10f, 0.5f, 11f), turn));
            for (int i = 0; i < 10; i++)
            {
                var local = new Vector3(-8f + (float)rng.NextDouble() * 16f, 0, -7f + (float)rng.NextDouble() * 14f);
                var half = new Vector3(0.3f + (float)rng.NextDouble() * 1.2f, 1f, 0.3f + (float)rng.NextDouble() * 1.2f);
                float yaw = i % 3 == 0 ? (float)rng.NextDouble() * 90f : 0f;
                var rot = turn * Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
                obstacles.Add(new NavBox(centre + Vector3.Transform(local, turn) + new Vector3(0, top + 1f, 0), half, rot));
            }

            at += forward * 20f;
        }

        var first = ground[0].Center;
        var last = ground[^1].Center;
        return ([.. ground], [.. obstacles], new Vector3(first.X, 0, first.Z - 9f), new Vector3(last.X, 0, last.Z + 9f));
    }
}
