namespace Engine;

/// <summary>
/// The turns of the mesh joined wherever one sees the other straight across the walkable
/// surface and the line between them grazes the boundary at both (a reduced visibility graph,
/// after Lozano-Pérez and Wesley): a shortest path bends only at turns, and only along such
/// lines. Baked once, with one straight-view sweep over the mesh from each turn.
/// </summary>
internal sealed class CornerGraph
{
    // How far a point may lie across the line of a boundary edge and still count as on it: the
    // ends of a query, given in single precision, are often meant to lie on one. An edge kept
    // too many only costs time; one dropped would lose a path.
    private const double Graze = NavMeshData.Eps;

    private readonly Vec2d[] along;

    public CornerGraph(IntervalSearch sweep, CellMesh cells, NavMeshData mesh)
    {
        int vertices = cells.VertexPosition.Length;
        Row = new int[vertices];
        Array.Fill(Row, -1);
        var turns = new List<int>();
        for (int v = 0; v < vertices; v++)
        {
            if (cells.IsTurn[v])
            {
                Row[v] = turns.Count;
                turns.Add(v);
            }
        }

        int n = turns.Count;
        Vertex = [.. turns];
        Position = new Vec2d[n];
        Height = new double[n];
        along = BoundaryDirections(cells, Row, n);
        var cellOf = FirstCells(cells, Row, n);
        for (int t = 0; t < n; t++)
        {
            Position[t] = cells.VertexPosition[Vertex[t]];
            Height[t] = mesh.HeightAt(cellOf[t], Position[t]);
        }

        EdgeStart = new int[n + 1];
        var edges = new List<Edge>();
        for (int t = 0; t < n; t++)
        {
            sweep.LookAround(cellOf[t], Position[t]);
            foreach (int v in sweep.Viewed)
            {
                int u = Row[v];
                int own = u == t ? Cuts : Side(t, Position[u] - Position[t]);
                if (own != Cuts && Side(u, Position[t] - Position[u]) != Cuts)
                {
                    edges.Add(new Edge(u, own, Vec2d.Distance(Position[t], Position[u])));
                }
            }

            EdgeStart[t + 1] = edges.Count;
        }

        Edges = [.. edges];
    }

    /// <summary><see cref="Side"/>'s answer for a line that runs into the obstacle at the turn.</summary>
    public const int Cuts = 2;

    /// <summary>Each mesh vertex's turn, or −1 for a vertex no path bends at.</summary>
    public int[] Row { get; }

    /// <summary>The mesh vertex of each turn.</summary>
    public int[] Vertex { get; }

    public Vec2d[] Position { get; }

    /// <summary>The ground height at each turn.</summary>
    public double[] Height { get; }

    /// <summary>Turn t's edges run from EdgeStart[t] to EdgeStart[t + 1].</summary>
    public int[] EdgeStart { get; }

    public Edge[] Edges { get; }

    /// <summary>
    /// Which side of the line through turn <paramref name="t"/> along <paramref name="direction"/>
    /// the boundary edges there lie on: +1 left, −1 right, 0 along it (or either), and
    /// <see cref="Cuts"/> when they lie on both sides, so that no path bends at the turn along it.
    /// </summary>
    public int Side(int t, Vec2d direction)
    {
        var a = along[2 * t];
        var b = along[2 * t + 1];
        if (direction == default || (a == default && b == default))
        {
            return 0;
        }

        // How far the point at the end of direction lies to the left of each edge's line.
        double ca = Vec2d.Cross(direction, a), cb = Vec2d.Cross(direction, b);
        bool left = ca >= -Graze && cb >= -Graze, right = ca <= Graze && cb <= Graze;
        return left ? (right ? 0 : 1) : right ? -1 : Cuts;
    }

    /// <summary>
    /// False when a path coming into turn <paramref name="t"/> along <paramref name="into"/>, with
    /// the boundary on side <paramref name="sideIn"/> of it, cannot go on along edge
    /// <paramref name="e"/> and be shortest: it must turn round the boundary there, towards it.
    /// </summary>
    public bool Bends(int t, Vec2d into, int sideIn, in Edge e)
    {
        if (sideIn == 0 || e.Side == 0)
        {
            return true;
        }

        if (sideIn != e.Side)
        {
            return false;
        }

        double turn = Vec2d.Cross(into, Position[e.To] - Position[t]);
        return turn * sideIn >= -Graze * Math.Max(into.Length, e.Length);
    }

    /// <summary>The first cell each turn is a corner of.</summary>
    private static int[] FirstCells(CellMesh cells, int[] row, int n)
    {
        var cellOf = new int[n];
        Array.Fill(cellOf, -1);
        for (int c = 0; c + 1 < cells.PolygonStart.Length; c++)
        {
            for (int k = cells.PolygonStart[c]; k < cells.PolygonStart[c + 1]; k++)
            {
                int t = row[cells.PolygonVertex[k]];
                if (t >= 0 && cellOf[t] < 0)
                {
                    cellOf[t] = c;
                }
            }
        }

        return cellOf;
    }

    /// <summary>
    /// The two boundary edges at each turn, as unit directions away from it; both zero where the
    /// turn has other than two (the boundary pinched there), so every line counts as grazing.
    /// </summary>
    private static Vec2d[] BoundaryDirections(CellMesh cells, int[] row, int n)
    {
        var dirs = new Vec2d[2 * n];
        var found = new int[n];
        for (int c = 0; c + 1 < cells.PolygonStart.Length; c++)
        {
            for (int k = cells.PolygonStart[c]; k < cells.PolygonStart[c + 1]; k++)
            {
                if (cells.Neighbour[k] >= 0)
                {
                    continue;
                }

                int p = cells.PolygonVertex[k], q = cells.PolygonVertex[cells.Next(c, k)];
                var pq = (cells.VertexPosition[q] - cells.VertexPosition[p]).Normalized();
                Add(dirs, found, row[p], pq);
                Add(dirs, found, row[q], pq * -1);
            }
        }

        for (int t = 0; t < n; t++)
        {
            if (found[t] != 2)
            {
                dirs[2 * t] = dirs[2 * t + 1] = default;
            }
        }

        return dirs;
    }

    private static void Add(Vec2d[] dirs, int[] found, int t, Vec2d dir)
    {
        if (t < 0)
        {
            return;
        }

        if (found[t] < 2)
        {
            dirs[2 * t + found[t]] = dir;
        }

        found[t]++;
    }

    /// <summary>An edge to turn <see cref="To"/>; <see cref="Side"/> is the side of it the boundary at its first turn lies on, as <see cref="Side"/> gives it.</summary>
    internal readonly record struct Edge(int To, int Side, double Length);
}
