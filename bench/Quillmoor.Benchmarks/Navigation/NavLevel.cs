using System.Numerics;
using Engine;

namespace Quillmoor.Benchmarks;

/// <summary>
/// Seeded levels for the navigation benchmarks: six ground blocks chained with turns, the fourth
/// raised a step, each block holding its share of boxes, some turned; and pairs of free points
/// more than 10 m apart to ask paths between.
/// </summary>
internal static class NavLevel
{
    /// <summary>Blocks <paramref name="width"/> metres square (plus the overlap), <paramref name="boxesPerBlock"/> boxes on each.</summary>
    public static (NavBox[] Ground, NavBox[] Obstacles) Build(float width, int boxesPerBlock, int seed)
    {
        float[] headings = [0f, 0f, 30f, 0f, -25f, 0f];
        var ground = new List<NavBox>();
        var obstacles = new List<NavBox>();
        var rng = new Random(seed);
        var at = Vector3.Zero;
        float half = width / 2;
        for (int b = 0; b < headings.Length; b++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, headings[b] * MathF.PI / 180f);
            var forward = Vector3.Transform(Vector3.UnitZ, turn);
            float top = b == 3 ? 0.2f : 0f;
            var centre = at + forward * half;
            // Blocks run 2 m into the next one so the joints overlap.
            ground.Add(new NavBox(centre with { Y = top - 0.5f }, new Vector3(half, 0.5f, half + 1f), turn));
            for (int i = 0; i < boxesPerBlock; i++)
            {
                var local = new Vector3((-0.8f + (float)rng.NextDouble() * 1.6f) * half, 0, (-0.7f + (float)rng.NextDouble() * 1.4f) * half);
                var size = new Vector3(0.3f + (float)rng.NextDouble() * 1.2f, 1f, 0.3f + (float)rng.NextDouble() * 1.2f);
                float yaw = i % 3 == 0 ? (float)rng.NextDouble() * 90f : 0f;
                var rot = turn * Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
                obstacles.Add(new NavBox(centre + Vector3.Transform(local, turn) + new Vector3(0, top + 1f, 0), size, rot));
            }

            at += forward * width;
        }

        return ([.. ground], [.. obstacles]);
    }

    /// <summary>Pairs of points on the mesh more than 10 m apart, drawn from a seeded source.</summary>
    public static (Vector3 From, Vector3 To)[] Queries(NavMeshData mesh, NavBox[] ground, int count, int seed)
    {
        var rng = new Random(seed);
        var result = new (Vector3, Vector3)[count];
        for (int i = 0; i < count;)
        {
            var a = FreePoint(mesh, ground, rng);
            var b = FreePoint(mesh, ground, rng);
            if (Vector3.Distance(a, b) > 10f)
            {
                result[i++] = (a, b);
            }
        }

        return result;
    }

    private static Vector3 FreePoint(NavMeshData mesh, NavBox[] ground, Random rng)
    {
        while (true)
        {
            var g = ground[rng.Next(ground.Length)];
            var local = new Vector3((-1 + 2 * (float)rng.NextDouble()) * g.HalfExtents.X, g.HalfExtents.Y, (-1 + 2 * (float)rng.NextDouble()) * g.HalfExtents.Z);
            var p = g.Center + Vector3.Transform(local, g.Rotation);
            if (mesh.SamplePosition(p, 0.01f, out var hit) && hit.Distance < 1e-3f)
            {
                return hit.Position;
            }
        }
    }
}
