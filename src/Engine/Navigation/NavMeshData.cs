using System.Numerics;

namespace Engine;

/// <summary>
/// A baked navigation mesh: convex cells on the ground tops, each with the plane of its top, and
/// a visibility graph over the outward corners of everything that blocks the agent. Shortest
/// paths bend only at such corners, so a search over that graph gives the exact any-angle path.
/// </summary>
public sealed class NavMeshData
{
    /// <summary>How far a point may stray outside a cell and still count as on it.</summary>
    internal const double Eps = 1e-4;

    private const double BucketSize = 2.0;

    private readonly int[] cellStart;
    private readonly Vec2d[] vertex;
    private readonly Vec2d[] edgeNormal;
    private readonly double[] edgeOffset;
    private readonly double[] planeA;
    private readonly double[] planeB;
    private readonly double[] planeC;
    private readonly double[] minX;
    private readonly double[] minZ;
    private readonly double[] maxX;
    private readonly double[] maxZ;
    private readonly CellGrid grid;
    private readonly double stepTolerance;

    private int[] component = [];
    private NavMeshEdge[] debugEdges = [];

    // Scratch of the queries: one stamp per cell so a cell is looked at once per query.
    private readonly int[] cellStamp;
    private int stamp;
    private readonly double[] spanStart;
    private readonly double[] spanEnd;
    private readonly int[] spanCell;
    private int spanCount;

    private PathSearch search;

    internal NavMeshData(NavMeshBuildSettings settings, List<List<Vec2d>> cells, List<(double A, double B, double C)> planes)
    {
        Settings = settings;
        stepTolerance = settings.StepHeight + 1e-3;
        int n = cells.Count;
        CellCount = n;
        cellStart = new int[n + 1];
        for (int i = 0; i < n; i++)
        {
            cellStart[i + 1] = cellStart[i] + cells[i].Count;
        }

        int e = cellStart[n];
        vertex = new Vec2d[e];
        edgeNormal = new Vec2d[e];
        edgeOffset = new double[e];
        planeA = new double[n];
        planeB = new double[n];
        planeC = new double[n];
        minX = new double[n];
        minZ = new double[n];
        maxX = new double[n];
        maxZ = new double[n];
        for (int i = 0; i < n; i++)
        {
            var poly = cells[i];
            (planeA[i], planeB[i], planeC[i]) = planes[i];
            minX[i] = minZ[i] = double.MaxValue;
            maxX[i] = maxZ[i] = double.MinValue;
            for (int k = 0; k < poly.Count; k++)
            {
                var p = poly[k];
                var q = poly[(k + 1) % poly.Count];
                int idx = cellStart[i] + k;
                vertex[idx] = p;
                edgeNormal[idx] = ConvexPolygon.OutwardNormal(p, q);
                edgeOffset[idx] = Vec2d.Dot(edgeNormal[idx], p);
                minX[i] = Math.Min(minX[i], p.X);
                minZ[i] = Math.Min(minZ[i], p.Z);
                maxX[i] = Math.Max(maxX[i], p.X);
                maxZ[i] = Math.Max(maxZ[i], p.Z);
            }
        }

        grid = new CellGrid(minX, minZ, maxX, maxZ, n, BucketSize, Eps * 2);
        cellStamp = new int[n];
        spanStart = new double[n];
        spanEnd = new double[n];
        spanCell = new int[n];
        search = new PathSearch(this);
    }

    public NavMeshBuildSettings Settings { get; }

    public int CellCount { get; }

    /// <summary>Corners the paths may bend at.</summary>
    public int NodeCount => search.NodeCount;

    /// <summary>Every edge of every cell, with the ground height, for the debug overlay.</summary>
    public ReadOnlySpan<NavMeshEdge> DebugEdges => debugEdges;

    internal int CellVertexCount(int cell) => cellStart[cell + 1] - cellStart[cell];

    internal double HeightAt(int cell, Vec2d p) => planeA[cell] * p.X + planeB[cell] * p.Z + planeC[cell];

