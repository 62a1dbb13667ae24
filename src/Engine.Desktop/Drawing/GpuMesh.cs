/*
 * Keeps a mesh in raylib's CPU arrays and in matching card buffers, both sized by the same two
 * capacities. New data is written to the arrays first, then either uploaded whole after a
 * reallocation or copied over the front of the existing buffers. The counts in the mesh then
 * shrink to the part in use, so spare room is not drawn. Calls that upload or free buffers need
 * the window's graphics context to be open.
 */
using System.Numerics;

namespace Engine.Desktop;

using Raylib_cs;

/// <summary>
/// One mesh on the graphics card. Its buffers are sized with room to spare, so a mesh that is
/// rebuilt every frame (a view cone, a route band) is rewritten in place instead of re-created.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    /// <summary>raylib indexes vertices with 16 bits.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    /// <summary>
    /// Its counts give the part in use, while the two capacities below give what was allocated.
    /// </summary>
    private Raylib_cs.Mesh mesh;
    private int vertexCapacity;
    private int indexCapacity;

    /// <summary>
    /// Hands out a copy of the struct: its counts go stale at the next update, and its pointers and
    /// buffer ids once the mesh is reallocated or disposed.
    /// </summary>
    public Raylib_cs.Mesh Mesh => mesh;

    public bool IsEmpty => mesh.TriangleCount == 0;

    /// <summary>Copies the data to the card; false when the mesh has more vertices than raylib can index.</summary>
    public bool Set(
        ReadOnlySpan<Vector3> positions,
        ReadOnlySpan<Vector3> normals,
        ReadOnlySpan<Vector2> uvs,
        ReadOnlySpan<Engine.Color> colors,
        ReadOnlySpan<int> triangles)
    {
        int vertices = positions.Length;
        // Leftover indices that do not make a whole triangle are dropped: 8 becomes 6.
        int indices = triangles.Length - triangles.Length % 3;
        // Checked before anything is touched, so a refused mesh leaves the previous one in place.
        if (vertices > MaxVertices)
        {
            return false;
        }

        if (vertices > vertexCapacity || indices > indexCapacity || mesh.VaoId == 0)
        {
            // The minimums give even an empty first mesh real buffers to reuse later.
            Allocate(Math.Max(vertices, 4), Math.Max(indices, 6));
            Fill(positions, normals, uvs, colors, triangles, vertices, indices);
            // The upload sizes the card buffers from these counts, so they briefly claim the full
            // capacity; with the real counts, later in-place updates could write past the end.
            mesh.VertexCount = vertexCapacity;
            mesh.TriangleCount = indexCapacity / 3;
            Raylib.UploadMesh(ref mesh, true);
        }
        else
        {
            Fill(positions, normals, uvs, colors, triangles, vertices, indices);
            Raylib.UpdateMeshBuffer(mesh, Raylib_cs.Mesh.VboIdIndexVertices, mesh.Vertices, vertices * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(mesh, Raylib_cs.Mesh.VboIdIndexTexCoords, mesh.TexCoords, vertices * 2 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(mesh, Raylib_cs.Mesh.VboIdIndexNormals, mesh.Normals, vertices * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(mesh, Raylib_cs.Mesh.VboIdIndexColors, mesh.Colors, vertices * 4, 0);
            Raylib.UpdateMeshBuffer(mesh, Raylib_cs.Mesh.VboIdIndexIndices, mesh.Indices, indices * sizeof(ushort), 0);
        }

        mesh.VertexCount = vertices;
        mesh.TriangleCount = indices / 3;
        return true;
    }

    public void Dispose()
    {
        if (mesh.VaoId != 0 || mesh.Vertices != null)
        {
            mesh.VertexCount = vertexCapacity;
            mesh.TriangleCount = indexCapacity / 3;
            Raylib.UnloadMesh(mesh);
        }

        // Cleared so that a second disposal does nothing and the next update allocates again.
        mesh = default;
        vertexCapacity = 0;
        indexCapacity = 0;
    }

    private void Allocate(int vertices, int indices)
    {
        Dispose();
        // Grow with headroom so a mesh that grows a little each frame is not re-created each frame.
        vertexCapacity = Math.Min(MaxVertices, vertices + vertices / 2);
        // Rounding down to whole triangles cannot fall below the request, itself a multiple of 3:
        // 9 grows to 13, then settles at 12.
        indexCapacity = indices + indices / 2;
        indexCapacity -= indexCapacity % 3;
        mesh = new Raylib_cs.Mesh(vertexCapacity, indexCapacity / 3);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
    }

    private void Fill(
        ReadOnlySpan<Vector3> positions,
        ReadOnlySpan<Vector3> normals,
        ReadOnlySpan<Vector2> uvs,
        ReadOnlySpan<Engine.Color> colors,
        ReadOnlySpan<int> triangles,
        int vertices,
        int indices)
    {
        var pos = new Span<Vector3>(mesh.Vertices, vertexCapacity);
        var nor = new Span<Vector3>(mesh.Normals, vertexCapacity);
        var tex = new Span<Vector2>(mesh.TexCoords, vertexCapacity);
        var col = new Span<uint>(mesh.Colors, vertexCapacity);
        positions.CopyTo(pos);
        CopyOrFill(normals, nor, vertices, Vector3.Zero);
        CopyOrFill(uvs, tex, vertices, Vector2.Zero);
        for (int i = 0; i < vertices; i++)
        {
            // Vertices without a colour of their own turn opaque white; normals and texture
            // coordinates are instead replaced as a whole when too short.
            col[i] = i < colors.Length ? Pack(colors[i]) : 0xFFFFFFFFu;
        }

        var idx = new Span<ushort>(mesh.Indices, indexCapacity);
        for (int i = 0; i < indices; i++)
        {
            int t = triangles[i];
            // An index outside this mesh's vertices becomes 0, which keeps the card from reading
            // stale or unwritten vertices in the spare room.
            idx[i] = (ushort)(t >= 0 && t < vertices ? t : 0);
        }
    }

    private static void CopyOrFill<T>(ReadOnlySpan<T> source, Span<T> target, int count, T fallback)
    {
        // All or nothing: a source shorter than the count is ignored entirely, and a longer one is
        // cut to it.
        if (source.Length >= count)
        {
            source[..count].CopyTo(target);
        }
        else
        {
            target[..count].Fill(fallback);
        }
    }

    /// <summary>RGBA bytes in memory order, as the colour attribute reads them.</summary>
    internal static uint Pack(Engine.Color c) =>
        ToByte(c.R) | (uint)ToByte(c.G) << 8 | (uint)ToByte(c.B) << 16 | (uint)ToByte(c.A) << 24;

    /// <summary>
    /// Adding a half before the cast rounds to the nearest step: 0.5 becomes 127.5, then 128.
    /// Clamping first keeps values outside 0 to 1 from wrapping round.
    /// </summary>
    internal static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
