using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Triangles with per-vertex normals, uvs and colours. Built once for props, or rebuilt in place
/// every frame (view cones, route strips): the buffers only grow, so a steady rebuild allocates
/// nothing. Front faces wind clockwise as seen from the front; the face normal is
/// cross(b − a, c − a). Every change bumps <see cref="Version"/> so the renderer re-uploads.
/// </summary>
public sealed class Mesh(string name = "Mesh")
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector2[] uvs = [];
    private Color[] colors = [];
    private int[] triangles = [];
    private int vertexCount;
    private int indexCount;
    private int normalCount;
    private int uvCount;
    private int colorCount;
    private int maxIndex = -1;

    public string Name { get; set; } = name;

    public int Version { get; private set; }

    public int VertexCount => vertexCount;

    /// <summary>Number of triangle indices (three per triangle).</summary>
    public int IndexCount => indexCount;

    public int VertexCapacity => vertices.Length;

    public int IndexCapacity => triangles.Length;

    public ReadOnlySpan<Vector3> Vertices => vertices.AsSpan(0, vertexCount);

    /// <summary>Empty when the mesh has no normals.</summary>
    public ReadOnlySpan<Vector3> Normals => normals.AsSpan(0, normalCount);

    /// <summary>Empty when the mesh has no uvs.</summary>
    public ReadOnlySpan<Vector2> UVs => uvs.AsSpan(0, uvCount);

    /// <summary>Empty when the mesh has no vertex colours.</summary>
    public ReadOnlySpan<Color> Colors => colors.AsSpan(0, colorCount);

    public ReadOnlySpan<int> Triangles => triangles.AsSpan(0, indexCount);

    public Vector3 BoundsMin { get; private set; }

    public Vector3 BoundsMax { get; private set; }

    /// <summary>Empties the mesh and keeps its buffers.</summary>
    public void Clear()
    {
        vertexCount = indexCount = normalCount = uvCount = colorCount = 0;
        maxIndex = -1;
        BoundsMin = BoundsMax = Vector3.Zero;
        Version++;
    }

    public void SetVertices(List<Vector3> source) => SetVertices(CollectionsMarshal.AsSpan(source));

    /// <summary>
    /// Replaces the positions. Normals, uvs and colours of a different count are dropped, since
    /// they no longer describe these vertices.
    /// </summary>
    [OverloadResolutionPriority(1)]
    public void SetVertices(ReadOnlySpan<Vector3> source)
    {
        if (maxIndex >= source.Length)
        {
            throw new InvalidOperationException(
                $"Mesh '{Name}': {source.Length} vertices, but a triangle uses vertex {maxIndex}. Clear the mesh or set the triangles first.");
        }

        Grow(ref vertices, source.Length);
        source.CopyTo(vertices);
        vertexCount = source.Length;
        if (normalCount != vertexCount)
        {
            normalCount = 0;
        }

        if (uvCount != vertexCount)
        {
            uvCount = 0;
        }

        if (colorCount != vertexCount)
        {
            colorCount = 0;
        }

        RecalculateBounds();
        Version++;
    }

    public void SetTriangles(List<int> source) => SetTriangles(CollectionsMarshal.AsSpan(source));

    [OverloadResolutionPriority(1)]
    public void SetTriangles(ReadOnlySpan<int> source)
    {
        if (source.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{Name}': {source.Length} indices is not a whole number of triangles.", nameof(source));
        }

        int max = -1;
        foreach (int i in source)
        {
            if (i < 0 || i >= vertexCount)
            {
                throw new ArgumentOutOfRangeException(nameof(source), i, $"Mesh '{Name}' has {vertexCount} vertices.");
            }

            max = Math.Max(max, i);
        }

        Grow(ref triangles, source.Length);
        source.CopyTo(triangles);
        indexCount = source.Length;
        maxIndex = max;
        Version++;
    }

    public void SetNormals(List<Vector3> source) => SetNormals(CollectionsMarshal.AsSpan(source));

    [OverloadResolutionPriority(1)]
    public void SetNormals(ReadOnlySpan<Vector3> source)
    {
        CopyPerVertex(source, ref normals, ref normalCount);
    }

    public void SetUVs(List<Vector2> source) => SetUVs(CollectionsMarshal.AsSpan(source));

    [OverloadResolutionPriority(1)]
    public void SetUVs(ReadOnlySpan<Vector2> source)
    {
        CopyPerVertex(source, ref uvs, ref uvCount);
    }

    public void SetColors(List<Color> source) => SetColors(CollectionsMarshal.AsSpan(source));

    [OverloadResolutionPriority(1)]
    public void SetColors(ReadOnlySpan<Color> source)
    {
        CopyPerVertex(source, ref colors, ref colorCount);
    }

    private void CopyPerVertex<T>(ReadOnlySpan<T> source, ref T[] target, ref int count)
    {
        CheckPerVertex(source.Length);
        Grow(ref target, source.Length);
        source.CopyTo(target);
        count = source.Length;
        Version++;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted mean of its faces' normals.</summary>
    public void RecalculateNormals()
    {
        Grow(ref normals, vertexCount);
        var n = normals.AsSpan(0, vertexCount);
        n.Clear();
        for (int t = 0; t < indexCount; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }

        for (int i = 0; i < n.Length; i++)
        {
            float len = n[i].Length();
            n[i] = len > 1e-12f ? n[i] / len : Vector3.UnitY;
        }

        normalCount = vertexCount;
        Version++;
    }

    public void RecalculateBounds()
    {
        if (vertexCount == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }

        Vector3 min = vertices[0], max = vertices[0];
        for (int i = 1; i < vertexCount; i++)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }

        BoundsMin = min;
        BoundsMax = max;
    }

    public override string ToString() => Name;

    private void CheckPerVertex(int length)
    {
        if (length != 0 && length != vertexCount)
        {
            throw new ArgumentException($"Mesh '{Name}' has {vertexCount} vertices; got {length} values.");
        }
    }

    private static void Grow<T>(ref T[] buffer, int needed)
    {
        if (buffer.Length < needed)
        {
            Array.Resize(ref buffer, Math.Max(needed, buffer.Length * 2));
        }
    }
}
