using System.Numerics;

namespace Engine.Desktop;

using Raylib_cs;

/// <summary>
/// Fills shapes given in a UI element's own space (y up) through its placement on the screen,
/// with raylib's batch. Shapes are convex or star-shaped around their centre, so a fan from the
/// centre covers them; a fill amount clips them by half-planes first.
/// </summary>
internal sealed class UiPainter
{
    private const int Capacity = 512;

    private readonly Vector2[] a = new Vector2[Capacity];
    private readonly Vector2[] b = new Vector2[Capacity];
    private readonly Vector2[] saved = new Vector2[Capacity];
    private readonly Vector2[] screen = new Vector2[Capacity];
    private readonly Vector2[] outer = new Vector2[Capacity];
    private int savedCount;
    private Matrix4x4 placement;
    private float screenHeight;
    private int count;

    /// <summary>Where the element's own space lands: its local-to-world matrix (world = screen pixels, y up).</summary>
    public void Begin(Matrix4x4 localToScreen, float screenHeightPixels)
    {
        placement = localToScreen;
        screenHeight = screenHeightPixels;
        count = 0;
    }

    /// <summary>Screen pixels per local unit, for choosing how finely curves and text are drawn.</summary>
    public float PixelScale => MathF.Sqrt(MathF.Abs(placement.M11 * placement.M22 - placement.M12 * placement.M21));

    /// <summary>Keeps a copy of the shape, to draw another clipped part of it after this one.</summary>
    public void Save()
    {
        Array.Copy(a, saved, count);
        savedCount = count;
    }

    public void Restore()
    {
        Array.Copy(saved, a, savedCount);
        count = savedCount;
    }

    public void Add(Vector2 p)
    {
        if (count < Capacity)
        {
            a[count++] = p;
        }
    }

    public void AddRect(Rect r)
    {
        Add(new Vector2(r.X, r.Y));
        Add(new Vector2(r.X, r.YMax));
        Add(new Vector2(r.XMax, r.YMax));
        Add(new Vector2(r.XMax, r.Y));
    }

