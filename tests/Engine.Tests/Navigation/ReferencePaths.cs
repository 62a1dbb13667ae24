using System.Numerics;

namespace Engine.Tests;

/// <summary>
/// Exact shortest paths on a small flat map, worked out independently of the mesh: one ground
/// rectangle shrunk by the agent radius, rectangular obstacles grown by it, and Dijkstra over the
/// visibility graph of the grown corners (built once per map, so large maps stay quick to ask).
/// </summary>
internal sealed class ReferencePaths
{
    private readonly List<Vector2[]> grown = [];
    private readonly List<(Vector2 Min, Vector2 Max)> bounds = [];
    private List<Vector2>? corners;
    private List<int>[]? links;
    private readonly Vector2 min;
    private readonly Vector2 max;

    /// <summary>Ground spans <paramref name="groundMin"/>..<paramref name="groundMax"/> in X and Z; obstacles are (centre, half size, yaw degrees).</summary>
    public ReferencePaths(Vector2 groundMin, Vector2 groundMax, IEnumerable<(Vector2 Center, Vector2 Half, float Yaw)> obstacles, float radius)
    {
        min = groundMin + new Vector2(radius);
        max = groundMax - new Vector2(radius);
        foreach (var (c, h, yaw) in obstacles)
        {
            float a = yaw * MathF.PI / 180f;
            // Yaw turns +Z towards +X: local x maps to (cos, −sin), local z to (sin, cos).
            var ax = new Vector2(MathF.Cos(a), -MathF.Sin(a));
            var az = new Vector2(MathF.Sin(a), MathF.Cos(a));
            var hx = h.X + radius;
            var hz = h.Y + radius;
            Vector2[] quad = [c - ax * hx - az * hz, c + ax * hx - az * hz, c + ax * hx + az * hz, c - ax * hx + az * hz];
            grown.Add(quad);
            bounds.Add((Vector2.Min(Vector2.Min(quad[0], quad[1]), Vector2.Min(quad[2], quad[3])), Vector2.Max(Vector2.Max(quad[0], quad[1]), Vector2.Max(quad[2], quad[3]))));
        }
    }

    public bool IsFree(Vector2 p, float margin = 0f)
    {
        if (p.X < min.X + margin || p.Y < min.Y + margin || p.X > max.X - margin || p.Y > max.Y - margin)
        {
            return false;
        }

        foreach (var g in grown)
        {
            if (Depth(g, p) > -margin)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The exact shortest length from a to b, or null when b cannot be reached.</summary>
    public double? ShortestLength(Vector2 a, Vector2 b)
    {
        var corners = Corners();
        var links = Links();
        int n = corners.Count;

        // Nodes 0..n-1 are the corners, n is a and n+1 is b.
        var dist = new double[n + 2];
        Array.Fill(dist, double.PositiveInfinity);
        dist[n] = 0;
        var open = new PriorityQueue<int, double>();
        open.Enqueue(n, 0);
        var done = new bool[n + 2];
        while (open.TryDequeue(out int u, out double du))
        {
            if (done[u] || du > dist[u])
            {
                continue;
            }

            done[u] = true;
            if (u == n + 1)
            {
                return du;
            }

            var pu = u < n ? corners[u] : a;
            if (Sees(pu, b))
            {
                Relax(n + 1, du + Vector2.Distance(pu, b));
            }

            if (u == n)
            {
                for (int v = 0; v < n; v++)
                {
                    if (Sees(a, corners[v]))
                    {
                        Relax(v, Vector2.Distance(a, corners[v]));
                    }
                }

                continue;
            }

            foreach (int v in links[u])
            {
                Relax(v, du + Vector2.Distance(pu, corners[v]));
            }
        }

        return null;

        void Relax(int v, double d)
        {
            if (d < dist[v])
            {
                dist[v] = d;
                open.Enqueue(v, d);
            }
        }
    }

    /// <summary>The grown corners that lie on the shrunk ground outside every other grown obstacle.</summary>
    private List<Vector2> Corners()
    {
        if (corners is null)
        {
            corners = [];
            foreach (var g in grown)
            {
                foreach (var v in g)
                {
                    if (InGround(v) && !InsideAny(v))
                    {
                        corners.Add(v);
                    }
                }
            }
        }

        return corners;
    }

    /// <summary>Which corners see each other, worked out once per map.</summary>
    private List<int>[] Links()
    {
        if (links is null)
        {
            var c = Corners();
            links = new List<int>[c.Count];
            for (int i = 0; i < c.Count; i++)
            {
                links[i] = [];
            }

            for (int i = 0; i < c.Count; i++)
            {
                for (int j = i + 1; j < c.Count; j++)
                {
                    if (Sees(c[i], c[j]))
                    {
                        links[i].Add(j);
                        links[j].Add(i);
                    }
                }
            }
        }

        return links;
    }

    /// <summary>True when the straight line from a to b crosses no grown obstacle's inside and stays on the shrunk ground.</summary>
    public bool Sees(Vector2 a, Vector2 b)
    {
        if (!InGround(a) || !InGround(b))
        {
            return false;
        }

        var lo = Vector2.Min(a, b);
        var hi = Vector2.Max(a, b);
        for (int i = 0; i < grown.Count; i++)
        {
            var (boxMin, boxMax) = bounds[i];
            if (boxMin.X < hi.X && boxMax.X > lo.X && boxMin.Y < hi.Y && boxMax.Y > lo.Y && CrossesInside(grown[i], a, b))
            {
                return false;
            }
        }

        return true;
    }

    private bool InGround(Vector2 p) =>
        p.X >= min.X - 1e-4f && p.Y >= min.Y - 1e-4f && p.X <= max.X + 1e-4f && p.Y <= max.Y + 1e-4f;

    private bool InsideAny(Vector2 p)
    {
        foreach (var g in grown)
        {
            if (Depth(g, p) > 1e-4f)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>How far inside the convex quad a point lies (negative outside).</summary>
    private static float Depth(Vector2[] quad, Vector2 p)
    {
        float depth = float.MaxValue;
        for (int i = 0; i < quad.Length; i++)
        {
            var e = Vector2.Normalize(quad[(i + 1) % quad.Length] - quad[i]);
            var inward = new Vector2(-e.Y, e.X);
            depth = MathF.Min(depth, Vector2.Dot(p - quad[i], inward));
        }

        return depth;
    }

    private static bool CrossesInside(Vector2[] quad, Vector2 a, Vector2 b)
    {
        // Clip the segment to the quad shrunk a little: any length left means it passes through.
        const float shrink = 1e-4f;
        float t0 = 0, t1 = 1;
        var d = b - a;
        for (int i = 0; i < quad.Length; i++)
        {
            var e = Vector2.Normalize(quad[(i + 1) % quad.Length] - quad[i]);
            var inward = new Vector2(-e.Y, e.X);
            float num = Vector2.Dot(a - quad[i], inward) - shrink;
            float den = Vector2.Dot(d, inward);
            if (MathF.Abs(den) < 1e-9f)
            {
                if (num < 0)
                {
                    return false;
                }

                continue;
            }

            float t = -num / den;
            if (den > 0)
            {
                t0 = MathF.Max(t0, t);
            }
            else
            {
                t1 = MathF.Min(t1, t);
            }
        }

        return (t1 - t0) * d.Length() > 1e-4f;
    }
}
