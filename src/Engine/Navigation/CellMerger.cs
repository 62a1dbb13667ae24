namespace Engine;

/// <summary>
/// Joins neighbouring cells of one top into larger convex cells. Cutting a top around its
/// obstacles leaves many thin pieces; a path search crosses fewer, larger cells in fewer steps.
/// </summary>
internal static class CellMerger
{
    // A cell this large already spans most of a gap; larger ones only slow each step.
    private const int MaxVertices = 8;

    // How far a joined outline may bend inwards at a vertex (as a sine) and still count as straight.
    private const double StraightTolerance = 1e-12;

    public static (List<List<Vec2d>> Cells, List<(double A, double B, double C)> Planes) Merge(
        List<List<Vec2d>> cells, List<(double A, double B, double C)> planes, List<CellMesh.Link> links, double step)
    {
        var mesh = new CellMesh(cells, links, planes, step);
        int n = cells.Count;
        var outline = Outlines(mesh, n, out var owner);
        var alive = new bool[n];
        Array.Fill(alive, true);
        var joined = new List<int>();
        for (int c = 0; c < n; c++)
        {
            // Each join changes the outline: it is gone round again until nothing more joins.
            bool grew = alive[c];
            while (grew)
            {
                grew = JoinOne(c, outline, owner, alive, planes, mesh.VertexPosition, joined);
            }
        }

        return Survivors(outline, alive, planes, mesh.VertexPosition);
    }

    /// <summary>Each cell's vertex ids round its outline, repeats dropped, and the cell that owns each directed edge.</summary>
    private static List<int>[] Outlines(CellMesh mesh, int n, out Dictionary<(int, int), int> owner)
    {
        var outline = new List<int>[n];
        owner = [];
        for (int c = 0; c < n; c++)
        {
            var ids = new List<int>();
            for (int k = mesh.PolygonStart[c]; k < mesh.PolygonStart[c + 1]; k++)
            {
                int v = mesh.PolygonVertex[k];
                if (ids.Count == 0 || ids[^1] != v)
                {
                    ids.Add(v);
                }
            }

            if (ids.Count > 1 && ids[0] == ids[^1])
            {
                ids.RemoveAt(ids.Count - 1);
            }

            outline[c] = ids;
            for (int i = 0; i < ids.Count; i++)
            {
                owner.TryAdd((ids[i], ids[(i + 1) % ids.Count]), c);
            }
        }

        return outline;
    }

    /// <summary>Joins cell <paramref name="c"/> with the first neighbour across its outline that keeps it convex and small; false when none does.</summary>
    private static bool JoinOne(int c, List<int>[] outline, Dictionary<(int, int), int> owner, bool[] alive,
        List<(double A, double B, double C)> planes, Vec2d[] position, List<int> joined)
    {
        var p = outline[c];
        for (int i = 0; i < p.Count; i++)
        {
            int u = p[i], v = p[(i + 1) % p.Count];
            if (!owner.TryGetValue((v, u), out int d) || d == c || !alive[d] || planes[d] != planes[c]
                || p.Count + outline[d].Count - 2 > MaxVertices)
            {
                continue;
            }

            var q = outline[d];
            int j = q.IndexOf(v);
            if (j < 0 || q[(j + 1) % q.Count] != u)
            {
                continue;
            }

            // This cell from v round to u, then the other from after u round to before v.
            joined.Clear();
            for (int s = 0; s < p.Count; s++)
            {
                joined.Add(p[(i + 1 + s) % p.Count]);
            }

            for (int s = 2; s < q.Count; s++)
            {
                joined.Add(q[(j + s) % q.Count]);
            }

            if (!IsConvexOutline(joined, position))
            {
                continue;
            }

            foreach (var key in (ReadOnlySpan<(int, int)>)[(u, v), (v, u)])
            {
                owner.Remove(key);
            }

            for (int s = 0; s < q.Count; s++)
            {
                var key = (q[s], q[(s + 1) % q.Count]);
                if (owner.TryGetValue(key, out int o) && o == d)
                {
                    owner[key] = c;
                }
            }

            outline[c] = [.. joined];
            alive[d] = false;
            return true;
        }

        return false;
    }

    /// <summary>The cells left after the joins, as polygons, with their planes.</summary>
    private static (List<List<Vec2d>> Cells, List<(double A, double B, double C)> Planes) Survivors(
        List<int>[] outline, bool[] alive, List<(double A, double B, double C)> planes, Vec2d[] position)
    {
        var resultCells = new List<List<Vec2d>>();
        var resultPlanes = new List<(double A, double B, double C)>();
        for (int c = 0; c < outline.Length; c++)
        {
            if (!alive[c])
            {
                continue;
            }

            var poly = new List<Vec2d>(outline[c].Count);
            foreach (int v in outline[c])
            {
                poly.Add(position[v]);
            }

            resultCells.Add(poly);
            resultPlanes.Add(planes[c]);
        }

        return (resultCells, resultPlanes);
    }

    /// <summary>True when the outline turns left or runs straight at every vertex and visits no vertex twice.</summary>
    private static bool IsConvexOutline(List<int> ids, Vec2d[] position)
    {
        int m = ids.Count;
        for (int i = 0; i < m; i++)
        {
            for (int k = i + 1; k < m; k++)
            {
                if (ids[i] == ids[k])
                {
                    return false;
                }
            }

            var prev = position[ids[(i + m - 1) % m]];
            var cur = position[ids[i]];
            var next = position[ids[(i + 1) % m]];
            var a = cur - prev;
            var b = next - cur;
            if (Vec2d.Cross(a, b) < -StraightTolerance * a.Length * b.Length)
            {
                return false;
            }
        }

        return true;
    }
}
