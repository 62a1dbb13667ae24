using System.Numerics;
using Engine;

namespace Quillmoor;

/// <summary>
/// Keeps the sky picture to the parts of the view the ground leaves open. The view is cut into
/// cells; a cell that lies, with all its neighbours, on one ground top nearer than the sky is
/// left out of the picture. The picture is drawn after the ground, so this changes no pixel, but
/// the software renderer pays for every pixel a surface covers, even those the depth test
/// throws away. A shake turns the view about the eye, which moves the ground and the picture
/// together (the margin covers the view's edges); the ring of neighbours is for a camera that
/// moves after the cut is made in its frame, such as one eased by a late tween.
/// </summary>
internal sealed class SkyCutout : Behaviour
{
    /// <summary>How far past the view's edges the picture reaches, as a share of it: a shaken view shows no seam.</summary>
    private const float Margin = 0.1f;

    private const float Reach = 0.5f + Margin;
    private const int Columns = 32;
    private const int MaxRows = 96;

    private readonly Mesh mesh = new("Sky");
    private readonly int[] firstColumn = new int[MaxRows + 1];
    private readonly int[] lastColumn = new int[MaxRows + 1];
    // One bit a cell, a word a row (the lowest bit the leftmost cell).
    private readonly uint[] covered = new uint[MaxRows];
    private readonly uint[] open = new uint[MaxRows];
    private readonly uint[] built = new uint[MaxRows];
    private readonly List<Vector3> vertices = new((Columns * MaxRows + 4) * 4);
    private readonly List<Color> colors = new((Columns * MaxRows + 4) * 4);
    private readonly List<int> triangles = new((Columns * MaxRows + 4) * 6);
    private readonly Vector3[] face = new Vector3[4];
    private readonly Vector3[] clipA = new Vector3[8];
    private readonly Vector3[] clipB = new Vector3[8];
    private readonly Vector2[] shape = new Vector2[8];
    private Camera? camera;
    private Matrix4x4 cutFor;
    private GroundOutline? cutGround;
    private int cutGroundVersion = -2;
    private int rows;
    private int builtRows = -1;

    /// <summary>The picture; every cell is open until the first frame cuts it.</summary>
    public Mesh Picture => mesh;

    protected override void OnCreate()
    {
        // Sized once for the most runs a cut can have (every other cell open), so no cut allocates.
        rows = MaxRows;
        Array.Fill(open, 0x55555555u);
        Build();
        Array.Fill(open, uint.MaxValue);
        Build();
    }

    protected override void LateUpdate()
    {
        camera ??= SceneObject.GetComponentInParent<Camera>();
        if (camera is null)
        {
            return;
        }

        // Worked out again only when the view or the ground has changed.
        var ground = GroundOutline.Current;
        var placement = Transform.LocalToWorld;
        int groundVersion = ground?.Version ?? -1;
        if (placement == cutFor && ground == cutGround && groundVersion == cutGroundVersion)
        {
            return;
        }

        cutFor = placement;
        cutGround = ground;
        cutGroundVersion = groundVersion;
        rows = Math.Clamp((int)MathF.Round(Columns / MathF.Max(camera.Aspect, 0.01f)), 4, MaxRows);
        Array.Clear(covered, 0, rows);
        var toPicture = Transform.WorldToLocal;
        var eye = Vector3.Transform(camera.Transform.Position, toPicture);
        for (int i = 0; ground is not null && i < ground.Count; i++)
        {
            ground.TopFace(i, face);
            for (int k = 0; k < 4; k++)
            {
                face[k] = Vector3.Transform(face[k], toPicture);
            }

            Cover(eye);
        }

        Open();
        if (rows != builtRows || !open.AsSpan(0, rows).SequenceEqual(built.AsSpan(0, rows)))
        {
            Build();
        }
    }

    // Marks the cells the face (in the picture's axes) covers whole, seen from the eye.
    private void Cover(Vector3 eye)
    {
        // The part of the face in front of the eye and nearer than the picture (z 0).
        int n = Clip(face, 4, clipA, new Vector4(0f, 0f, 1f, -eye.Z - 1e-4f));
        n = Clip(clipA, n, clipB, new Vector4(0f, 0f, -1f, 0f));
        if (n < 3)
        {
            return;
        }

        float minY = float.MaxValue, maxY = float.MinValue;
        for (int k = 0; k < n; k++)
        {
            var p = clipB[k];
            float s = -eye.Z / (p.Z - eye.Z);
            var q = new Vector2(eye.X + (p.X - eye.X) * s, eye.Y + (p.Y - eye.Y) * s);
            shape[k] = q;
            minY = MathF.Min(minY, q.Y);
            maxY = MathF.Max(maxY, q.Y);
        }

        // The shape is convex: each row of cell corners crosses it in one run of columns.
        int r0 = Math.Max(0, (int)MathF.Ceiling((minY + 0.5f) * rows));
        int r1 = Math.Min(rows, (int)MathF.Floor((maxY + 0.5f) * rows));
        for (int r = r0; r <= r1; r++)
        {
            Across(r / (float)rows - 0.5f, n, out firstColumn[r], out lastColumn[r]);
        }

        for (int r = r0; r < r1; r++)
        {
            int from = Math.Max(firstColumn[r], firstColumn[r + 1]);
            int to = Math.Min(lastColumn[r], lastColumn[r + 1]);
            if (from < to)
            {
                covered[r] |= Bits(to) & ~Bits(from);
            }
        }
    }

