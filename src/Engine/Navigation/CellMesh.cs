namespace Engine;

/// <summary>
/// The cells as the path search walks them: every edge split wherever a neighbour's corner meets
/// it, so each piece of edge borders exactly one cell or nothing, and corners that neighbours
/// share are one vertex. Vertices where the walkable region's boundary turns inwards (more than
/// a half turn of walkable angle around them) are the only places a shortest path bends.
/// </summary>
internal sealed class CellMesh
{
    private const double SplitTolerance = 1e-7;
    private const double WeldDistance = 1e-6;

    /// <summary>A stretch of edge cell <see cref="Cell"/> (edge <see cref="Edge"/>) shares with a neighbour.</summary>
    internal readonly record struct Link(int Cell, int Edge, int Neighbour, int NeighbourEdge);

    public CellMesh(List<List<Vec2d>> cells, List<Link> links, List<(double A, double B, double C)> planes, double step)
    {
        int n = cells.Count;
        var linksOf = LinksByCell(cells, links);
        PolygonStart = new int[n + 1];
        var neighbourOf = new List<int>();
        var points = SplitOutlines(cells, linksOf, neighbourOf);
        var parent = JoinAcrossLinks(points, neighbourOf, n);
        WeldNearby(points, parent, n, planes, step);
        PolygonVertex = NumberVertices(points, parent, out var positions);
        VertexPosition = positions;
        Neighbour = [.. neighbourOf];
        NeighbourEdge = new int[points.Count];
        IsTurn = PairEdgesAndFindTurns(n, out int turns);
        TurnCount = turns;
    }

    /// <summary>First vertex slot of each cell; cell c's slots run to PolygonStart[c + 1].</summary>
    public int[] PolygonStart { get; }

    /// <summary>The vertex at each slot, counter-clockwise; slot k's edge runs to the next slot.</summary>
    public int[] PolygonVertex { get; }

    /// <summary>The cell across each slot's edge, or −1 for the boundary.</summary>
    public int[] Neighbour { get; }

    /// <summary>The neighbour's slot of the same edge, running the other way.</summary>
    public int[] NeighbourEdge { get; }

    public Vec2d[] VertexPosition { get; }

    /// <summary>True for vertices a shortest path may bend at.</summary>
    public bool[] IsTurn { get; }

    public int TurnCount { get; }

    public int Next(int cell, int slot) => slot + 1 == PolygonStart[cell + 1] ? PolygonStart[cell] : slot + 1;

    /// <summary>Each cell's links, the ones a nearer link shadows dropped.</summary>
    private static List<Link>?[] LinksByCell(List<List<Vec2d>> cells, List<Link> links)
    {
        var linksOf = new List<Link>?[cells.Count];
        foreach (var l in links)
        {
            (linksOf[l.Cell] ??= []).Add(l);
        }

        for (int c = 0; c < cells.Count; c++)
        {
            if (linksOf[c] is { Count: > 1 } own)
            {
                DropShadowedLinks(own, cells, c);
            }
        }

        return linksOf;
    }

    /// <summary>
    /// Each cell's outline with the split points, and beside each the cell its piece of edge
    /// borders (or −1); fills <see cref="PolygonStart"/>. One instance per point and cell, joined
    /// across links afterwards.
    /// </summary>
    private List<Vec2d> SplitOutlines(List<List<Vec2d>> cells, List<Link>?[] linksOf, List<int> neighbourOf)
    {
        var points = new List<Vec2d>();
        var splits = new List<(double T, int Neighbour)>();
        for (int c = 0; c < cells.Count; c++)
        {
            var poly = cells[c];
            PolygonStart[c] = points.Count;
            for (int k = 0; k < poly.Count; k++)
            {
                SplitEdge(cells, c, k, linksOf[c], splits, points, neighbourOf);
            }
        }

        PolygonStart[cells.Count] = points.Count;
        return points;
    }

    /// <summary>Adds edge <paramref name="k"/> of cell <paramref name="c"/>: its start and every neighbour's corner inside it.</summary>
    private static void SplitEdge(List<List<Vec2d>> cells, int c, int k, List<Link>? own, List<(double T, int Neighbour)> splits, List<Vec2d> points, List<int> neighbourOf)
    {
        var poly = cells[c];
        var a = poly[k];
        var b = poly[(k + 1) % poly.Count];
        double len = Vec2d.Distance(a, b);
        var u = (b - a) * (1 / Math.Max(len, 1e-300));
        splits.Clear();
        splits.Add((0, -1));
        if (own is not null)
        {
            foreach (var l in own)
            {
                if (l.Edge != k)
                {
                    continue;
                }

                var other = cells[l.Neighbour];
                double s0 = Vec2d.Dot(other[l.NeighbourEdge] - a, u);
                double s1 = Vec2d.Dot(other[(l.NeighbourEdge + 1) % other.Count] - a, u);
                foreach (double s in (ReadOnlySpan<double>)[s0, s1])
                {
                    if (s > SplitTolerance && s < len - SplitTolerance)
                    {
                        splits.Add((s, -1));
                    }
                }
            }
        }

        splits.Sort(static (x, y) => x.T.CompareTo(y.T));
        double prev = double.NegativeInfinity;
        for (int i = 0; i < splits.Count; i++)
        {
            double t = splits[i].T;
            if (t - prev <= SplitTolerance)
            {
                continue;
            }

            double next = len;
            for (int j = i + 1; j < splits.Count; j++)
            {
                if (splits[j].T - t > SplitTolerance)
                {
                    next = splits[j].T;
                    break;
                }
            }

            points.Add(a + u * t);
            neighbourOf.Add(LinkCovering(own, k, cells, a, u, (t + next) * 0.5));
            prev = t;
        }
    }

