namespace Engine;

/// <summary>
/// The visibility graph of a baked mesh and the A* search over it. The graph links every pair of
/// corners that see each other along a line touching both corners' obstacles; a query adds the
/// start and the end, whose links are tested as the search reaches them. All scratch is kept
/// between queries, so a query allocates nothing.
/// </summary>
internal sealed class PathSearch
{
    private const double ConeEps = 1e-9;

    private readonly NavMeshData mesh;
    private readonly Vec2d[] position;
    private readonly double[] height;
    private readonly int[] coneStart;
    private readonly Vec2d[] coneA;
    private readonly Vec2d[] coneB;
    private readonly int[] linkStart;
    private readonly int[] linkTo;
    private readonly double[] linkCost;

    // Per-query scratch: indices 0..n-1 are corners, n the start, n+1 the end.
    private readonly Vec2d[] pointAt;
    private readonly double[] heightAt;
    private readonly double[] best;
    private readonly int[] parent;
    private readonly int[] seen;
    private readonly int[] closed;
    private readonly EntryHeap open;
    private int stamp;

    /// <summary>A search with no corners: only straight paths.</summary>
    public PathSearch(NavMeshData mesh)
        : this(mesh, [], [], [])
    {
    }

    public PathSearch(NavMeshData mesh, List<Vec2d> positions, List<double> heights, List<List<(Vec2d P, Vec2d N)>> cones)
    {
        this.mesh = mesh;
        int n = positions.Count;
        NodeCount = n;
        position = [.. positions];
        height = [.. heights];
        coneStart = new int[n + 1];
        for (int i = 0; i < n; i++)
        {
            coneStart[i + 1] = coneStart[i] + cones[i].Count;
        }

        coneA = new Vec2d[coneStart[n]];
        coneB = new Vec2d[coneStart[n]];
        for (int i = 0; i < n; i++)
        {
            for (int k = 0; k < cones[i].Count; k++)
            {
                coneA[coneStart[i] + k] = cones[i][k].P;
                coneB[coneStart[i] + k] = cones[i][k].N;
            }
        }

        (linkStart, linkTo, linkCost) = BuildLinks();
        pointAt = new Vec2d[n + 2];
        heightAt = new double[n + 2];
        Array.Copy(position, pointAt, n);
        Array.Copy(height, heightAt, n);
        best = new double[n + 2];
        parent = new int[n + 2];
        seen = new int[n + 2];
        closed = new int[n + 2];

        // Each corner is queued once from the start, once per link and once towards the end.
        open = new EntryHeap(2 * n + linkTo.Length + 2);
    }

    public int NodeCount { get; }

    /// <summary>
    /// Finds the shortest path and writes its corners. False when the end is not reached; the
    /// corners then lead to the reached corner nearest the end. The legs from the start and to
    /// the end are queued at their straight length, a bound no path beats, and tested for
    /// visibility only when the search gets to them.
    /// </summary>
    public bool Run(Vec2d start, double startH, Vec2d goal, double goalH, NavMeshPath path)
    {
        int n = NodeCount, s = n, g = n + 1;
        NextStamp();
        open.Clear();
        pointAt[s] = start;
        heightAt[s] = startH;
        pointAt[g] = goal;
        heightAt[g] = goalH;
        open.Push(g, s, Cost(start, startH, goal, goalH), Vec2d.Distance(start, goal), needsCheck: true);
        for (int v = 0; v < n; v++)
        {
            if (Touches(v, start))
            {
                double c = Cost(start, startH, position[v], height[v]);
                open.Push(v, s, c, c + Vec2d.Distance(position[v], goal), needsCheck: true);
            }
        }

        closed[s] = stamp;
        parent[s] = -1;
        int nearest = s;
        double nearestD = Vec2d.Distance(start, goal);
        while (open.Count > 0)
        {
            var e = open.Pop();
            int u = e.Node;
            if (closed[u] == stamp || (e.NeedsCheck && !mesh.Visible(pointAt[e.Via], heightAt[e.Via], pointAt[u], heightAt[u])))
            {
                continue;
            }

            closed[u] = stamp;
            parent[u] = e.Via;
            if (u == g)
            {
                WritePath(g, path);
                return true;
            }

            double du = Vec2d.Distance(position[u], goal);
            if (du < nearestD)
            {
                nearestD = du;
                nearest = u;
            }

            if (Touches(u, goal))
            {
                open.Push(g, u, e.Cost + Cost(position[u], height[u], goal, goalH), e.Cost + du, needsCheck: true);
            }

            for (int k = linkStart[u]; k < linkStart[u + 1]; k++)
            {
                int v = linkTo[k];
                double c = e.Cost + linkCost[k];
                if (closed[v] != stamp && (seen[v] != stamp || c < best[v]))
                {
                    seen[v] = stamp;
                    best[v] = c;
                    open.Push(v, u, c, c + Vec2d.Distance(position[v], goal), needsCheck: false);
                }
            }
        }

        // Only reached when the regions disagree with the corner graph: walk as near as it got.
        if (nearest == s)
        {
            parent[g] = s;
            pointAt[g] = start;
            heightAt[g] = startH;
            WritePath(g, path);
        }
        else
        {
            WritePath(nearest, path);
        }

        return false;
    }