    internal void SetComponents(int[] cellComponent, bool[] edgeIsBoundary)
    {
        component = cellComponent;
        debugEdges = new NavMeshEdge[vertex.Length];
        for (int c = 0; c < CellCount; c++)
        {
            int n = CellVertexCount(c);
            for (int k = 0; k < n; k++)
            {
                var p = vertex[cellStart[c] + k];
                var q = vertex[cellStart[c] + (k + 1) % n];
                debugEdges[cellStart[c] + k] = new NavMeshEdge(ToWorld(p, HeightAt(c, p)), ToWorld(q, HeightAt(c, q)), edgeIsBoundary[cellStart[c] + k]);
            }
        }
    }

    internal void SetNodes(List<Vec2d> positions, List<double> heights, List<List<(Vec2d P, Vec2d N)>> cones) =>
        search = new PathSearch(this, positions, heights, cones);

    /// <summary>
    /// Fills <paramref name="path"/> with the corners of the shortest path from
    /// <paramref name="from"/> to <paramref name="to"/>. False, with no corners, when either end
    /// is further than the snap distance from the mesh or <paramref name="areaMask"/> excludes the
    /// walkable area. When the end's region is cut off from the start's, the corners lead to the
    /// reachable point nearest to the end and the path is partial.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, int areaMask, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.Clear();
        if ((areaMask & NavMesh.WalkableAreaMask) == 0 || CellCount == 0)
        {
            return false;
        }

        double snapH = Settings.SnapDistance, snapV = Settings.SnapHeight;
        if (!Snap(from, snapH, snapV, out int startCell, out var start, out double startH)
            || !Snap(to, snapH, snapV, out int goalCell, out var goal, out double goalH))
        {
            return false;
        }

        bool partial = false;
        if (component[startCell] != component[goalCell])
        {
            NearestInComponent(component[startCell], goal, out goal, out goalH);
            partial = true;
        }

        if (!search.Run(start, startH, goal, goalH, path))
        {
            partial = true;
        }

