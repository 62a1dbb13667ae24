using System.Numerics;
using Engine;

namespace Quillmoor;

/// <summary>
/// The route's dress: a white band of soft dashes over a glow whose gradient the route drawer
/// scrolls along the way, and the arrow head on the destination, a ring on the ground under a
/// pointer that bobs above it.
/// </summary>
internal static class RouteLook
{
    /// <summary>
    /// One repeat of the band: a soft rounded dash over a faint glow. The drawer scrolls it towards
    /// the route's start, so it has no direction of its own to contradict that.
    /// </summary>
    public static Texture2D BandTexture()
    {
        const int Width = 32, Height = 64;
        var texture = new Texture2D(Width, Height, "Route Band");
        for (int y = 0; y < Height; y++)
        {
            float v = (y + 0.5f) / Height * 2f - 1f;
            for (int x = 0; x < Width; x++)
            {
                float u = (x + 0.5f) / Width * 2f - 1f;
                float border = Smooth(1f, 0.78f, MathF.Abs(u));
                // A stadium: rounded ends, its half length 0.55 of the repeat, its half width 0.6 of the band.
                float along = MathF.Max(0f, MathF.Abs(v) - 0.3f) / 0.3f;
                float across = u / 0.6f;
                float dash = Smooth(1f, 0.75f, MathF.Sqrt(along * along + across * across));
                float a = border * MathF.Max(0.95f * dash, 0.26f);
                texture.SetPixel(x, y, Palette.Route with { A = a });
            }
        }

        texture.Apply();
        return texture;
    }

    public static Material Band() => new(Shader.Unlit, "Route") { Transparent = true, MainTexture = BandTexture() };

    /// <summary>Children of the arrow head object: the ring on the ground and the bobbing pointer.</summary>
    public static void DressArrow(SceneObject arrow)
    {
        ArgumentNullException.ThrowIfNull(arrow);
        var white = new Material(Shader.Unlit, "Route Arrow") { Transparent = true, Color = new Color(1f, 1f, 1f, 0.9f) };
        var ring = new SceneObject("Marker");
        ring.Transform.SetParent(arrow.Transform, worldPositionStays: false);
        ring.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        ring.AddComponent<MeshFilter>().Mesh = Ring(0.26f, 0.4f, 28);
        ring.AddComponent<MeshRenderer>().SharedMaterial = white;

        var pointer = new SceneObject("Pointer");
        pointer.Transform.SetParent(arrow.Transform, worldPositionStays: false);
        pointer.AddComponent<MeshFilter>().Mesh = new MeshPaint("Pointer")
            .Add(Cone(12), Vector3.Zero, new Vector3(0.34f, 0.5f, 0.34f), Color.White)
            .Build();
        pointer.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Standard, "Route Pointer");
        pointer.AddComponent(new ArrowBob { height = 0.75f });
    }

    private static float Smooth(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static Mesh Ring(float inner, float outer, int segments)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            vertices.Add(dir * inner);
            vertices.Add(dir * outer);
            normals.Add(Vector3.UnitY);
            normals.Add(Vector3.UnitY);
        }

        for (int i = 0; i < segments; i++)
        {
            int b = 2 * i;
            triangles.AddRange([b, b + 1, b + 3, b, b + 3, b + 2]);
        }

        var mesh = new Mesh("Route Ring");
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles);
        mesh.SetNormals(normals);
        return mesh;
    }

    // A cone with its point down at the origin and its round top one unit up, radius one.
    private static Mesh Cone(int segments)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments, b = MathF.Tau * (i + 1) / segments;
            var p = new Vector3(MathF.Sin(a), 1f, MathF.Cos(a));
            var q = new Vector3(MathF.Sin(b), 1f, MathF.Cos(b));
            var n = Vector3.Normalize(new Vector3(MathF.Sin((a + b) * 0.5f), -1f, MathF.Cos((a + b) * 0.5f)));
            int s = vertices.Count;
            vertices.AddRange([Vector3.Zero, q, p, new Vector3(0f, 1f, 0f), p, q]);
            normals.AddRange([n, n, n, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY]);
            OutwardTriangle.Add(triangles, vertices, normals, s, s + 1, s + 2);
            OutwardTriangle.Add(triangles, vertices, normals, s + 3, s + 4, s + 5);
        }

        var mesh = new Mesh("Cone");
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles);
        mesh.SetNormals(normals);
        return mesh;
    }
}
