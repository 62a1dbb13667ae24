namespace Engine.Navigation;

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
    private readonly double[] cost;
    private readonly int[] parent;
    private readonly int[] seen;
    private readonly int[] closed;
    private readonly MinHeap open;
    private int stamp;

    public PathSearch(NavMeshData mesh, int nodeCount)
        : this(mesh, new List<Vec2d>(nodeCount), [], [])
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
        cost = new double[n + 2];
        parent = new int[n + 2];
        seen = new int[n + 2];
        closed = new int[n + 2];
        open = new MinHeap(n + 2);
    }

    public int NodeCount { get; }

    public int LinkCount => linkTo.Length;

    /// <summary>
    /// Finds the shortest path and writes its corners. False when the end is not reached; the
    /// corners then lead to the corner nearest the end that was reached.
    /// </summary>
    public bool Run(Vec2d start, double startH, Vec2d goal, double goalH, NavMeshPath path)
    {
        int n = NodeCount, s = n, g = n + 1;
        if (mesh.Visible(start, startH, goal, goalH))
        {
            WriteDirect(start, startH, goal, goalH, path);
            return true;
        }

        NextStamp();
        open.Clear();
        Open(s, 0, -1, Vec2d.Distance(start, goal));
        int nearest = s;
        double nearestD = Vec2d.Distance(start, goal);
        while (open.Count > 0)
        {
            int u = open.Pop();
            if (u == g)
            {
                WritePath(g, start, startH, goal, goalH, path);
                return true;
            }

            closed[u] = stamp;
            if (u == s)
            {
                for (int v = 0; v < n; v++)
                {
                    if (Touches(v, start) && mesh.Visible(start, startH, position[v], height[v]))
                    {
                        Relax(v, Cost(start, startH, position[v], height[v]), s, goal);
                    }
                }

                continue;
            }

            double du = Vec2d.Distance(position[u], goal);
            if (du < nearestD)
            {
                nearestD = du;
                nearest = u;
            }

            if (Touches(u, goal) && mesh.Visible(position[u], height[u], goal, goalH))
            {
                Relax(g, cost[u] + Cost(position[u], height[u], goal, goalH), u, goal);
            }

            for (int k = linkStart[u]; k < linkStart[u + 1]; k++)
            {
                Relax(linkTo[k], cost[u] + linkCost[k], u, goal);
            }
        }

        // Only reached when the regions disagree with the corner graph: walk as near as it got.
        if (nearest == s)
        {
            WriteDirect(start, startH, start, startH, path);
        }
        else
        {
            WritePath(nearest, start, startH, goal, goalH, path);
        }

        return false;
    }

    private void Relax(int v, double c, int from, Vec2d goal)
    {
        if (closed[v] == stamp || (seen[v] == stamp && c >= cost[v]))
        {
            return;
        }

        var p = v == NodeCount + 1 ? goal : position[v];
        Open(v, c, from, c + Vec2d.Distance(p, goal));
    }

    private void Open(int v, double c, int from, double priority)
    {
        cost[v] = c;
        parent[v] = from;
        if (seen[v] == stamp)
        {
            open.Update(v, priority);
        }
        else
        {
            seen[v] = stamp;
            open.Push(v, priority);
        }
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

    private static void WriteDirect(Vec2d start, double startH, Vec2d goal, double goalH, NavMeshPath path)
    {
        path.SetCount(2);
        path.SetCorner(0, NavMeshData.ToWorld(start, startH));
        path.SetCorner(1, NavMeshData.ToWorld(goal, goalH));
    }

    private void WritePath(int last, Vec2d start, double startH, Vec2d goal, double goalH, NavMeshPath path)
    {
        int n = NodeCount;
        int count = 0;
        for (int v = last; v >= 0; v = parent[v])
        {
            count++;
        }

        path.SetCount(count);
        int i = count;
        for (int v = last; v >= 0; v = parent[v])
        {
            var p = v == n ? start : v == n + 1 ? goal : position[v];
            double h = v == n ? startH : v == n + 1 ? goalH : height[v];
            path.SetCorner(--i, NavMeshData.ToWorld(p, h));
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