    /// <summary>
    /// A piece p→q bordering cell j meets j's piece q'→p': the instances are joined end to end.
    /// A piece whose match is not found borders nothing.
    /// </summary>
    private int[] JoinAcrossLinks(List<Vec2d> points, List<int> neighbourOf, int cellCount)
    {
        var parent = new int[points.Count];
        for (int i = 0; i < parent.Length; i++)
        {
            parent[i] = i;
        }

        for (int c = 0; c < cellCount; c++)
        {
            for (int k = PolygonStart[c]; k < PolygonStart[c + 1]; k++)
            {
                int j = neighbourOf[k];
                if (j < 0)
                {
                    continue;
                }

                int kNext = Next(c, k);
                var mid = Vec2d.Lerp(points[k], points[kNext], 0.5);
                int best = -1;
                double bestD = double.MaxValue;
                for (int m = PolygonStart[j]; m < PolygonStart[j + 1]; m++)
                {
                    if (neighbourOf[m] != c)
                    {
                        continue;
                    }

                    double d = Vec2d.Distance(Vec2d.Lerp(points[m], points[Next(j, m)], 0.5), mid);
                    if (d < bestD)
                    {
                        bestD = d;
                        best = m;
                    }
                }

                if (best < 0 || bestD > 1e-3)
                {
                    neighbourOf[k] = -1;
                    continue;
                }

                Union(parent, k, Next(j, best));
                Union(parent, kNext, best);
            }
        }

        return parent;
    }

    /// <summary>One vertex per joined set of instances, numbered in order of first use: each slot's vertex.</summary>
    private static int[] NumberVertices(List<Vec2d> points, int[] parent, out Vec2d[] positions)
    {
        var id = new int[points.Count];
        Array.Fill(id, -1);
        var distinct = new List<Vec2d>();
        for (int i = 0; i < points.Count; i++)
        {
            int root = Find(parent, i);
            if (id[root] < 0)
            {
                id[root] = distinct.Count;
                distinct.Add(points[root]);
            }

            id[i] = id[root];
        }

        positions = [.. distinct];
        return id;
    }

    /// <summary>
    /// Pairs each linked slot with its neighbour's slot of the same edge (unpairable ones become
    /// boundary) and marks the turning vertices: on the boundary, with more than a half turn of
    /// walkable angle around them.
    /// </summary>
    private bool[] PairEdgesAndFindTurns(int cellCount, out int turns)
    {
        var angle = new double[VertexPosition.Length];
        var onBoundary = new bool[VertexPosition.Length];
        for (int c = 0; c < cellCount; c++)
        {
            for (int k = PolygonStart[c]; k < PolygonStart[c + 1]; k++)
            {
                int kNext = Next(c, k);
                NeighbourEdge[k] = Neighbour[k] < 0 ? -1 : FindEdge(Neighbour[k], PolygonVertex[kNext], PolygonVertex[k]);
                if (NeighbourEdge[k] < 0)
                {
                    Neighbour[k] = -1;
                    onBoundary[PolygonVertex[k]] = onBoundary[PolygonVertex[kNext]] = true;
                }

                int kPrev = k == PolygonStart[c] ? PolygonStart[c + 1] - 1 : k - 1;
                var v = VertexPosition[PolygonVertex[k]];
                var toPrev = VertexPosition[PolygonVertex[kPrev]] - v;
                var toNext = VertexPosition[PolygonVertex[kNext]] - v;
                angle[PolygonVertex[k]] += Math.Atan2(Math.Abs(Vec2d.Cross(toNext, toPrev)), Vec2d.Dot(toNext, toPrev));
            }
        }

        var isTurn = new bool[VertexPosition.Length];
        turns = 0;
        for (int v = 0; v < isTurn.Length; v++)
        {
            isTurn[v] = onBoundary[v] && angle[v] > Math.PI + 1e-6;
            if (isTurn[v])
            {
                turns++;
            }
        }

        return isTurn;
    }

