using System.Numerics;

namespace Engine.Tests;

/// <summary>
/// Exact shortest paths on a small flat map, worked out independently of the mesh: one ground
/// rectangle shrunk by the agent radius, rectangular obstacles grown by it, and Dijkstra over the
/// visibility graph of the grown corners.
/// </summary>
internal sealed class ReferencePaths
{
    private readonly List<Vector2[]> grown = [];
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
            grown.Add([c - ax * hx - az * hz, c + ax * hx - az * hz, c + ax * hx + az * hz, c - ax * hx + az * hz]);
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
        var nodes = new List<Vector2> { a, b };
        foreach (var g in grown)
        {
            foreach (var v in g)
            {
                if (InGround(v) && !InsideAny(v))
                {
                    nodes.Add(v);
                }
            }
        }

        int n = nodes.Count;
        var dist = new double[n];
        var done = new bool[n];
        Array.Fill(dist, double.PositiveInfinity);
        dist[0] = 0;
        for (int iter = 0; iter < n; iter++)
        {
            int u = -1;
            for (int i = 0; i < n; i++)
            {
                if (!done[i] && (u < 0 || dist[i] < dist[u]))
                {
                    u = i;
                }
            }

            if (u < 0 || double.IsPositiveInfinity(dist[u]))
            {
                break;
            }

            done[u] = true;
            for (int v = 0; v < n; v++)
            {
                if (!done[v] && Sees(nodes[u], nodes[v]))
                {
                    dist[v] = Math.Min(dist[v], dist[u] + Vector2.Distance(nodes[u], nodes[v]));
                }
            }
        }

        return double.IsPositiveInfinity(dist[1]) ? null : dist[1];
    }

    /// <summary>True when the straight line from a to b crosses no grown obstacle's inside and stays on the shrunk ground.</summary>
    public bool Sees(Vector2 a, Vector2 b)
    {
        if (!InGround(a) || !InGround(b))
        {
            return false;
        }

        foreach (var g in grown)
        {
            if (CrossesInside(g, a, b))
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
