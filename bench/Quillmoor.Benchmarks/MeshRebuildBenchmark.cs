/*
 * Measures refilling two reused lists with a swaying fan and loading them into one mesh, normals
 * included; Setup does a first fill so the lists have already grown to size.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Quillmoor.Benchmarks;

/// <summary>A view-cone-sized fan rebuilt in place, as done every frame per watcher.</summary>
[MemoryDiagnoser]
public class MeshRebuildBenchmark
{
    private readonly List<Vector3> vertices = [];
    private readonly List<int> triangles = [];
    private readonly Mesh mesh = new("View Mesh");
    private int frame;

    [Params(64, 256)]
    public int Rays { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Fill(0f);
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles);
    }

    [Benchmark]
    public int RebuildFan()
    {
        // The phase moves 0.01 per call, so the rim differs each time while the vertex and index
        // counts stay the same.
        Fill(frame++ * 0.01f);
        mesh.Clear();
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles);
        mesh.RecalculateNormals();
        return mesh.Version;
    }

    private void Fill(float phase)
    {
        vertices.Clear();
        triangles.Clear();
        vertices.Add(Vector3.Zero);
        for (int i = 0; i < Rays; i++)
        {
            // Spreads the rays evenly from -1 to 1 radian, both ends included, so Rays must be at
            // least 2.
            float a = -1f + 2f * i / (Rays - 1);
            float r = 4f + MathF.Sin(a * 7f + phase);
            vertices.Add(new Vector3(MathF.Sin(a) * r, 0f, MathF.Cos(a) * r));
        }

        // Vertex 0 is the hub and the rim is 1 to Rays: 64 rays give 63 triangles, the last being
        // 0, 63, 64.
        for (int i = 0; i < Rays - 1; i++)
        {
            triangles.Add(0);
            triangles.Add(i + 1);
            triangles.Add(i + 2);
        }
    }
}
