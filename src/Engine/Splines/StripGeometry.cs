using System.Numerics;

namespace Engine;

/// <summary>
/// The triangles of a band along a spline, in buffers that are reused from build to build. The
/// band lies on the points' normals (its up), is <c>width × size</c> wide, and has two vertices
/// per ring: u = 0 on the left edge, u = 1 on the right. For each triangle (a, b, c) the cross
/// product (b − a) × (c − a) points to the band's up side. Only the first <see cref="VertexCount"/> and <see cref="IndexCount"/> entries count.
/// </summary>
public sealed class StripGeometry
{
    public Vector3[] Vertices { get; private set; } = [];

    public Vector3[] Normals { get; private set; } = [];

    public Vector2[] Uvs { get; private set; } = [];

    public Color[] Colors { get; private set; } = [];

    public int[] Indices { get; private set; } = [];

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    /// <summary>
    /// Rebuilds the band from <paramref name="clipStart"/> (a percent; nothing before it is
    /// drawn) to the spline's end. Vertices are mapped into the renderer's space by
    /// <paramref name="worldToLocal"/>, which may rotate, move and scale uniformly.
    /// </summary>
    public void Build(
        Spline spline,
        double clipStart,
        float width,
        StripTextureMode textureMode,
        float tileLength,
        Matrix4x4 worldToLocal)
    {
        VertexCount = 0;
        IndexCount = 0;
        float length = spline.Length;
        int samples = spline.SampleCount;
        double clip = double.IsNaN(clipStart) ? 0.0 : Math.Clamp(clipStart, 0.0, 1.0);
        float clipDistance = (float)(clip * length);
        if (samples < 2 || length <= 0f || clipDistance >= length)
        {
            return;
        }

        EnsureCapacity(samples + 1);
        float vScale = textureMode == StripTextureMode.Stretch ? 1f / length : 1f / tileLength;

        // The first ring sits exactly on the clip; after it, every table sample beyond the clip.
        var first = clipDistance > 0f ? spline.Evaluate(clip) : spline.EvaluateSample(0);
        AddRing(first, clipDistance, width, vScale, worldToLocal);
        for (int k = 1; k < samples; k++)
        {
            float d = spline.SampleDistance(k);
            if (d > clipDistance)
            {
                AddRing(spline.EvaluateSample(k), d, width, vScale, worldToLocal);
            }
        }
    }

    private void AddRing(in SplineSample s, float distance, float width, float vScale, Matrix4x4 worldToLocal)
    {
        var right = Vector3.Cross(s.Normal, s.Tangent);
        if (right.LengthSquared() < 1e-12f)
        {
            // Running along its own normal (or standing still): fall back to the ground's right.
            right = Vector3.Cross(Vector3.UnitY, s.Tangent);
            if (right.LengthSquared() < 1e-12f)
            {
                right = Vector3.UnitX;
            }
        }

        var half = Vector3.Normalize(right) * (width * s.Size * 0.5f);
        var normal = Vector3.TransformNormal(s.Normal, worldToLocal);
        normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
        float v = distance * vScale;
        int left = VertexCount;
        SetVertex(left, s.Position - half, normal, new Vector2(0f, v), s.Color, worldToLocal);
        SetVertex(left + 1, s.Position + half, normal, new Vector2(1f, v), s.Color, worldToLocal);
        VertexCount += 2;
        if (left == 0)
        {
            return;
        }

        // Previous ring (l0, r0) to this one (l1, r1).
        int l0 = left - 2, r0 = left - 1, l1 = left, r1 = left + 1;
        var idx = Indices;
        idx[IndexCount++] = l0;
        idx[IndexCount++] = l1;
        idx[IndexCount++] = r1;
        idx[IndexCount++] = l0;
        idx[IndexCount++] = r1;
        idx[IndexCount++] = r0;
    }

    private void SetVertex(int i, Vector3 world, Vector3 normal, Vector2 uv, Color color, Matrix4x4 worldToLocal)
    {
        Vertices[i] = Vector3.Transform(world, worldToLocal);
        Normals[i] = normal;
        Uvs[i] = uv;
        Colors[i] = color;
    }

    private void EnsureCapacity(int rings)
    {
        int vertices = rings * 2;
        if (Vertices.Length < vertices)
        {
            int n = Math.Max(vertices, Vertices.Length * 2);
            Vertices = new Vector3[n];
            Normals = new Vector3[n];
            Uvs = new Vector2[n];
            Colors = new Color[n];
        }

        int indices = (rings - 1) * 6;
        if (Indices.Length < indices)
        {
            Indices = new int[Math.Max(indices, Indices.Length * 2)];
        }
    }
}