    // The corners of one row inside the shape, from first to last; none when first passes last.
    private void Across(float y, int n, out int first, out int last)
    {
        float left = float.MaxValue, right = float.MinValue;
        for (int k = 0; k < n; k++)
        {
            var a = shape[k];
            var b = shape[(k + 1) % n];
            if ((a.Y - y) * (b.Y - y) > 0f || a.Y == b.Y)
            {
                continue;
            }

            float x = a.X + (y - a.Y) * (b.X - a.X) / (b.Y - a.Y);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x);
        }

        first = left > right ? Columns + 1 : Math.Max(0, (int)MathF.Ceiling((left + 0.5f) * Columns));
        last = left > right ? -1 : Math.Min(Columns, (int)MathF.Floor((right + 0.5f) * Columns));
    }

    // Keeps the part of the polygon on the positive side of the plane.
    private static int Clip(Vector3[] from, int n, Vector3[] to, Vector4 plane)
    {
        int m = 0;
        for (int k = 0; k < n; k++)
        {
            var a = from[k];
            var b = from[(k + 1) % n];
            float da = Vector3.Dot(new Vector3(plane.X, plane.Y, plane.Z), a) + plane.W;
            float db = Vector3.Dot(new Vector3(plane.X, plane.Y, plane.Z), b) + plane.W;
            if (da >= 0f)
            {
                to[m++] = a;
            }

            if ((da >= 0f) != (db >= 0f))
            {
                to[m++] = Vector3.Lerp(a, b, da / (da - db));
            }
        }

        return m;
    }

    // A cell is left out only when it and its eight neighbours are covered; past the view counts as covered.
    private void Open()
    {
        for (int r = 0; r < rows; r++)
        {
            uint shut = uint.MaxValue;
            for (int rr = Math.Max(0, r - 1); rr <= Math.Min(rows - 1, r + 1); rr++)
            {
                uint row = covered[rr];
                shut &= row & (row << 1 | 1u) & (row >> 1 | 1u << (Columns - 1));
            }

            open[r] = ~shut;
        }
    }

    // The lowest <paramref name="count"/> bits.
    private static uint Bits(int count) => count >= Columns ? uint.MaxValue : (1u << count) - 1u;

    // The margins round the view, then each row's runs of open cells.
    private void Build()
    {
        builtRows = rows;
        Array.Copy(open, built, rows);
        vertices.Clear();
        colors.Clear();
        triangles.Clear();
        Quad(-Reach, Reach, 0.5f, Reach);
        Quad(-Reach, Reach, -Reach, -0.5f);
        Quad(-Reach, -0.5f, -0.5f, 0.5f);
        Quad(0.5f, Reach, -0.5f, 0.5f);
        for (int r = 0; r < rows; r++)
        {
            float y0 = r / (float)rows - 0.5f, y1 = (r + 1) / (float)rows - 0.5f;
            for (int c = 0; c < Columns; c++)
            {
                if ((open[r] & 1u << c) == 0)
                {
                    continue;
                }

                int start = c;
                while (c + 1 < Columns && (open[r] & 1u << (c + 1)) != 0)
                {
                    c++;
                }

                Quad(start / (float)Columns - 0.5f, (c + 1) / (float)Columns - 0.5f, y0, y1);
            }
        }

        mesh.Clear();
        mesh.SetVertices(vertices);
        mesh.SetColors(colors);
        mesh.SetTriangles(triangles);
    }

    // Wound clockwise as the camera sees it, from behind the picture's -Z face.
    private void Quad(float x0, float x1, float y0, float y1)
    {
        int low = vertices.Count;
        vertices.Add(new Vector3(x0, y0, 0f));
        vertices.Add(new Vector3(x1, y0, 0f));
        vertices.Add(new Vector3(x0, y1, 0f));
        vertices.Add(new Vector3(x1, y1, 0f));
        var bottom = SkyAt(y0);
        var top = SkyAt(y1);
        colors.Add(bottom);
        colors.Add(bottom);
        colors.Add(top);
        colors.Add(top);
        triangles.Add(low);
        triangles.Add(low + 2);
        triangles.Add(low + 3);
        triangles.Add(low);
        triangles.Add(low + 3);
        triangles.Add(low + 1);
    }

    // Deep blue at the top of the view, pale at the bottom, solid past both.
    private static Color SkyAt(float y) => Color.Lerp(Palette.SkyBottom, Palette.SkyTop, y + 0.5f);
}