    private int FindEdge(int cell, int from, int to)
    {
        for (int k = PolygonStart[cell]; k < PolygonStart[cell + 1]; k++)
        {
            if (PolygonVertex[k] == from && PolygonVertex[Next(cell, k)] == to)
            {
                return k;
            }
        }

        return -1;
    }

    /// <summary>
    /// A cell thinner than the linking tolerance gets linked on both sides, and so do the cells
    /// beyond it, to each other: of links covering the same stretch, only the nearest is kept.
    /// </summary>
    private static void DropShadowedLinks(List<Link> links, List<List<Vec2d>> cells, int cell)
    {
        var poly = cells[cell];
        for (int i = links.Count - 1; i >= 0; i--)
        {
            var far = links[i];
            var a = poly[far.Edge];
            var b = poly[(far.Edge + 1) % poly.Count];
            double len = Vec2d.Distance(a, b);
            var u = (b - a).Normalized();
            var (farLo, farHi, farOffset) = Stretch(far, cells, a, u);
            farLo = Math.Max(farLo, 0);
            farHi = Math.Min(farHi, len);
            foreach (var near in links)
            {
                if (near.Edge != far.Edge || near.Neighbour == far.Neighbour)
                {
                    continue;
                }

                var (lo, hi, offset) = Stretch(near, cells, a, u);
                if (lo <= farLo + SplitTolerance && hi >= farHi - SplitTolerance && offset < farOffset - 1e-9)
                {
                    links.RemoveAt(i);
                    break;
                }
            }
        }
    }

    /// <summary>Where a link's neighbouring edge lies along this edge, and how far off its line.</summary>
    private static (double Lo, double Hi, double Offset) Stretch(Link l, List<List<Vec2d>> cells, Vec2d a, Vec2d u)
    {
        var other = cells[l.Neighbour];
        var c = other[l.NeighbourEdge];
        var d = other[(l.NeighbourEdge + 1) % other.Count];
        double s0 = Vec2d.Dot(c - a, u), s1 = Vec2d.Dot(d - a, u);
        return (Math.Min(s0, s1), Math.Max(s0, s1), Math.Max(Math.Abs(Vec2d.Cross(u, c - a)), Math.Abs(Vec2d.Cross(u, d - a))));
    }

    private static int LinkCovering(List<Link>? links, int edge, List<List<Vec2d>> cells, Vec2d a, Vec2d u, double s)
    {
        if (links is null)
        {
            return -1;
        }

        foreach (var l in links)
        {
            if (l.Edge != edge)
            {
                continue;
            }

            var other = cells[l.Neighbour];
            double s0 = Vec2d.Dot(other[l.NeighbourEdge] - a, u);
            double s1 = Vec2d.Dot(other[(l.NeighbourEdge + 1) % other.Count] - a, u);
            if (s > Math.Min(s0, s1) && s < Math.Max(s0, s1))
            {
                return l.Neighbour;
            }
        }

        return -1;
    }

    /// <summary>
    /// Joins corners of cells that meet at a point without sharing an edge there, when they lie
    /// within a step of each other: the search needs one vertex where the ground has one point.
    /// </summary>
    private void WeldNearby(List<Vec2d> points, int[] parent, int cellCount, List<(double A, double B, double C)> planes, double step)
    {
        var cellOf = new int[points.Count];
        for (int c = 0; c < cellCount; c++)
        {
            for (int k = PolygonStart[c]; k < PolygonStart[c + 1]; k++)
            {
                cellOf[k] = c;
            }
        }

        var buckets = new Dictionary<(long, long), List<int>>();
        for (int i = 0; i < points.Count; i++)
        {
            var p = points[i];
            long bx = (long)Math.Floor(p.X / WeldDistance), bz = (long)Math.Floor(p.Z / WeldDistance);
            for (long dx = -1; dx <= 1; dx++)
            {
                for (long dz = -1; dz <= 1; dz++)
                {
                    if (!buckets.TryGetValue((bx + dx, bz + dz), out var near))
                    {
                        continue;
                    }

                    foreach (int j in near)
                    {
                        if (Vec2d.Distance(points[j], p) <= WeldDistance
                            && Math.Abs(Height(planes[cellOf[j]], p) - Height(planes[cellOf[i]], p)) <= step + 1e-3)
                        {
                            Union(parent, i, j);
                        }
                    }
                }
            }

            if (!buckets.TryGetValue((bx, bz), out var own))
            {
                buckets[(bx, bz)] = own = [];
            }

            own.Add(i);
        }
    }

    /// <summary>The height of a plane y = A·x + B·z + C at a point.</summary>
    public static double Height((double A, double B, double C) plane, Vec2d p) => plane.A * p.X + plane.B * p.Z + plane.C;

    private static int Find(int[] parent, int i)
    {
        while (parent[i] != i)
        {
            parent[i] = parent[parent[i]];
            i = parent[i];
        }

        return i;
    }

    private static void Union(int[] parent, int a, int b) => parent[Find(parent, a)] = Find(parent, b);
}
