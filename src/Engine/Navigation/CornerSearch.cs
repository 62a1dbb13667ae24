namespace Engine;

/// <summary>
/// Exact shortest paths over the baked <see cref="CornerGraph"/>: a path is straight when the end
/// is in view of the start; otherwise it runs from the start to a turn it sees, along graph
/// edges, and from a turn the end sees to the end. An A* over the graph, with the straight-line
/// distance to the end, runs beside two straight-view sweeps over the mesh, one from each end,
/// each brought up to the lowest length the A* is about to take: a turn either end sees is known
/// by the time a path through it could be the shortest, and no sweep looks further than that.
/// Scratch is kept between queries, so a warmed-up query allocates nothing.
/// </summary>
internal sealed class CornerSearch
{
    // Costs closer than this are equal.
    private const double CostTolerance = 1e-9;

    private readonly IntervalSearch fromStart;
    private readonly IntervalSearch fromEnd;
    private readonly CornerGraph graph;
    private readonly NodeHeap open = new();
    private readonly double[] cost;
    private readonly int[] costStamp;
    private readonly int[] parent;
    private readonly int[] doneStamp;
    private readonly double[] toEnd;
    private readonly int[] toEndStamp;
    private int[] chain = new int[16];
    private int stamp;
    private int startSeen;
    private int endSeen;
    private double best;
    private int last;

    /// <summary>The sweeps from the start run on the mesh's own <paramref name="intervals"/>, which also answers what the graph cannot.</summary>
    public CornerSearch(NavMeshData mesh, CellMesh cells, IntervalSearch intervals)
    {
        fromStart = intervals;
        fromEnd = new IntervalSearch(mesh, cells);
        graph = new CornerGraph(fromStart, cells, mesh);
        int n = graph.Vertex.Length;
        cost = new double[n];
        costStamp = new int[n];
        parent = new int[n];
        doneStamp = new int[n];
        toEnd = new double[n];
        toEndStamp = new int[n];
    }

    /// <inheritdoc cref="IntervalSearch.Run"/>
    public bool Run(int startCell, Vec2d start, double startH, int endCell, Vec2d end, double endH, NavMeshPath path)
    {
        NextStamp();
        open.Clear();
        fromStart.Aim(startCell, start, endCell, end);
        fromEnd.Aim(endCell, end, startCell, start);
        startSeen = endSeen = 0;
        best = double.PositiveInfinity;
        last = -1;
        while (true)
        {
            // The lowest of the three goes on, as far as the next lowest: a sweep that runs
            // ahead only finds turns early, but the graph must not take a turn before the sweeps
            // have looked as far.
            double a = fromStart.Next, b = fromEnd.Next, c = GraphNext();
            if (Math.Min(a, Math.Min(b, c)) >= best)
            {
                break;
            }

            if (a <= b && a <= c)
            {
                if (fromStart.Advance(Math.Min(Math.Min(b, c), best)))
                {
                    // The end in straight view: nothing is shorter.
                    WritePath(-1, start, startH, end, endH, path);
                    return true;
                }

                TakeStartViews(start, end);
            }
            else if (b <= c)
            {
                fromEnd.Advance(Math.Min(Math.Min(a, c), best));
                TakeEndViews(end);
            }
            else
            {
                double limit = Math.Min(Math.Min(a, b), best);
                do
                {
                    Expand(open.Pop(out _), start, end);
                }
                while (GraphNext() < Math.Min(limit, best));
            }
        }

        if (last < 0)
        {
            // No way over the graph: the interval search gives what it reaches.
            return fromStart.Run(startCell, start, startH, endCell, end, endH, path);
        }

        WritePath(last, start, startH, end, endH, path);
        return true;
    }

    private double GraphNext() => open.Count > 0 ? open.Peek() : double.PositiveInfinity;

    /// <summary>Turns the start's sweep has seen since last asked: each is reached straight, where a path may bend round it.</summary>
    private void TakeStartViews(Vec2d start, Vec2d end)
    {
        var seen = fromStart.Viewed;
        for (; startSeen < seen.Length; startSeen++)
        {
            int t = graph.Row[seen[startSeen]];
            var p = graph.Position[t];
            if (graph.Side(t, p - start) != CornerGraph.Cuts)
            {
                Reach(t, Vec2d.Distance(start, p), -1, end);
            }
        }
    }

    /// <summary>Turns the end's sweep has seen since last asked: each is a way to the end, at once for a turn already taken.</summary>
    private void TakeEndViews(Vec2d end)
    {
        var seen = fromEnd.Viewed;
        for (; endSeen < seen.Length; endSeen++)
        {
            int t = graph.Row[seen[endSeen]];
            var p = graph.Position[t];
            if (graph.Side(t, p - end) != CornerGraph.Cuts)
            {
                toEnd[t] = Vec2d.Distance(p, end);
                toEndStamp[t] = stamp;
                if (doneStamp[t] == stamp)
                {
                    Finish(t);
                }
            }
        }
    }

    private void Expand(int t, Vec2d start, Vec2d end)
    {
        if (doneStamp[t] == stamp)
        {
            return;
        }

        doneStamp[t] = stamp;
        if (toEndStamp[t] == stamp)
        {
            Finish(t);
        }

        double g = cost[t];
        var into = graph.Position[t] - (parent[t] < 0 ? start : graph.Position[parent[t]]);
        int sideIn = graph.Side(t, into);
        var edges = graph.Edges;
        for (int e = graph.EdgeStart[t]; e < graph.EdgeStart[t + 1]; e++)
        {
            ref readonly var edge = ref edges[e];
            if (doneStamp[edge.To] != stamp && graph.Bends(t, into, sideIn, in edge))
            {
                Reach(edge.To, g + edge.Length, t, end);
            }
        }
    }

    /// <summary>The way through taken turn <paramref name="t"/> straight to the end, kept when shorter than the best so far.</summary>
    private void Finish(int t)
    {
        double length = cost[t] + toEnd[t];
        if (length < best)
        {
            best = length;
            last = t;
        }
    }

    private void Reach(int t, double g, int from, Vec2d end)
    {
        if (costStamp[t] == stamp && g >= cost[t] - CostTolerance)
        {
            return;
        }

        cost[t] = g;
        costStamp[t] = stamp;
        parent[t] = from;
        open.Push(t, g + Vec2d.Distance(graph.Position[t], end));
    }

    /// <summary>The start, the chain of turns ending at <paramref name="last"/> (none for −1), the end.</summary>
    private void WritePath(int last, Vec2d start, double startH, Vec2d end, double endH, NavMeshPath path)
    {
        int turns = 0;
        for (int t = last; t >= 0; t = parent[t])
        {
            if (turns == chain.Length)
            {
                Array.Resize(ref chain, chain.Length * 2);
            }

            chain[turns++] = t;
        }

        path.SetCount(turns + 2);
        path.SetCorner(0, NavMeshData.ToWorld(start, startH));
        for (int i = 0; i < turns; i++)
        {
            int t = chain[turns - 1 - i];
            path.SetCorner(i + 1, NavMeshData.ToWorld(graph.Position[t], graph.Height[t]));
        }

        path.SetCorner(turns + 1, NavMeshData.ToWorld(end, endH));
        path.RemoveRepeats((float)NavMeshData.Eps);
    }

    private void NextStamp()
    {
        if (++stamp == int.MaxValue)
        {
            Array.Clear(costStamp);
            Array.Clear(doneStamp);
            Array.Clear(toEndStamp);
            stamp = 1;
        }
    }
}
