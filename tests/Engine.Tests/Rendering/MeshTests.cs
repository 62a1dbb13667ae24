/*
 * Checks meshes rebuilt in place, their normals, the refusal of bad input, and the built-in
 * primitives. The rules tie the calls together: indices must fit the vertices present, so vertices
 * are set before triangles, and per-vertex data must match the vertex count. Fan makes geometry of
 * a chosen size for the rebuild test, and Build maps a name to a primitive for the theories.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests;

public sealed class MeshTests : EngineTest
{
    [Fact]
    public void Rebuilding_in_place_keeps_the_buffers_and_bumps_the_version()
    {
        var mesh = new Mesh("View Mesh");
        var verts = new List<Vector3>();
        var tris = new List<int>();
        Fan(verts, tris, 40);
        mesh.SetVertices(verts);
        mesh.SetTriangles(tris);
        // Measured after the largest fan, so the smaller ones that follow always fit and have no
        // reason to reallocate.
        int vertexCapacity = mesh.VertexCapacity, indexCapacity = mesh.IndexCapacity;

        for (int n = 40; n >= 10; n -= 10)
        {
            int before = mesh.Version;
            Fan(verts, tris, n);
            // Clearing comes first because a shorter vertex list is refused while old indices
            // still point past its end.
            mesh.Clear();
            mesh.SetVertices(verts);
            mesh.SetTriangles(tris);
            mesh.RecalculateNormals();

            Assert.Equal(n + 1, mesh.VertexCount);
            // A fan of n rays has n - 1 triangles: 40 rays give 41 vertices with the hub, and 117
            // indices.
            Assert.Equal(3 * (n - 1), mesh.IndexCount);
            Assert.Equal(vertexCapacity, mesh.VertexCapacity);
            Assert.Equal(indexCapacity, mesh.IndexCapacity);
            Assert.True(mesh.Version > before);
        }
    }

    [Fact]
    public void Normals_are_recomputed_from_the_current_vertices()
    {
        var mesh = new Mesh();
        // Clockwise seen from above: faces up.
        mesh.SetVertices([new(0, 0, 0), new(0, 0, 1), new(1, 0, 1), new(1, 0, 0)]);
        // The first triangle's edges are (0, 0, 1) and (1, 0, 1); their cross product is (0, 1,
        // 0), which is up.
        mesh.SetTriangles([0, 1, 2, 0, 2, 3]);
        mesh.RecalculateNormals();
        foreach (var n in mesh.Normals)
        {
            Assert.True(Vector3.Distance(Vector3.UnitY, n) < 1e-5f);
        }

        // The same quad stood up facing −Z.
        mesh.SetVertices([new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)]);
        // After new positions of the same count, old normals may be kept or dropped, but a partial
        // set is not allowed. They are right again only after the recalculation.
        Assert.True(mesh.Normals.IsEmpty || mesh.Normals.Length == 4);
        mesh.RecalculateNormals();
        foreach (var n in mesh.Normals)
        {
            Assert.True(Vector3.Distance(-Vector3.UnitZ, n) < 1e-5f);
        }
    }

    [Fact]
    public void Bad_indices_and_mismatched_counts_are_refused_with_the_mesh_name()
    {
        var mesh = new Mesh("Strip");
        mesh.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);

        // Three vertices allow indices 0 to 2, so 3 is the first one out of range.
        var outOfRange = Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetTriangles([0, 1, 3]));
        Assert.Contains("Strip", outOfRange.Message);
        // Two indices do not make a whole triangle.
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles([0, 1]));
        Assert.Throws<ArgumentException>(() => mesh.SetUVs([Vector2.Zero]));

        mesh.SetTriangles([0, 1, 2]);
        // Index 2 is in use, so cutting down to two vertices is refused, and the mesh keeps its
        // three.
        Assert.Throws<InvalidOperationException>(() => mesh.SetVertices([Vector3.Zero, Vector3.UnitX]));
        Assert.Equal(3, mesh.VertexCount);
    }

    [Fact]
    public void Changing_the_vertex_count_drops_per_vertex_data_that_no_longer_fits()
    {
        var mesh = new Mesh();
        mesh.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        mesh.SetUVs([Vector2.Zero, Vector2.UnitX, Vector2.UnitY]);

        // Growing from 3 to 4 is allowed, but three UVs no longer match and are removed rather
        // than padded.
        mesh.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.One]);

        Assert.True(mesh.UVs.IsEmpty);
        Assert.Equal(Vector3.One, mesh.BoundsMax);
    }

    public static TheoryData<string> PrimitiveNames => new() { "Cube", "Plane", "Quad", "Sphere", "Cylinder", "Capsule" };

    [Theory]
    [MemberData(nameof(PrimitiveNames))]
    public void Primitives_wind_their_faces_the_way_their_normals_point(string name)
    {
        var mesh = Build(name);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var t = mesh.Triangles;

        Assert.Equal(v.Length, n.Length);
        Assert.Equal(v.Length, mesh.UVs.Length);
        Assert.True(t.Length > 0);
        for (int i = 0; i < t.Length; i += 3)
        {
            // The same edge order as in the normals test, so an outward winding gives a vector on
            // the normal's side.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // Only the sign is checked, since normals on curved surfaces lean away from the flat
            // face. A triangle without area gives 0 and fails too.
            Assert.True(Vector3.Dot(face, n[t[i]]) > 0f, $"{name} triangle {i / 3} faces inward");
        }
    }

    [Theory]
    [InlineData("Cube", 0.5f, 0.5f)]
    [InlineData("Quad", 0.5f, 0.5f)]
    [InlineData("Sphere", 0.5f, 0.5f)]
    [InlineData("Cylinder", 0.5f, 0.5f)]
    [InlineData("Capsule", 0.5f, 1f)]
    public void Primitives_are_centred_with_their_documented_size(string name, float halfWidth, float halfHeight)
    {
        var mesh = Build(name);

        Assert.Equal(halfWidth, mesh.BoundsMax.X, 1e-3f);
        Assert.Equal(-halfWidth, mesh.BoundsMin.X, 1e-3f);
        Assert.Equal(halfHeight, mesh.BoundsMax.Y, 1e-3f);
        Assert.Equal(-halfHeight, mesh.BoundsMin.Y, 1e-3f);
    }

    /// <summary>
    /// Names without an arm of their own build a capsule, so a new primitive needs its arm here as
    /// well as its name in the theory data.
    /// </summary>
    private static Mesh Build(string name) => name switch
    {
        "Cube" => Primitives.Cube(),
        "Plane" => Primitives.Plane(2f, 2f, 3),
        "Quad" => Primitives.Quad(),
        "Sphere" => Primitives.Sphere(),
        "Cylinder" => Primitives.Cylinder(),
        _ => Primitives.Capsule(),
    };

    // A flat fan of n rays, as the view cone builds it.
    private static void Fan(List<Vector3> verts, List<int> tris, int n)
    {
        verts.Clear();
        tris.Clear();
        verts.Add(Vector3.Zero);
        for (int i = 0; i < n; i++)
        {
            // Spreads the rays evenly from -0.8 to 0.8 radians. Needs n of at least 2, because n -
            // 1 is the divisor.
            float a = -0.8f + 1.6f * i / (n - 1);
            verts.Add(new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * 5f);
        }

        for (int i = 0; i < n - 1; i++)
        {
            // Hub, ray, next ray: with the angle growing from +Z towards +X, this order faces up.
            tris.Add(0);
            tris.Add(i + 1);
            tris.Add(i + 2);
        }
    }
}
