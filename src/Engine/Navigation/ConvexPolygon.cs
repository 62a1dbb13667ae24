namespace Engine;

/// <summary>
/// Operations on convex polygons in the ground plane, vertices counter-clockwise (interior on the
/// left of each edge). Used by the bake only, so they favour clarity over allocation.
/// </summary>
internal static class ConvexPolygon
{
    public static double SignedArea(List<Vec2d> p)
    {
        double a = 0;
        for (int i = 0, j = p.Count - 1; i < p.Count; j = i++)
        {
            a += Vec2d.Cross(p[j], p[i]);
        }

        return a * 0.5;
    }

    /// <summary>Convex hull, counter-clockwise, without repeated or collinear points.</summary>
    public static List<Vec2d> Hull(List<Vec2d> points, double eps)
    {
        var pts = new List<Vec2d>(points);
        pts.Sort(static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Z.CompareTo(b.Z));
        var hull = new List<Vec2d>(pts.Count + 1);
        for (int pass = 0; pass < 2; pass++)
        {
            int start = hull.Count;
            for (int k = 0; k < pts.Count; k++)
            {
                var p = pts[pass == 0 ? k : pts.Count - 1 - k];
                while (hull.Count >= start + 2 && Vec2d.Cross(hull[^1] - hull[^2], p - hull[^2]) <= eps * Vec2d.Distance(hull[^1], hull[^2]))
                {
                    hull.RemoveAt(hull.Count - 1);
                }

                hull.Add(p);
            }

            hull.RemoveAt(hull.Count - 1);
        }

        RemoveDuplicates(hull, eps);
        return hull;
    }

    /// <summary>
    /// The polygon grown outwards by <paramref name="r"/>, edges kept parallel (mitred corners, so
    /// a rectangle stays a rectangle); very sharp corners are bevelled to keep the growth bounded.
    /// </summary>
    public static List<Vec2d> Inflate(List<Vec2d> p, double r)
    {
        int n = p.Count;
        var result = new List<Vec2d>(n + 4);
        for (int i = 0; i < n; i++)
        {
            var prev = p[(i + n - 1) % n];
            var cur = p[i];
            var next = p[(i + 1) % n];
            var n0 = OutwardNormal(prev, cur);
            var n1 = OutwardNormal(cur, next);
            var bis = n0 + n1;
            double cosHalf = bis.Length * 0.5;
            if (cosHalf > 0.5)
            {
                // Mitre: the corner moves along the bisector so both edges move by r.
                result.Add(cur + bis.Normalized() * (r / cosHalf));
            }
            else
            {
                result.Add(cur + n0 * r + (cur - prev).Normalized() * r);
                result.Add(cur + n1 * r - (next - cur).Normalized() * r);
            }
        }

        return result;
    }

    public static Vec2d OutwardNormal(Vec2d a, Vec2d b)
    {
        var d = (b - a).Normalized();
        return new Vec2d(d.Z, -d.X);
    }

    /// <summary>
    /// Splits a convex polygon by the directed line through <paramref name="a"/> along
    /// <paramref name="dir"/> (unit). Both halves share the same cut vertices, so they tile exactly.
    /// </summary>
    public static void Split(List<Vec2d> poly, Vec2d a, Vec2d dir, double eps, List<Vec2d> left, List<Vec2d> right)
    {
        left.Clear();
        right.Clear();
        int n = poly.Count;
        for (int i = 0; i < n; i++)
        {
            var p = poly[i];
            var q = poly[(i + 1) % n];
            double sp = Side(p, a, dir, eps);
            double sq = Side(q, a, dir, eps);
            if (sp >= 0)
            {
                left.Add(p);
            }

            if (sp <= 0)
            {
                right.Add(p);
            }

            if ((sp > 0 && sq < 0) || (sp < 0 && sq > 0))
            {
                double dp = Vec2d.Cross(dir, p - a);
                double dq = Vec2d.Cross(dir, q - a);
                var x = Vec2d.Lerp(p, q, dp / (dp - dq));
                left.Add(x);
                right.Add(x);
            }
        }
    }

    /// <summary>+1 left of the line, −1 right, 0 on it (within eps).</summary>
    private static double Side(Vec2d p, Vec2d a, Vec2d dir, double eps)
    {
        double c = Vec2d.Cross(dir, p - a);
        return c > eps ? 1 : c < -eps ? -1 : 0;
    }

    /// <summary>True when the interiors of two convex polygons overlap by more than eps.</summary>
    public static bool Overlaps(List<Vec2d> p, List<Vec2d> q, double eps) =>
        !HasSeparatingEdge(p, q, eps) && !HasSeparatingEdge(q, p, eps);

    private static bool HasSeparatingEdge(List<Vec2d> p, List<Vec2d> q, double eps)
    {
        for (int i = 0, j = p.Count - 1; i < p.Count; j = i++)
        {
            var n = OutwardNormal(p[j], p[i]);
            double limit = Vec2d.Dot(n, p[i]) - eps;
            bool allOutside = true;
            foreach (var v in q)
            {
                if (Vec2d.Dot(n, v) < limit)
                {
                    allOutside = false;
                    break;
                }
            }

            if (allOutside)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The parameter range of segment a→b inside the closed polygon, or false when none.</summary>
    public static bool ClipSegment(List<Vec2d> p, Vec2d a, Vec2d b, out double t0, out double t1)
    {
        t0 = 0;
        t1 = 1;
        var d = b - a;
        for (int i = 0, j = p.Count - 1; i < p.Count; j = i++)
        {
            var n = OutwardNormal(p[j], p[i]);
            double num = Vec2d.Dot(n, p[i] - a);
            double den = Vec2d.Dot(n, d);
            if (!NarrowClip(num, den, ref t0, ref t1))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// One edge's cut of a segment's parameter range [t0, t1] (inside while num − den·t ≥ 0);
    /// false when nothing of the segment is left inside.
    /// </summary>
    private static bool NarrowClip(double num, double den, ref double t0, ref double t1)
    {
        if (Math.Abs(den) < 1e-15)
        {
            return num >= 0;
        }

        double t = num / den;
        if (den > 0)
        {
            t1 = Math.Min(t1, t);
        }
        else
        {
            t0 = Math.Max(t0, t);
        }

        return t0 <= t1;
    }

    /// <summary>Drops repeated vertices and vertices on a straight line through their neighbours.</summary>
    public static void RemoveDuplicates(List<Vec2d> p, double eps)
    {
        bool changed = true;
        while (changed && p.Count >= 3)
        {
            changed = false;
            for (int i = 0; i < p.Count && p.Count >= 3; i++)
            {
                var prev = p[(i + p.Count - 1) % p.Count];
                var cur = p[i];
                var next = p[(i + 1) % p.Count];
                double span = Vec2d.Distance(prev, next);
                if (Vec2d.Distance(prev, cur) <= eps || Math.Abs(Vec2d.Cross(cur - prev, next - prev)) <= eps * span)
                {
                    p.RemoveAt(i);
                    changed = true;
                    i--;
                }
            }
        }

        if (p.Count < 3)
        {
            p.Clear();
        }
    }
}
