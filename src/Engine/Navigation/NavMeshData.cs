using System.Numerics;

namespace Engine;

/// <summary>
/// A baked navigation mesh: convex cells on the ground tops, each with the plane of its top,
/// linked where they share edge. Paths come from an exact any-angle search over the cells, and on
/// large meshes over a graph of the turns baked with it.
/// </summary>
public sealed class NavMeshData
{
    /// <summary>How far a point may stray outside a cell and still count as on it.</summary>
    internal const double Eps = 1e-4;

    private const double BucketSize = 2.0;

    // From this many cells on, paths go over the corner graph. Its two sweeps a query cost more
    // than the whole interval search on level-sized meshes (the shipped levels have up to 38
    // cells, the stress level 80; on seeded box fields the two are even from about 125 to 160),
    // and far less than the interval search's longest searches on large ones.
    internal const int CornerGraphCells = 150;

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

    private int[] component = [];
    private NavMeshEdge[] debugEdges = [];

    // Scratch of the queries: one stamp per cell so a cell is looked at once per query.
    private readonly int[] cellStamp;
    private int stamp;

    private IntervalSearch? search;
    private CornerSearch? corners;

    internal NavMeshData(NavMeshBuildSettings settings, List<List<Vec2d>> cells, List<(double A, double B, double C)> planes)
    {
        Settings = settings;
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
    }

    public NavMeshBuildSettings Settings { get; }

    public int CellCount { get; }

    /// <summary>Corners the paths may bend at.</summary>
    public int NodeCount { get; private set; }

    /// <summary>True when paths go over the corner graph rather than the interval search alone.</summary>
    internal bool UsesCornerGraph => corners is not null;

    /// <summary>Every edge of every cell, with the ground height, for the debug overlay.</summary>
    public ReadOnlySpan<NavMeshEdge> DebugEdges => debugEdges;

    internal int CellVertexCount(int cell) => cellStart[cell + 1] - cellStart[cell];

    internal double HeightAt(int cell, Vec2d p) => planeA[cell] * p.X + planeB[cell] * p.Z + planeC[cell];

    internal void SetTopology(int[] cellComponent, bool[] edgeIsBoundary, CellMesh cells)
    {
        component = cellComponent;
        search = new IntervalSearch(this, cells);
        corners = CellCount >= CornerGraphCells ? new CornerSearch(this, cells, search) : null;
        NodeCount = cells.TurnCount;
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
        if ((areaMask & NavMesh.WalkableAreaMask) == 0 || CellCount == 0 || search is null)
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
            goalCell = NearestInComponent(component[startCell], goal, out goal, out goalH);
            partial = true;
        }

        bool reached = corners is not null
            ? corners.Run(startCell, start, startH, goalCell, goal, goalH, path)
            : search.Run(startCell, start, startH, goalCell, goal, goalH, path);
        if (!reached)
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
                    double near = BoxDistanceSquared(c, q);

                    // No nearer than its box: out of reach, or no better than the best so far.
                    if (near > maxH * maxH || near >= best)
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
    internal int NearestInComponent(int region, Vec2d q, out Vec2d pos, out double height)
    {
        double best = double.MaxValue;
        int cell = -1;
        pos = q;
        height = 0;
        for (int c = 0; c < CellCount; c++)
        {
            if (component[c] != region)
            {
                continue;
            }

            if (BoxDistanceSquared(c, q) >= best)
            {
                continue;
            }

            var p = ClosestPoint(c, q);
            double d = (p - q).LengthSquared;
            if (d < best)
            {
                best = d;
                cell = c;
                pos = p;
                height = HeightAt(c, p);
            }
        }

        return cell;
    }

    /// <summary>How far, squared, <paramref name="q"/> lies from the cell's bounding box: no cell point is nearer.</summary>
    private double BoxDistanceSquared(int cell, Vec2d q)
    {
        double bx = Math.Max(0, Math.Max(minX[cell] - q.X, q.X - maxX[cell]));
        double bz = Math.Max(0, Math.Max(minZ[cell] - q.Z, q.Z - maxZ[cell]));
        return bx * bx + bz * bz;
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

    private void NextStamp()
    {
        if (++stamp == int.MaxValue)
        {
            Array.Clear(cellStamp);
            stamp = 1;
        }
    }
}
