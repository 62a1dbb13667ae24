/*
 * Builds box, plane, quad, sphere, cylinder and capsule meshes from computed vertices. Each public
 * method fills a fresh private Builder, joins the vertices by index through Face, Grid, Cap or
 * Quad, and ends with Build, which hands the collected lists to a new Mesh. Vertices must be added
 * before the triangles that use them, because Triangle reads their positions and normals to choose
 * the winding. Callers therefore list corners in order around the outline and let the normals
 * decide which side faces out.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Ready-made meshes with normals and uvs, centred on the origin, to build characters and props
/// from. Each call builds a new mesh: build once and share it between renderers.
/// </summary>
public static class Primitives
{
    /// <summary>A box of the given size (1 m cube by default), each face with its own uvs.</summary>
    public static Mesh Cube(Vector3? size = null)
    {
        // Half extents per axis; a null size gives 0.5 on each, so the box spans -0.5 to 0.5.
        var half = (size ?? Vector3.One) * 0.5f;
        var b = new Builder("Cube");
        Face(b, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, half);
        Face(b, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, half);
        Face(b, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, half);
        Face(b, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, half);
        Face(b, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, half);
        Face(b, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, half);
        return b.Build();
    }

    /// <summary>A flat rectangle on the XZ plane facing +Y, split into segments × segments quads.</summary>
    public static Mesh Plane(float width = 1f, float depth = 1f, int segments = 1)
    {
        // At least one segment, since the count is a divisor below. Two segments give 3 × 3
        // vertices and 4 quads.
        segments = Math.Max(1, segments);
        var b = new Builder("Plane");
        for (int z = 0; z <= segments; z++)
        {
            for (int x = 0; x <= segments; x++)
            {
                float u = x / (float)segments, v = z / (float)segments;
                b.Vertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        }

        Grid(b, 0, segments, segments);
        return b.Build();
    }

    /// <summary>A flat rectangle on the XY plane facing −Z, towards a camera looking along +Z (backgrounds, billboards).</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var b = new Builder("Quad");
        var n = -Vector3.UnitZ;
        b.Vertex(new Vector3(-width * 0.5f, -height * 0.5f, 0f), n, new Vector2(0f, 0f));
        b.Vertex(new Vector3(width * 0.5f, -height * 0.5f, 0f), n, new Vector2(1f, 0f));
        b.Vertex(new Vector3(width * 0.5f, height * 0.5f, 0f), n, new Vector2(1f, 1f));
        b.Vertex(new Vector3(-width * 0.5f, height * 0.5f, 0f), n, new Vector2(0f, 1f));
        b.Quad(0, 1, 2, 3);
        return b.Build();
    }

    /// <summary>
    /// Stacks latitude + 1 rings from the top pole to the bottom one, each with longitude + 1
    /// vertices, so the defaults give 17 × 25 = 425. Fewer than 3 columns or 2 bands would enclose
    /// no volume, hence the minimums.
    /// </summary>
    public static Mesh Sphere(float radius = 0.5f, int longitude = 24, int latitude = 16)
    {
        longitude = Math.Max(3, longitude);
        latitude = Math.Max(2, latitude);
        var b = new Builder("Sphere");
        for (int lat = 0; lat <= latitude; lat++)
        {
            float theta = MathF.PI * lat / latitude;
            // v runs from 1 at the top pole to 0 at the bottom one.
            Ring(b, theta, radius, 0f, longitude, 1f - lat / (float)latitude);
        }

        Grid(b, 0, longitude, latitude);
        return b.Build();
    }

    /// <summary>An upright cylinder, <paramref name="height"/> tall, with capped ends.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 24)
    {
        segments = Math.Max(3, segments);
        var b = new Builder("Cylinder");
        float h = height * 0.5f;
        for (int row = 0; row <= 1; row++)
        {
            float y = row == 0 ? h : -h;
            // Runs one step past the last column: the extra vertex repeats the position of the
            // first but has u = 1 instead of 0, so the last quad does not squeeze the whole
            // texture backwards.
            for (int i = 0; i <= segments; i++)
            {
                float a = MathF.Tau * i / segments;
                var n = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
                b.Vertex(n * radius + new Vector3(0f, y, 0f), n, new Vector2(i / (float)segments, 1f - row));
            }
        }

        Grid(b, 0, segments, 1);
        // The caps add their own rim vertices instead of reusing the wall's, because their normals
        // point up or down while the wall's point sideways; this keeps the edge sharply shaded.
        Cap(b, radius, h, segments, Vector3.UnitY);
        Cap(b, radius, -h, segments, -Vector3.UnitY);
        return b.Build();
    }

    /// <summary>An upright capsule, <paramref name="height"/> tall overall (at least its diameter).</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int rings = 8)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(1, rings);
        // Keeps the straight part from going negative: at a height of exactly two radii, half is 0
        // and the capsule becomes a sphere.
        height = MathF.Max(height, radius * 2f);
        float half = height * 0.5f - radius;
        var b = new Builder("Capsule");
        int rows = 0;
        for (int r = 0; r <= rings; r++)
        {
            float theta = MathF.PI * 0.5f * r / rings;
            float y = half + MathF.Cos(theta) * radius;
            // v follows the height of the ring, not its row number, so the texture is spread
            // evenly from bottom to top. With the defaults, the top has v = 1 and the upper
            // equator, at y = 0.5, has (0.5 + 1) / 2 = 0.75.
            Ring(b, theta, radius, half, segments, (y + height * 0.5f) / height);
            rows++;
        }

        // The lower half starts with its own equator ring, so the band between the two equators
        // forms the straight wall. The defaults make 9 + 9 = 18 rows and 17 bands.
        for (int r = 0; r <= rings; r++)
        {
            float theta = MathF.PI * 0.5f * (1f + r / (float)rings);
            float y = -half + MathF.Cos(theta) * radius;
            Ring(b, theta, radius, -half, segments, (y + height * 0.5f) / height);
            rows++;
        }

        Grid(b, 0, segments, rows - 1);
        return b.Build();
    }

    /// <summary>
    /// Adds one side of a box with four vertices of its own, so neighbouring sides share no normals
    /// or uvs. The axes are unit vectors, so multiplying by half componentwise leaves just the
    /// extent along that axis, with the axis's sign.
    /// </summary>
    private static void Face(Builder b, Vector3 normal, Vector3 u, Vector3 v, Vector3 half)
    {
        // Taken before the vertices are added, so it is the index of this face's first corner.
        int start = b.Count;
        var c = normal * half;
        var du = u * half;
        var dv = v * half;
        b.Vertex(c - du - dv, normal, new Vector2(0f, 0f));
        b.Vertex(c + du - dv, normal, new Vector2(1f, 0f));
        b.Vertex(c + du + dv, normal, new Vector2(1f, 1f));
        b.Vertex(c - du + dv, normal, new Vector2(0f, 1f));
        b.Quad(start, start + 1, start + 2, start + 3);
    }

    // A ring of a sphere at polar angle theta (0 at the top), shifted up by yOffset; the seam vertex is doubled.
    private static void Ring(Builder b, float theta, float radius, float yOffset, int segments, float v)
    {
        float s = MathF.Sin(theta), c = MathF.Cos(theta);
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            var n = new Vector3(s * MathF.Cos(a), c, s * MathF.Sin(a));
            b.Vertex(n * radius + new Vector3(0f, yOffset, 0f), n, new Vector2(i / (float)segments, v));
        }
    }

    // Quads between consecutive rows of (columns + 1) vertices.
    private static void Grid(Builder b, int start, int columns, int rows)
    {
        int stride = columns + 1;
        for (int r = 0; r < rows; r++)
        {
            for (int col = 0; col < columns; col++)
            {
                // With 24 columns the stride is 25, so row 1, column 2 from start 0 gives i = 27
                // and the quad 27, 28, 53, 52.
                int i = start + r * stride + col;
                b.Quad(i, i + 1, i + stride + 1, i + stride);
            }
        }
    }

    /// <summary>
    /// Closes a cylinder end with a fan around a centre vertex. The same loop serves both ends, as
    /// Triangle turns the winding to suit the normal.
    /// </summary>
    private static void Cap(Builder b, float radius, float y, int segments, Vector3 normal)
    {
        int center = b.Count;
        b.Vertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            float x = MathF.Cos(a), z = MathF.Sin(a);
            // Maps the disc onto the circle that fits inside the uv square: angle 0 lands at (1,
            // 0.5).
            b.Vertex(new Vector3(x * radius, y, z * radius), normal, new Vector2(0.5f + x * 0.5f, 0.5f + z * 0.5f));
        }

        for (int i = 0; i < segments; i++)
        {
            // The last triangle ends on the repeated rim vertex, center + 1 + segments, so no
            // index has to wrap round.
            b.Triangle(center, center + 1 + i, center + 2 + i);
        }
    }

    /// <summary>
    /// Collects mesh data in parallel lists: entry i of positions, normals and uvs describes vertex
    /// i, and each three indices form a triangle.
    /// </summary>
    private sealed class Builder(string name)
    {
        private readonly List<Vector3> positions = [];
        private readonly List<Vector3> normals = [];
        private readonly List<Vector2> uvs = [];
        private readonly List<int> indices = [];

        public int Count => positions.Count;

        public void Vertex(Vector3 p, Vector3 n, Vector2 uv)
        {
            positions.Add(p);
            normals.Add(n);
            uvs.Add(uv);
        }

        /// <summary>
        /// Splits along the a–c diagonal, so the corners must come in order around the outline, in
        /// either direction.
        /// </summary>
        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        /// <summary>Adds the triangle wound so that its face normal agrees with its vertex normals.</summary>
        public void Triangle(int a, int b, int c)
        {
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            // The cross product is twice the triangle's area long, so anything below 1e-7 by that
            // measure is dropped.
            if (face.LengthSquared() < 1e-14f)
            {
                // Degenerate (a pole of a sphere): it draws nothing.
                return;
            }

            // For the first triangle of the Quad mesh, the cross product is (0, 0, 1) and the
            // normals sum to (0, 0, -3); the dot product is -3, so 0, 1, 2 is stored as 0, 2, 1.
            if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0f)
            {
                (b, c) = (c, b);
            }

            indices.Add(a);
            indices.Add(b);
            indices.Add(c);
        }

        public Mesh Build()
        {
            var mesh = new Mesh(name);
            mesh.SetVertices(positions);
            mesh.SetNormals(normals);
            mesh.SetUVs(uvs);
            mesh.SetTriangles(indices);
            return mesh;
        }
    }
}