    private static double Cost(Vec2d a, double ha, Vec2d b, double hb)
    {
        var d = b - a;
        double dh = hb - ha;
        return Math.Sqrt(d.LengthSquared + dh * dh);
    }

    /// <summary>
    /// True when the line from corner <paramref name="v"/> towards <paramref name="other"/> only
    /// grazes the obstacles meeting at that corner: a shortest path bends only around a corner it
    /// touches, never one whose obstacle it would have to cross.
    /// </summary>
    private bool Touches(int v, Vec2d other)
    {
        var dir = other - position[v];
        if (dir.LengthSquared < NavMeshData.Eps * NavMeshData.Eps)
        {
            return true;
        }

        dir = dir.Normalized();
        for (int k = coneStart[v]; k < coneStart[v + 1]; k++)
        {
            double a = Vec2d.Cross(dir, coneA[k]);
            double b = Vec2d.Cross(dir, coneB[k]);
            if ((a > ConeEps && b < -ConeEps) || (a < -ConeEps && b > ConeEps))
            {
                return false;
            }
        }

        return true;
    }

    private (int[] Start, int[] To, double[] Cost) BuildLinks()
    {
        int n = NodeCount;
        var lists = new List<(int To, double Cost)>[n];
        for (int i = 0; i < n; i++)
        {
            lists[i] = [];
        }

        for (int i = 0; i < n; i++)
        {
            for (int j = i + 1; j < n; j++)
            {
                if (Touches(i, position[j]) && Touches(j, position[i]) && mesh.Visible(position[i], height[i], position[j], height[j]))
                {
                    double c = Cost(position[i], height[i], position[j], height[j]);
                    lists[i].Add((j, c));
                    lists[j].Add((i, c));
                }
            }
        }

        var start = new int[n + 1];
        for (int i = 0; i < n; i++)
        {
            start[i + 1] = start[i] + lists[i].Count;
        }

        var to = new int[start[n]];
        var cost = new double[start[n]];
        for (int i = 0; i < n; i++)
        {
            for (int k = 0; k < lists[i].Count; k++)
            {
                to[start[i] + k] = lists[i][k].To;
                cost[start[i] + k] = lists[i][k].Cost;
            }
        }

        return (start, to, cost);
    }

    private void WritePath(int last, NavMeshPath path)
    {
        int count = 0;
        for (int v = last; v >= 0; v = parent[v])
        {
            count++;
        }

        path.SetCount(count);
        int i = count;
        for (int v = last; v >= 0; v = parent[v])
        {
            path.SetCorner(--i, NavMeshData.ToWorld(pointAt[v], heightAt[v]));
        }

        path.RemoveRepeats((float)NavMeshData.Eps);
    }

    private void NextStamp()
    {
        if (++stamp == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            stamp = 1;
        }
    }
}
