using System.Numerics;

namespace Engine.Desktop;

using Raylib_cs;

/// <summary>
/// Small meshes drawn one after another in the same state (program, texture, light, blending)
/// merged into one mesh in world space, so they cost one draw call instead of one each: the
/// software renderer pays for every call. Merged in the order given, the triangles are drawn in
/// the same order as before; the material colour goes into the vertex colours and the texture's
/// offset and scale into the uvs.
/// </summary>
internal sealed unsafe class MeshBatch : IDisposable
{
    /// <summary>Meshes up to this many vertices are merged; larger ones are cheaper drawn alone.</summary>
    public const int MaxMeshVertices = 1024;

    private readonly List<MeshDraw> members = [];
    private readonly List<GpuMesh> merged = [];
    private int mergedUsed;
    private Vector3[] positions = new Vector3[1024];
    private Vector3[] normals = new Vector3[1024];
    private Vector2[] uvs = new Vector2[1024];
    private Engine.Color[] colors = new Engine.Color[1024];
    private int[] triangles = new int[2048];
    private int vertexCount;
    private int indexCount;

    public int Count => members.Count;

    /// <summary>Whether <paramref name="draw"/> can join what the batch holds.</summary>
    public bool Takes(in MeshDraw draw)
    {
        if (draw.Mesh.Mesh.VertexCount > MaxMeshVertices || vertexCount + draw.Mesh.Mesh.VertexCount > GpuMesh.MaxVertices)
        {
            return false;
        }

        if (members.Count == 0)
        {
            return true;
        }

        var first = members[0];
        return first.Texture.Id == draw.Texture.Id && first.Lit == draw.Lit && first.Transparent == draw.Transparent;
    }

    public void Add(in MeshDraw draw)
    {
        members.Add(draw);
        vertexCount += draw.Mesh.Mesh.VertexCount;
    }

    /// <summary>The members as one draw in world space; a lone member is given back as it came.</summary>
    public MeshDraw Merge()
    {
        if (members.Count == 1)
        {
            return members[0];
        }

        Grow(vertexCount, 0);
        int v = 0;
        indexCount = 0;
        foreach (var d in members)
        {
            Append(d, v);
            v += d.Mesh.Mesh.VertexCount;
        }

        if (mergedUsed == merged.Count)
        {
            merged.Add(new GpuMesh());
        }

        var gpu = merged[mergedUsed++];
        gpu.Set(positions.AsSpan(0, v), normals.AsSpan(0, v), uvs.AsSpan(0, v), colors.AsSpan(0, v), triangles.AsSpan(0, indexCount));
        var first = members[0];
        return first with
        {
            Mesh = gpu,
            World = Matrix4x4.Identity,
            Color = new Raylib_cs.Color(255, 255, 255, 255),
            TextureOffset = Vector2.Zero,
            TextureScale = Vector2.One,
        };
    }

    /// <summary>Empties the batch for the next run of draws.</summary>
    public void Clear()
    {
        members.Clear();
        vertexCount = 0;
    }

    /// <summary>Once per camera pass: the merged meshes are written again from the first.</summary>
    public void Rewind() => mergedUsed = 0;

    public void Dispose()
    {
        foreach (var gpu in merged)
        {
            gpu.Dispose();
        }

        merged.Clear();
    }

    private void Append(in MeshDraw d, int at)
    {
        var m = d.Mesh.Mesh;
        int n = m.VertexCount;
        int indices = m.TriangleCount * 3;
        Grow(at + n, indexCount + indices);
        var world = d.World;
        var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        var tint = new Vector4(d.Color.R, d.Color.G, d.Color.B, d.Color.A) / 255f;
        var pos = new ReadOnlySpan<Vector3>(m.Vertices, n);
        var nor = new ReadOnlySpan<Vector3>(m.Normals, n);
        var tex = new ReadOnlySpan<Vector2>(m.TexCoords, n);
        var col = new ReadOnlySpan<uint>(m.Colors, n);
        for (int i = 0; i < n; i++)
        {
            positions[at + i] = Vector3.Transform(pos[i], world);
            normals[at + i] = Vector3.TransformNormal(nor[i], normalMatrix);
            uvs[at + i] = tex[i] * d.TextureScale + d.TextureOffset;
            uint c = col[i];
            colors[at + i] = new Engine.Color(
                (c & 0xFF) / 255f * tint.X,
                ((c >> 8) & 0xFF) / 255f * tint.Y,
                ((c >> 16) & 0xFF) / 255f * tint.Z,
                (c >> 24) / 255f * tint.W);
        }

        var idx = new ReadOnlySpan<ushort>(m.Indices, indices);
        for (int i = 0; i < indices; i++)
        {
            triangles[indexCount + i] = idx[i] + at;
        }

        indexCount += indices;
    }

    private void Grow(int vertices, int indices)
    {
        if (vertices > positions.Length)
        {
            int size = Math.Max(vertices, positions.Length * 2);
            Array.Resize(ref positions, size);
            Array.Resize(ref normals, size);
            Array.Resize(ref uvs, size);
            Array.Resize(ref colors, size);
        }

        if (indices > triangles.Length)
        {
            Array.Resize(ref triangles, Math.Max(indices, triangles.Length * 2));
        }
    }
}
