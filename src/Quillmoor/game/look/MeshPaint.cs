using System.Numerics;
using Engine;

namespace Quillmoor;

/// <summary>
/// Builds one mesh from several placed, tinted primitives, the colour baked into the vertices,
/// so a face, a coin or a hair-do is one draw however many pieces it has.
/// </summary>
internal sealed class MeshPaint(string name)
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Color> colors = [];
    private readonly List<int> indices = [];

    /// <summary>Adds <paramref name="piece"/> scaled, turned and moved by <paramref name="placement"/>, in one colour.</summary>
    public MeshPaint Add(Mesh piece, Matrix4x4 placement, Color color)
    {
        // Normals take the inverse transpose, so squashed spheres stay lit like squashed spheres.
        Matrix4x4.Invert(placement, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int start = positions.Count;
        var v = piece.Vertices;
        var n = piece.Normals;
        var uv = piece.UVs;
        for (int i = 0; i < v.Length; i++)
        {
            positions.Add(Vector3.Transform(v[i], placement));
            normals.Add(i < n.Length ? Vector3.Normalize(Vector3.TransformNormal(n[i], normalMatrix)) : Vector3.UnitY);
            uvs.Add(i < uv.Length ? uv[i] : Vector2.Zero);
            colors.Add(color);
        }

        foreach (int t in piece.Triangles)
        {
            indices.Add(start + t);
        }

        return this;
    }

    public MeshPaint Add(Mesh piece, Vector3 position, Vector3 scale, Color color, Quaternion? rotation = null) =>
        Add(piece, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(position), color);

    public Mesh Build()
    {
        var mesh = new Mesh(name);
        mesh.SetVertices(positions);
        mesh.SetTriangles(indices);
        mesh.SetNormals(normals);
        mesh.SetUVs(uvs);
        mesh.SetColors(colors);
        return mesh;
    }

    /// <summary>
    /// Recolours a mesh's vertices by height and facing: tops in <paramref name="top"/>, sides
    /// from <paramref name="sideLow"/> at the bottom to <paramref name="sideHigh"/> at the top,
    /// which reads as soft light from above without a shadow pass.
    /// </summary>
    public static Mesh Shaded(Mesh mesh, Color top, Color sideHigh, Color sideLow)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        float low = mesh.BoundsMin.Y, span = MathF.Max(1e-4f, mesh.BoundsMax.Y - low);
        var shades = new Color[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            shades[i] = n[i].Y > 0.5f ? top : Color.Lerp(sideLow, sideHigh, (v[i].Y - low) / span);
        }

        mesh.SetColors(shades);
        return mesh;
    }
}