    public void AddRoundedRect(Rect r, float radius)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(r.Width, r.Height) * 0.5f);
        if (radius <= 0f)
        {
            AddRect(r);
            return;
        }

        int steps = Segments(radius, 4);
        // Corners clockwise from the lower-left, each a quarter turn.
        Arc(new Vector2(r.X + radius, r.Y + radius), radius, radius, MathF.PI, 1.5f * MathF.PI, steps);
        Arc(new Vector2(r.X + radius, r.YMax - radius), radius, radius, 0.5f * MathF.PI, MathF.PI, steps);
        Arc(new Vector2(r.XMax - radius, r.YMax - radius), radius, radius, 0f, 0.5f * MathF.PI, steps);
        Arc(new Vector2(r.XMax - radius, r.Y + radius), radius, radius, -0.5f * MathF.PI, 0f, steps);
    }

    public void AddEllipse(Vector2 center, float rx, float ry)
    {
        int steps = Segments(MathF.Max(rx, ry), 1) * 4;
        for (int i = 0; i < steps; i++)
        {
            float t = -MathF.Tau * i / steps;
            Add(center + new Vector2(MathF.Cos(t) * rx, MathF.Sin(t) * ry));
        }
    }

    /// <summary>Points along an arc from angle <paramref name="to"/> back to <paramref name="from"/> (clockwise).</summary>
    public void Arc(Vector2 center, float rx, float ry, float from, float to, int steps)
    {
        for (int i = 0; i <= steps; i++)
        {
            float t = to + (from - to) * i / steps;
            Add(center + new Vector2(MathF.Cos(t) * rx, MathF.Sin(t) * ry));
        }
    }

    /// <summary>Keeps the part of the shape where dot(p, normal) ≥ offset.</summary>
    public void Clip(Vector2 normal, float offset)
    {
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            var p = a[i];
            var q = a[(i + 1) % count];
            float dp = Vector2.Dot(p, normal) - offset;
            float dq = Vector2.Dot(q, normal) - offset;
            if (dp >= 0f && n < Capacity)
            {
                b[n++] = p;
            }

            if ((dp >= 0f) != (dq >= 0f) && n < Capacity)
            {
                b[n++] = p + (q - p) * (dp / (dp - dq));
            }
        }

        Array.Copy(b, a, n);
        count = n;
    }

    /// <summary>Keeps a clockwise sweep from twelve o'clock round <paramref name="center"/>, <paramref name="amount"/> of a turn.</summary>
    public void ClipRadial(Vector2 center, float amount, bool secondHalf)
    {
        if (!secondHalf)
        {
            Clip(Vector2.UnitX, center.X);
            if (amount < 0.5f)
            {
                ClipBefore(center, amount);
            }
        }
        else
        {
            Clip(-Vector2.UnitX, -center.X);
            ClipBefore(center, amount);
        }
    }

    /// <summary>Fills the shape in one colour, its edge feathered over one pixel so it looks smooth without multisampling.</summary>
    public void Fill(Raylib_cs.Color color)
    {
        if (count < 3)
        {
            count = 0;
            return;
        }

        for (int i = 0; i < count; i++)
        {
            screen[i] = ToScreen(a[i]);
        }

        // A shape squashed flat (a panel scaled to nothing on one axis) covers no pixel at all.
        float fringe = EdgeFringe.Opacity(screen.AsSpan(0, count));
        if (fringe <= 0f)
        {
            count = 0;
            return;
        }

        var c = Vector2.Zero;
        for (int i = 0; i < count; i++)
        {
            c += screen[i];
        }

        c /= count;
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < count; i++)
        {
            var p = screen[i];
            var q = screen[(i + 1) % count];
            Rlgl.Vertex2f(c.X, c.Y);
            Rlgl.Vertex2f(p.X, p.Y);
            Rlgl.Vertex2f(q.X, q.Y);
        }

        Feather(c, color, (byte)MathF.Round(color.A * fringe));
        Rlgl.End();
        count = 0;
    }

    /// <summary>Fills the shape with a texture mapped so <paramref name="area"/> shows <paramref name="uvMin"/>..<paramref name="uvMax"/>.</summary>
    public void FillTextured(uint textureId, Rect area, Vector2 uvMin, Vector2 uvMax, Raylib_cs.Color color)
    {
        if (count < 3 || area.Width <= 0f || area.Height <= 0f)
        {
            count = 0;
            return;
        }

        var c = Centroid();
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var prev = a[count - 1];
        for (int i = 0; i < count; i++)
        {
            // A quad with two equal corners is a triangle: the batch then stays in one mode with textures.
            TexturedVertex(c, area, uvMin, uvMax);
            TexturedVertex(prev, area, uvMin, uvMax);
            TexturedVertex(a[i], area, uvMin, uvMax);
            TexturedVertex(a[i], area, uvMin, uvMax);
            prev = a[i];
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        count = 0;
    }

    /// <summary>A textured quad with the given corners' uvs (lower-left, upper-right), in local space.</summary>
    public void Quad(uint textureId, Rect local, Vector2 uvMin, Vector2 uvMax, Raylib_cs.Color color)
    {
        var p0 = ToScreen(new Vector2(local.X, local.Y));
        var p1 = ToScreen(new Vector2(local.X, local.YMax));
        var p2 = ToScreen(new Vector2(local.XMax, local.YMax));
        var p3 = ToScreen(new Vector2(local.XMax, local.Y));
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(p0, uvMin.X, uvMin.Y);
        Vertex(p3, uvMax.X, uvMin.Y);
        Vertex(p2, uvMax.X, uvMax.Y);
        Vertex(p1, uvMin.X, uvMax.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A band of <paramref name="width"/> along a straight segment, in local space.</summary>
    public void Line(Vector2 from, Vector2 to, float width, Raylib_cs.Color color)
    {
        var d = to - from;
        float len = d.Length();
        if (len < 1e-6f)
        {
            return;
        }

        var n = new Vector2(-d.Y, d.X) / len * (width * 0.5f);
        count = 0;
        Add(from + n);
        Add(to + n);
        Add(to - n);
        Add(from - n);
        Fill(color);
    }

    /// <summary>A ring between two radii from one turn fraction to another (clockwise from twelve o'clock), edges feathered.</summary>
    public void Ring(Vector2 center, float inner, float outerRadius, float fromTurn, float toTurn, Raylib_cs.Color color)
    {
        int steps = Math.Max(2, (int)(Segments(outerRadius, 1) * 4 * MathF.Abs(toTurn - fromTurn)));
        float px = 1f / MathF.Max(PixelScale, 1e-4f);
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < steps; i++)
        {
            float t0 = MathF.PI * 0.5f - MathF.Tau * (fromTurn + (toTurn - fromTurn) * i / steps);
            float t1 = MathF.PI * 0.5f - MathF.Tau * (fromTurn + (toTurn - fromTurn) * (i + 1) / steps);
            var d0 = new Vector2(MathF.Cos(t0), MathF.Sin(t0));
            var d1 = new Vector2(MathF.Cos(t1), MathF.Sin(t1));
            Band(center, d0, d1, inner, outerRadius, color, color);
            Band(center, d0, d1, outerRadius, outerRadius + px, color, color with { A = 0 });
            Band(center, d0, d1, MathF.Max(0f, inner - px), inner, color with { A = 0 }, color);
        }

        Rlgl.End();
        count = 0;
    }

    private void Band(Vector2 center, Vector2 d0, Vector2 d1, float r0, float r1, Raylib_cs.Color c0, Raylib_cs.Color c1)
    {
        var a0 = ToScreen(center + d0 * r0);
        var a1 = ToScreen(center + d1 * r0);
        var b0 = ToScreen(center + d0 * r1);
        var b1 = ToScreen(center + d1 * r1);
        Rlgl.Color4ub(c0.R, c0.G, c0.B, c0.A);
        Rlgl.Vertex2f(a0.X, a0.Y);
        Rlgl.Vertex2f(a1.X, a1.Y);
        Rlgl.Color4ub(c1.R, c1.G, c1.B, c1.A);
        Rlgl.Vertex2f(b1.X, b1.Y);
        Rlgl.Color4ub(c0.R, c0.G, c0.B, c0.A);
        Rlgl.Vertex2f(a0.X, a0.Y);
        Rlgl.Color4ub(c1.R, c1.G, c1.B, c1.A);
        Rlgl.Vertex2f(b1.X, b1.Y);
        Rlgl.Vertex2f(b0.X, b0.Y);
    }

    /// <summary>A band one pixel wide outside the edge, fading from <paramref name="edgeAlpha"/> to clear.</summary>
    private void Feather(Vector2 centroid, Raylib_cs.Color color, byte edgeAlpha)
    {
        for (int i = 0; i < count; i++)
        {
            outer[i] = screen[i] + Miter(centroid, i);
        }

        for (int i = 0; i < count; i++)
        {
            int j = (i + 1) % count;
            Rlgl.Color4ub(color.R, color.G, color.B, edgeAlpha);
            Rlgl.Vertex2f(screen[i].X, screen[i].Y);
            Rlgl.Vertex2f(screen[j].X, screen[j].Y);
            Rlgl.Color4ub(color.R, color.G, color.B, 0);
            Rlgl.Vertex2f(outer[j].X, outer[j].Y);
            Rlgl.Color4ub(color.R, color.G, color.B, edgeAlpha);
            Rlgl.Vertex2f(screen[i].X, screen[i].Y);
            Rlgl.Color4ub(color.R, color.G, color.B, 0);
            Rlgl.Vertex2f(outer[j].X, outer[j].Y);
            Rlgl.Vertex2f(outer[i].X, outer[i].Y);
        }
    }

    /// <summary>The one-pixel outward offset of corner <paramref name="i"/>, along the bisector of its edges' normals.</summary>
    private Vector2 Miter(Vector2 centroid, int i)
    {
        var prev = screen[(i + count - 1) % count];
        var p = screen[i];
        var next = screen[(i + 1) % count];
        var n0 = OutwardNormal(prev, p, centroid);
        var n1 = OutwardNormal(p, next, centroid);
        var m = n0 + n1;
        float len = m.Length();
        if (len < 1e-4f)
        {
            return n1;
        }

        m /= len;
        float cos = Vector2.Dot(m, n1);
        return m / MathF.Max(cos, 0.5f);
    }

    private static Vector2 OutwardNormal(Vector2 from, Vector2 to, Vector2 centroid)
    {
        var e = to - from;
        float len = e.Length();
        if (len < 1e-5f)
        {
            return Vector2.Zero;
        }

        var n = new Vector2(e.Y, -e.X) / len;
        return Vector2.Dot(n, (from + to) * 0.5f - centroid) >= 0f ? n : -n;
    }

    private void ClipBefore(Vector2 center, float amount)
    {
        float angle = amount * MathF.Tau;
        var d = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
        var n = new Vector2(-d.Y, d.X);
        Clip(n, Vector2.Dot(center, n));
    }

    private int Segments(float radius, int min) => Math.Clamp((int)(radius * PixelScale / 3f), min, 24);

    private Vector2 Centroid()
    {
        var sum = Vector2.Zero;
        for (int i = 0; i < count; i++)
        {
            sum += a[i];
        }

        return sum / count;
    }

    private void TexturedVertex(Vector2 local, Rect area, Vector2 uvMin, Vector2 uvMax)
    {
        var t = (local - area.Min) / area.Size;
        var s = ToScreen(local);
        Vertex(s, uvMin.X + (uvMax.X - uvMin.X) * t.X, uvMin.Y + (uvMax.Y - uvMin.Y) * t.Y);
    }

    private static void Vertex(Vector2 screen, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(screen.X, screen.Y);
    }

    /// <summary>Local point to raylib's window pixels (y down).</summary>
    private Vector2 ToScreen(Vector2 local)
    {
        var w = Vector3.Transform(new Vector3(local, 0f), placement);
        return new Vector2(w.X, screenHeight - w.Y);
    }
}