        path.Status = partial ? NavMeshPathStatus.Partial : NavMeshPathStatus.Complete;
        return true;
    }

    /// <summary>The point of the mesh nearest to <paramref name="point"/> within <paramref name="maxDistance"/>.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavMeshHit hit)
    {
        if (CellCount > 0 && Snap(point, maxDistance, maxDistance, out _, out var p, out double h))
        {
            var pos = ToWorld(p, h);
            float d = Vector3.Distance(pos, point);
            if (d <= maxDistance + 1e-4f)
            {
                hit = new NavMeshHit(true, pos, d);
                return true;
            }
        }

        hit = new NavMeshHit(false, point, float.PositiveInfinity);
        return false;
    }

    internal static Vector3 ToWorld(Vec2d p, double h) => new((float)p.X, (float)h, (float)p.Z);

    /// <summary>Nearest surface point within <paramref name="maxH"/> horizontally and <paramref name="maxV"/> vertically.</summary>
    internal bool Snap(Vector3 point, double maxH, double maxV, out int cell, out Vec2d pos, out double height)
    {
        var q = new Vec2d(point.X, point.Z);
        NextStamp();
        cell = -1;
        pos = q;
        height = 0;
        double best = double.MaxValue;
        int c0 = grid.Column(q.X - maxH), c1 = grid.Column(q.X + maxH);
        int r0 = grid.Row(q.Z - maxH), r1 = grid.Row(q.Z + maxH);
        for (int r = r0; r <= r1; r++)
        {
            for (int col = c0; col <= c1; col++)
            {
                foreach (int c in grid.Bucket(col, r))
                {
                    if (cellStamp[c] == stamp)
                    {
                        continue;
                    }

                    cellStamp[c] = stamp;
                    if (q.X < minX[c] - maxH || q.X > maxX[c] + maxH || q.Z < minZ[c] - maxH || q.Z > maxZ[c] + maxH)
                    {
                        continue;
                    }

                    var p = ClosestPoint(c, q);
                    double dh = Vec2d.Distance(p, q);
                    double h = HeightAt(c, p);
                    double dv = Math.Abs(point.Y - h);
                    if (dh > maxH || dv > maxV)
                    {
                        continue;
                    }

                    double score = dh * dh + dv * dv;
                    if (score < best)
                    {
                        best = score;
                        cell = c;
                        pos = p;
                        height = h;
                    }
                }
            }
        }

        return cell >= 0;
    }

    /// <summary>The point of the given connected region nearest (horizontally) to <paramref name="q"/>.</summary>
    internal void NearestInComponent(int region, Vec2d q, out Vec2d pos, out double height)
    {
        double best = double.MaxValue;
        pos = q;
        height = 0;
        for (int c = 0; c < CellCount; c++)
        {
            if (component[c] != region)
            {
                continue;
            }

            double bx = Math.Max(0, Math.Max(minX[c] - q.X, q.X - maxX[c]));
            double bz = Math.Max(0, Math.Max(minZ[c] - q.Z, q.Z - maxZ[c]));
            if (bx * bx + bz * bz >= best)
            {
                continue;
            }

            var p = ClosestPoint(c, q);
            double d = (p - q).LengthSquared;
            if (d < best)
            {
                best = d;
                pos = p;
                height = HeightAt(c, p);
            }
        }
    }

    internal Vec2d ClosestPoint(int cell, Vec2d q)
    {
        int s = cellStart[cell], n = cellStart[cell + 1] - s;
        bool inside = true;
        for (int k = 0; k < n; k++)
        {
            if (Vec2d.Dot(edgeNormal[s + k], q) > edgeOffset[s + k])
            {
                inside = false;
                break;
            }
        }

        if (inside)
        {
            return q;
        }

        var best = q;
        double bestD = double.MaxValue;
        for (int k = 0; k < n; k++)
        {
            var a = vertex[s + k];
            var b = vertex[s + (k + 1) % n];
            var ab = b - a;
            double t = Math.Clamp(Vec2d.Dot(q - a, ab) / Math.Max(ab.LengthSquared, 1e-300), 0, 1);
            var p = a + ab * t;
            double d = (p - q).LengthSquared;
            if (d < bestD)
            {
                bestD = d;
                best = p;
            }
        }

        return best;
    }

    /// <summary>True when the point lies on a cell (within eps) whose surface is within a step of <paramref name="h"/>.</summary>
    internal bool IsWalkable(Vec2d p, double h, out double surface)
    {
        surface = h;
        int col = grid.Column(p.X), row = grid.Row(p.Z);
        double bestDv = double.MaxValue;
        foreach (int c in grid.Bucket(col, row))
        {
            if (!CellContains(c, p, Eps))
            {
                continue;
            }

            double hc = HeightAt(c, p);
            double dv = Math.Abs(hc - h);
            if (dv <= stepTolerance && dv < bestDv)
            {
                bestDv = dv;
                surface = hc;
            }
        }

        return bestDv < double.MaxValue;
    }

    private bool CellContains(int cell, Vec2d p, double eps)
    {
        int s = cellStart[cell], e = cellStart[cell + 1];
        for (int k = s; k < e; k++)
        {
            if (Vec2d.Dot(edgeNormal[k], p) > edgeOffset[k] + eps)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// True when the straight walk from a (at height ha) to b stays on the mesh: the cells the
    /// segment crosses cover all of it, each within a step of the one before. Bucket rows are
    /// visited from a towards b, so a blocked walk stops at the first gap.
    /// </summary>
    internal bool Visible(Vec2d a, double ha, Vec2d b, double hb)
    {
        var d = b - a;
        double len = d.Length;
        if (len < Eps)
        {
            return Math.Abs(ha - hb) <= stepTolerance;
        }

        NextStamp();
        spanCount = 0;
        double epsT = Eps / len;
        double f = 0, h = ha;
        int rowA = grid.Row(d.Z >= 0 ? a.Z - Eps : a.Z + Eps), rowB = grid.Row(d.Z >= 0 ? b.Z + Eps : b.Z - Eps);
        int rowStep = rowB >= rowA ? 1 : -1;
        for (int r = rowA; ; r += rowStep)
        {
            DropSpansBefore(f + epsT * 0.5);
            CollectSpans(r, a, d);
            double exit = 1;
            if (r != rowB && Math.Abs(d.Z) > 1e-12)
            {
                double z = rowStep > 0 ? grid.RowMaxZ(r) : grid.RowMinZ(r);
                exit = Math.Clamp((z - a.Z) / d.Z, 0, 1);
            }

            while (f < 1 - epsT)
            {
                int best = -1;
                double reach = f + epsT * 0.5;
                var at = a + d * f;
                for (int i = 0; i < spanCount; i++)
                {
                    if (spanStart[i] <= f + epsT && spanEnd[i] > reach && Math.Abs(HeightAt(spanCell[i], at) - h) <= stepTolerance)
                    {
                        best = i;
                        reach = spanEnd[i];
                    }
                }

                if (best < 0)
                {
                    if (f < exit - epsT)
                    {
                        return false;
                    }

                    // Covered as far as this row goes; the next row's cells carry on.
                    break;
                }

                f = Math.Min(reach, 1);
                h = HeightAt(spanCell[best], a + d * f);
            }

            if (f >= 1 - epsT)
            {
                return Math.Abs(h - hb) <= stepTolerance;
            }

            if (r == rowB)
            {
                return false;
            }
        }
    }

    /// <summary>Forgets the spans that end before the walk's frontier: they cannot carry it further.</summary>
    private void DropSpansBefore(double f)
    {
        int w = 0;
        for (int i = 0; i < spanCount; i++)
        {
            if (spanEnd[i] > f)
            {
                spanStart[w] = spanStart[i];
                spanEnd[w] = spanEnd[i];
                spanCell[w] = spanCell[i];
                w++;
            }
        }

        spanCount = w;
    }

    /// <summary>Adds the parameter spans of segment a→a+d inside each not yet seen cell (grown by eps) of one bucket row.</summary>
    private void CollectSpans(int row, Vec2d a, Vec2d d)
    {
        var b = a + d;
        double zLo = Math.Min(a.Z, b.Z) - Eps, zHi = Math.Max(a.Z, b.Z) + Eps;
        double segMinX = Math.Min(a.X, b.X) - Eps, segMaxX = Math.Max(a.X, b.X) + Eps;

        // The part of the segment inside this row gives the columns to visit.
        double rz0 = Math.Max(zLo, grid.RowMinZ(row)), rz1 = Math.Min(zHi, grid.RowMaxZ(row));
        double x0 = segMinX, x1 = segMaxX;
        if (Math.Abs(d.Z) > 1e-12)
        {
            double xa = a.X + (rz0 - a.Z) / d.Z * d.X, xb = a.X + (rz1 - a.Z) / d.Z * d.X;
            x0 = Math.Max(segMinX, Math.Min(xa, xb) - Eps);
            x1 = Math.Min(segMaxX, Math.Max(xa, xb) + Eps);
        }

        int c0 = grid.Column(x0), c1 = grid.Column(x1);
        for (int col = c0; col <= c1; col++)
        {
            foreach (int c in grid.Bucket(col, row))
            {
                if (cellStamp[c] == stamp)
                {
                    continue;
                }

                cellStamp[c] = stamp;
                if (maxX[c] < segMinX || minX[c] > segMaxX || maxZ[c] < zLo || minZ[c] > zHi)
                {
                    continue;
                }

                if (ClipToCell(c, a, d, out double t0, out double t1))
                {
                    spanStart[spanCount] = t0;
                    spanEnd[spanCount] = t1;
                    spanCell[spanCount] = c;
                    spanCount++;
                }
            }
        }
    }

    private bool ClipToCell(int cell, Vec2d a, Vec2d d, out double t0, out double t1)
    {
        t0 = 0;
        t1 = 1;
        int s = cellStart[cell], e = cellStart[cell + 1];
        for (int k = s; k < e; k++)
        {
            // Inside while n·(a + t d) <= offset + eps.
            double num = edgeOffset[k] + Eps - Vec2d.Dot(edgeNormal[k], a);
            double den = Vec2d.Dot(edgeNormal[k], d);
            if (!ConvexPolygon.NarrowClip(num, den, ref t0, ref t1))
            {
                return false;
            }
        }

        return true;
    }

    private void NextStamp()
    {
        if (++stamp == int.MaxValue)
        {
            Array.Clear(cellStamp);
            stamp = 1;
        }
    }
}
