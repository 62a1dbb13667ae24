using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Exact any-angle search over the mesh's convex cells (after Cui, Harabor and Grastien,
/// "Compromise-free Pathfinding on a Navigation Mesh", 2017). A search node is an interval on a
/// cell edge seen from a root point; expanding it projects the interval through the next cell.
/// What the root sees there keeps the root; what lies behind an interval end that is a turning
/// vertex gets that vertex as its new root. The path is the chain of roots. Scratch is kept
/// between queries, so a warmed-up query allocates nothing.
/// </summary>
internal sealed class IntervalSearch
{
    // How far a point may lie off a ray and still count as on it.
    private const double OnLine = 1e-8;

    // How far a root may lie off an interval's line and still count as in line with it: the
    // view through such an interval is too thin to matter, and rounding makes it unreliable.
    private const double InLine = 1e-6;

    // Costs closer than this are equal when pruning by root.
    private const double CostTolerance = 1e-9;

    // How far an end moves onto a vertex or an edge, and an interval end onto a vertex.
    private const double EndSnap = 1e-5;
    private const double VertexSnap = 1e-6;

    // A chain of cells swept around one root; a fan never needs more.
    private const int MaxFan = 16;

    // A search this large has met a mesh it cannot read; it stops rather than run away.
    private const int MaxNodes = 1 << 19;

    private readonly NavMeshData mesh;
    private readonly CellMesh cells;
    private readonly double[] bestCost;
    private readonly int[] bestStamp;
    private readonly int[] bestRoot;
    private readonly int[] goalStamp;
    private readonly int[] exits;
    private int[] pass = new int[64];
    private int passCount;
    private readonly int[] sweptStamp;
    private readonly int[] sweptRoot;
    private readonly Slot[] slots;
    private readonly Seen[] seen;
    private readonly NodeHeap open = new();
    private readonly int[] around = new int[64];
    private Node[] nodes = new Node[256];
    private Root[] roots = new Root[64];
    private int nodeCount;
    private int rootCount;
    private int stamp;
    private Vec2d goal;
    private Vec2d startPoint;
    private int nearestRoot;
    private double nearestDistance;
    private double bestEnd;
    private double lowest;

    // A sweep looks only straight from its start: it makes no turns and lists the turns it sees.
    // Aimed at an end, it is ordered by the heuristic and stops at the end in view.
    private bool sweeping;
    private bool aimed;
    private bool pending;
    private int pendingNode;
    private double pendingPriority;
    private readonly int[] viewStamp;
    private int[] viewed = new int[64];
    private int viewedCount;

    public IntervalSearch(NavMeshData mesh, CellMesh cells)
    {
        this.mesh = mesh;
        this.cells = cells;
        bestCost = new double[cells.VertexPosition.Length];
        bestStamp = new int[cells.VertexPosition.Length];
        bestRoot = new int[cells.VertexPosition.Length];
        goalStamp = new int[cells.PolygonStart.Length - 1];
        exits = new int[goalStamp.Length];
        for (int c = 0; c < exits.Length; c++)
        {
            for (int k = cells.PolygonStart[c]; k < cells.PolygonStart[c + 1]; k++)
            {
                if (cells.Neighbour[k] >= 0)
                {
                    exits[c]++;
                }
            }
        }

        sweptStamp = new int[goalStamp.Length];
        sweptRoot = new int[goalStamp.Length];
        int slotCount = cells.PolygonVertex.Length;
        slots = new Slot[slotCount];
        for (int c = 0; c < goalStamp.Length; c++)
        {
            for (int k = cells.PolygonStart[c]; k < cells.PolygonStart[c + 1]; k++)
            {
                int next = cells.Next(c, k);
                var point = cells.VertexPosition[cells.PolygonVertex[k]];
                slots[k] = new Slot(point, next, cells.Neighbour[k], cells.NeighbourEdge[k], cells.PolygonVertex[k],
                    Vec2d.Distance(point, cells.VertexPosition[cells.PolygonVertex[next]]));
            }
        }

        seen = new Seen[slotCount];
        viewStamp = new int[cells.VertexPosition.Length];
    }

    /// <summary>The turns the last sweep saw, each once.</summary>
    public ReadOnlySpan<int> Viewed => viewed.AsSpan(0, viewedCount);

    /// <summary>
    /// Finds the shortest path from <paramref name="start"/> (on <paramref name="startCell"/>) to
    /// <paramref name="end"/> (on <paramref name="endCell"/>) and writes its corners. False when
    /// the end is not reached; the corners then lead to the reached corner nearest the end.
    /// </summary>
    public bool Run(int startCell, Vec2d start, double startH, int endCell, Vec2d end, double endH, NavMeshPath path)
    {
        Begin(false, startCell, start, startH, endCell, end);
        int reached = Search();
        if (reached >= 0)
        {
            WritePath(reached, end, endH, path);
            return true;
        }

        WritePath(nearestRoot, roots[nearestRoot].Point, roots[nearestRoot].Height, path);
        return false;
    }

    /// <summary>
    /// Begins a sweep of what <paramref name="start"/> (on <paramref name="startCell"/>) sees
    /// straight, aimed at <paramref name="end"/> (on <paramref name="endCell"/>): its nodes are
    /// ordered by the shortest length from the start through them to the end, and the turns it
    /// sees are listed in <see cref="Viewed"/> as it goes.
    /// </summary>
    public void Aim(int startCell, Vec2d start, int endCell, Vec2d end)
    {
        Begin(true, startCell, start, 0, endCell, end);
        pending = false;
    }

    /// <summary>The priority of the sweep's next node; infinity once it has nothing left.</summary>
    public double Next
    {
        get
        {
            if (passCount > 0)
            {
                return lowest;
            }

            if (!pending && open.Count > 0 && nodeCount < MaxNodes)
            {
                // Held back, not queued again: the queue only takes what is not below its last.
                pendingNode = open.Pop(out pendingPriority);
                pending = true;
            }

            return pending ? pendingPriority : double.PositiveInfinity;
        }
    }

    /// <summary>
    /// Goes on with the sweep begun by <see cref="Aim"/>, lowest first, until the lowest left is
    /// above <paramref name="limit"/>; true when it takes the end, in straight view.
    /// </summary>
    public bool Advance(double limit)
    {
        while (nodeCount < MaxNodes)
        {
            int i;
            if (passCount > 0)
            {
                i = pass[--passCount];
            }
            else
            {
                double next = Next;
                if (!pending || next > limit)
                {
                    return false;
                }

                i = pendingNode;
                lowest = next;
                pending = false;
            }

            ref readonly var node = ref nodes[i];
            if (node.Cell < 0)
            {
                return true;
            }

            Expand(in node);
        }

        return false;
    }

    /// <summary>Sweeps all that <paramref name="point"/> (on <paramref name="cell"/>) sees straight and lists the turns in <see cref="Viewed"/>.</summary>
    public void LookAround(int cell, Vec2d point)
    {
        Begin(true, cell, point, 0, -1, default);
        Search();
    }

    private void Begin(bool sweep, int startCell, Vec2d start, double startH, int endCell, Vec2d end)
    {
        NextStamp();
        open.Clear();
        nodeCount = 0;
        rootCount = 0;
        passCount = 0;
        viewedCount = 0;
        lowest = 0;
        bestEnd = double.PositiveInfinity;
        sweeping = sweep;
        aimed = endCell >= 0;
        startPoint = start;
        int origin = AddRoot(OntoCorner(startCell, start), startH, -1, -1, 0, 0);
        goal = aimed ? OntoCorner(endCell, end) : roots[origin].Point;
        nearestRoot = origin;
        nearestDistance = Vec2d.Distance(start, goal);
        if (aimed)
        {
            int goalCells = CellsAround(endCell, goal);
            for (int i = 0; i < goalCells; i++)
            {
                goalStamp[around[i]] = stamp;
            }
        }

        int startCells = CellsAround(startCell, roots[origin].Point);
        for (int i = 0; i < startCells; i++)
        {
            // The start is on each of these cells: all of each is in its sight.
            SeeAll(around[i], -1, origin, 0);
        }
    }

    /// <summary>Takes nodes lowest first until the end is taken: gives the end's root, or −1 once nothing is left or the search ran too large.</summary>
    private int Search()
    {
        while (nodeCount < MaxNodes && (passCount > 0 || open.Count > 0))
        {
            int i = passCount > 0 ? pass[--passCount] : open.Pop(out lowest);
            ref readonly var node = ref nodes[i];
            if (node.Cell < 0)
            {
                return node.Root;
            }

            ref readonly var root = ref roots[node.Root];
            if (root.Vertex >= 0 && root.Cost > bestCost[root.Vertex] + CostTolerance)
            {
                continue;
            }

            Expand(in node);
        }

        return -1;
    }

    private void Expand(in Node node)
    {
        if (SeenAgain(in node))
        {
            return;
        }

        var r = roots[node.Root].Point;
        var ab = node.Left - node.Right;
        double abLen2 = ab.LengthSquared, inLine = Vec2d.Cross(ab, r - node.Right);
        if (abLen2 <= 0 || inLine * inLine <= InLine * InLine * abLen2)
        {
            ExpandInLine(in node, r);
            return;
        }

        var ra = node.Left - r;
        var rb = node.Right - r;
        if (goalStamp[node.Cell] == stamp)
        {
            ReachEnd(in node, r, ra, rb);
        }

        ExpandAcross(in node, r, ra, rb);
    }

    /// <summary>
    /// Rounding can hand an interval back and forth along a line of edges: a repeat of the last
    /// interval seen through this edge adds nothing. Otherwise it becomes the last one seen.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool SeenAgain(in Node node)
    {
        ref var last = ref seen[node.Slot];
        if (last.Stamp == stamp && last.Root == node.Root && last.Left == node.Left && last.Right == node.Right)
        {
            return true;
        }

        last = new Seen(stamp, node.Root, node.Left, node.Right);
        return false;
    }

    /// <summary>
    /// Successors through the cell beyond the node's edge, seen from root <paramref name="r"/>
    /// along <paramref name="ra"/> and <paramref name="rb"/>: each exit edge's part in view keeps
    /// the root, its parts behind a turning interval end get that turn as their root.
    /// </summary>
    private void ExpandAcross(in Node node, Vec2d r, Vec2d ra, Vec2d rb)
    {
        int cell = node.Cell;
        double raTol = OnLine * OnLine * ra.LengthSquared, rbTol = OnLine * OnLine * rb.LengthSquared;

        // Only a turning vertex at an interval end sees round it: without one, or in a sweep,
        // nothing out of view on that side is reached from here.
        int leftRoot = !sweeping && node.LeftVertex >= 0 && cells.IsTurn[node.LeftVertex] ? -2 : -1;
        int rightRoot = !sweeping && node.RightVertex >= 0 && cells.IsTurn[node.RightVertex] ? -2 : -1;

        // Each edge's far end is the next edge's near end: its sides carry over.
        int first = slots[node.Slot].Next;
        var q = slots[first].Point;
        double sb1 = Side(rb, rbTol, q - r), sa1 = Side(ra, raTol, q - r);
        for (int k = first; k != node.Slot; k = slots[k].Next)
        {
            var p = q;
            double sb0 = sb1, sa0 = sa1;
            q = slots[slots[k].Next].Point;
            sb1 = Side(rb, rbTol, q - r);
            sa1 = Side(ra, raTol, q - r);
            if (slots[k].Neighbour < 0)
            {
                continue;
            }

            // Along p→q the edge runs from the right of the view to its left. In view where the
            // b side is not negative and the a side not positive; right of it where the b side
            // is negative, left of it where the a side is positive.
            if (sb0 >= 0 && sb1 >= 0 && sa0 <= 0 && sa1 <= 0)
            {
                PushInterval(node.Root, cell, k, p, q, 0, 1, node.Fan);
                continue;
            }

            PushInView(in node, k, p, q, sb0, sb1, sa0, sa1);
            if (rightRoot != -1 && (sb0 < 0 || sb1 < 0))
            {
                rightRoot = PushBehindTurn(rightRoot, node.RightVertex, in node, k, p, q, -sb0, -sb1, -1);
            }

            if (sa0 > 0 || sa1 > 0)
            {
                if (leftRoot == -1)
                {
                    if (sa0 > 0)
                    {
                        // The cell is convex and the root behind its entry: every edge from
                        // here on lies further left, out of view.
                        break;
                    }

                    continue;
                }

                leftRoot = PushBehindTurn(leftRoot, node.LeftVertex, in node, k, p, q, sa0, sa1, 1);
            }
        }
    }

    /// <summary>The part of edge p→q in view, from its sides of the view's two rays at each end, if any.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void PushInView(in Node node, int k, Vec2d p, Vec2d q, double sb0, double sb1, double sa0, double sa1)
    {
        var (v0, v1) = NonNegative(sb0, sb1);
        var (w0, w1) = NonNegative(-sa0, -sa1);
        v0 = v0 > w0 ? v0 : w0;
        v1 = v1 < w1 ? v1 : w1;
        if (v1 > v0)
        {
            PushInterval(node.Root, node.Cell, k, p, q, v0, v1, node.Fan);
        }
    }

    /// <summary>
    /// Queues the part of edge p→q where f0..f1 (the distance behind an interval end) is positive,
    /// rooted at the turn there: <paramref name="turnRoot"/>, or, when it is −2, the turn's root
    /// made now. Returns the root, −1 when the turn is reached more cheaply elsewhere.
    /// </summary>
    private int PushBehindTurn(int turnRoot, int vertex, in Node node, int k, Vec2d p, Vec2d q, double f0, double f1, int side)
    {
        var (t0, t1) = NonNegative(f0, f1);
        if (t1 > t0)
        {
            if (turnRoot == -2)
            {
                turnRoot = TurnRoot(vertex, node.Root, node.Cell, side);
            }

            if (turnRoot >= 0)
            {
                PushInterval(turnRoot, node.Cell, k, p, q, t0, t1, 0);
            }
        }

        return turnRoot;
    }

    /// <summary>
    /// Successors of a node whose root lies on the entry edge's line. Touching the edge, the root
    /// sees all the cell; short of it, only a turn at the nearer end gets in.
    /// </summary>
    /// <remarks>Kept out of <see cref="ExpandAcross"/>, as is <see cref="ReachEnd"/>: rare code there
    /// uses up the compiler's inlining budget that the edge loop needs.</remarks>
    private void ExpandInLine(in Node node, Vec2d r)
    {
        if (node.Fan >= MaxFan)
        {
            return;
        }

        var a = node.Left;
        var b = node.Right;
        var ab = a - b;
        if (Vec2d.Dot(r - b, ab) >= -OnLine && Vec2d.Dot(r - a, b - a) >= -OnLine)
        {
            SeeAll(node.Cell, node.Slot, node.Root, node.Fan + 1);
            return;
        }

        bool leftNearer = Vec2d.Distance(r, a) < Vec2d.Distance(r, b);
        int turn = TurnRoot(leftNearer ? node.LeftVertex : node.RightVertex, node.Root, node.Cell, 0);
        if (turn >= 0)
        {
            SeeAll(node.Cell, node.Slot, turn, node.Fan + 1);
        }
    }

    /// <summary>
    /// The end from a node in the end's cell. Out of view it is still reached by a bend at the
    /// nearer interval end: the cell is convex. That bend is the shortest way when the end is a
    /// turn; when it is not, it covers an end a rounding error outside the view, and any shorter
    /// way wins.
    /// </summary>
    private void ReachEnd(in Node node, Vec2d r, Vec2d ra, Vec2d rb)
    {
        double cost = roots[node.Root].Cost;
        double sb = Vec2d.Cross(rb, goal - r), sa = Vec2d.Cross(ra, goal - r);
        if (sb >= 0 && sa <= 0)
        {
            PushEnd(node.Root, cost + Vec2d.Distance(r, goal));
            return;
        }

        var bend = sa > 0 ? node.Left : node.Right;
        if (sweeping)
        {
            // Round a turn is no straight view; the corner graph goes on from there.
            return;
        }

        double bendCost = cost + Vec2d.Distance(r, bend);
        int bendRoot = AddRoot(bend, mesh.HeightAt(node.Cell, bend), -1, node.Root, bendCost, 0);
        PushEnd(bendRoot, bendCost + Vec2d.Distance(bend, goal));
    }

    /// <summary>
    /// Successors of a root that touches <paramref name="cell"/>: every edge of it except the one
    /// entered by, as far as it lies on the side the path turns to at that root.
    /// </summary>
    private void SeeAll(int cell, int entrySlot, int rootIndex, int fan)
    {
        // Cells around a root are reached from both sides of it: each is swept once.
        if (sweptStamp[cell] == stamp && sweptRoot[cell] == rootIndex)
        {
            return;
        }

        sweptStamp[cell] = stamp;
        sweptRoot[cell] = rootIndex;
        var r = roots[rootIndex].Point;
        int side = roots[rootIndex].Side;
        bool start = roots[rootIndex].Parent < 0;
        var from = side == 0 ? default : r - roots[roots[rootIndex].Parent].Point;
        if (goalStamp[cell] == stamp)
        {
            PushEnd(rootIndex, roots[rootIndex].Cost + Vec2d.Distance(r, goal));
        }

        for (int k = cells.PolygonStart[cell]; k < cells.PolygonStart[cell + 1]; k++)
        {
            if (k == entrySlot || slots[k].Neighbour < 0)
            {
                continue;
            }

            var p = slots[k].Point;
            var q = slots[slots[k].Next].Point;
            var pq = q - p;
            double len = pq.Length;
            if (start && len > 0 && Math.Abs(Vec2d.Cross(pq, r - p)) <= InLine * len
                && Vec2d.Dot(r - p, pq) >= -OnLine && Vec2d.Dot(r - q, pq) <= OnLine)
            {
                // A start on an edge has the cells on both sides seeded already.
                continue;
            }

            double t0 = 0, t1 = 1;
            if (side != 0)
            {
                (t0, t1) = NonNegative(side * Vec2d.Cross(from, p - r), side * Vec2d.Cross(from, q - r));
            }

            if (t1 > t0)
            {
                PushInterval(rootIndex, cell, k, p, q, t0, t1, fan);
            }
        }
    }

    /// <summary>The root for what lies behind an interval end, or −1 when that end is no turning vertex or is reached more cheaply elsewhere.</summary>
    private int TurnRoot(int vertex, int parentRoot, int cell, int side)
    {
        if (sweeping || vertex < 0 || !cells.IsTurn[vertex])
        {
            return -1;
        }

        var p = cells.VertexPosition[vertex];
        double cost = roots[parentRoot].Cost + Vec2d.Distance(roots[parentRoot].Point, p);
        if (bestStamp[vertex] == stamp && cost > bestCost[vertex] + CostTolerance)
        {
            return -1;
        }

        if (bestStamp[vertex] == stamp && cost >= bestCost[vertex] - CostTolerance
            && roots[bestRoot[vertex]].Parent == parentRoot && roots[bestRoot[vertex]].Side == side)
        {
            // The same turn again: one root keeps its sweeps single.
            return bestRoot[vertex];
        }

        bestCost[vertex] = bestStamp[vertex] == stamp ? Math.Min(cost, bestCost[vertex]) : cost;
        bestStamp[vertex] = stamp;
        int index = AddRoot(p, mesh.HeightAt(cell, p), vertex, parentRoot, cost, side);
        bestRoot[vertex] = index;
        double d = Vec2d.Distance(p, goal);
        if (d < nearestDistance)
        {
            nearestDistance = d;
            nearestRoot = index;
        }

        return index;
    }

    /// <summary>Queues the part t0..t1 of edge p→q (slot k of <paramref name="cell"/>) as an interval of the cell beyond it.</summary>
    /// <remarks>Never inlined: copied into the edge loop it made the loop's locals too many for the compiler to keep in registers.</remarks>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void PushInterval(int rootIndex, int cell, int k, Vec2d p, Vec2d q, double t0, double t1, int fan)
    {
        ref readonly var slot = ref slots[k];
        double len = slot.Length;
        if (t0 * len <= VertexSnap)
        {
            t0 = 0;
        }

        if ((1 - t1) * len <= VertexSnap)
        {
            t1 = 1;
        }

        if ((t1 - t0) * len <= VertexSnap)
        {
            // A view through a single point: the edges on either side of it carry that view on.
            return;
        }

        var x0 = t0 <= 0 ? p : Vec2d.Lerp(p, q, t0);
        var x1 = t1 >= 1 ? q : Vec2d.Lerp(p, q, t1);
        if (sweeping)
        {
            // A vertex at an interval's end is in the start's straight view.
            View(t0 <= 0 ? slot.Vertex : -1);
            View(t1 >= 1 ? slots[slot.Next].Vertex : -1);
        }

        int far = slot.Neighbour;
        if (exits[far] == 1 && goalStamp[far] != stamp)
        {
            // A dead end: the only way out is back.
            return;
        }

        // Seen from the far cell the edge runs q→p: its left end is x1.
        var node = new Node(
            far,
            slot.NeighbourEdge,
            x1,
            x0,
            t1 >= 1 ? slots[slot.Next].Vertex : -1,
            t0 <= 0 ? slot.Vertex : -1,
            rootIndex,
            fan);
        ref readonly var root = ref roots[rootIndex];
        Push(node, aimed ? root.Cost + Heuristic(root.Point, x1, x0) : root.Cost);
    }

    private void View(int vertex)
    {
        if (vertex < 0 || !cells.IsTurn[vertex] || viewStamp[vertex] == stamp)
        {
            return;
        }

        viewStamp[vertex] = stamp;
        if (viewedCount == viewed.Length)
        {
            Array.Resize(ref viewed, viewed.Length * 2);
        }

        viewed[viewedCount++] = vertex;
    }

    private void PushEnd(int rootIndex, double cost)
    {
        if (cost < bestEnd)
        {
            bestEnd = cost;
            Push(new Node(-1, -1, default, default, -1, -1, rootIndex, 0), cost);
        }
    }

    private void Push(in Node node, double priority)
    {
        if (node.Cell >= 0 && priority >= bestEnd)
        {
            // No shorter than a way to the end already found.
            return;
        }

        if (nodeCount == nodes.Length)
        {
            Array.Resize(ref nodes, nodes.Length * 2);
        }

        nodes[nodeCount] = node;
        if (node.Cell >= 0 && (priority <= lowest + CostTolerance || (!sweeping && exits[node.Cell] == 2 && goalStamp[node.Cell] != stamp)))
        {
            // Expanded at once rather than queued: a node as low as the lowest queued would be
            // taken next anyway, and a cell passed straight through leads on to one further
            // node. Ends are only taken from the queue, once nothing waits here.
            if (passCount == pass.Length)
            {
                Array.Resize(ref pass, pass.Length * 2);
            }

            pass[passCount++] = nodeCount++;
            return;
        }

        open.Push(nodeCount++, priority);
    }

    /// <summary>
    /// A lower bound on the length from root r through interval a..b to the goal: the goal is
    /// mirrored across the interval's line when it lies on the root's side, then the straight
    /// line is taken if it passes through the interval, else the bend at the nearer end.
    /// </summary>
    private double Heuristic(Vec2d r, Vec2d a, Vec2d b)
    {
        var g = goal;
        var ab = b - a;
        double sr = Vec2d.Cross(ab, r - a), sg = Vec2d.Cross(ab, g - a);
        if ((sr > 0 && sg > 0) || (sr < 0 && sg < 0))
        {
            double len2 = ab.LengthSquared;
            if (len2 > 0)
            {
                var foot = a + ab * (Vec2d.Dot(g - a, ab) / len2);
                g = foot * 2 - g;
            }
        }

        var rg = g - r;
        double ca = Vec2d.Cross(rg, a - r), cb = Vec2d.Cross(rg, b - r);
        if ((ca >= 0 && cb <= 0) || (ca <= 0 && cb >= 0))
        {
            return rg.Length;
        }

        // The way bends at the end nearer the straight line's crossing of the interval's line:
        // along that line the length only grows away from the crossing, and the distance
        // along it is in proportion to the cross product.
        var bend = Math.Abs(ca) < Math.Abs(cb) ? a : b;
        return Vec2d.Distance(r, bend) + Vec2d.Distance(bend, g);
    }

    /// <summary>Which side of the ray along <paramref name="dir"/> a point lies (positive: left); 0 within <see cref="OnLine"/> of it (<paramref name="tolerance"/> is that squared, times the ray's length squared), so a vertex on the ray counts as on it.</summary>
    private static double Side(Vec2d dir, double tolerance, Vec2d point)
    {
        double c = Vec2d.Cross(dir, point);
        return c * c <= tolerance ? 0 : c;
    }

    /// <summary>The range of t in 0..1 where f0 + (f1 − f0)·t is not negative; empty when t1 ≤ t0.</summary>
    /// <remarks>Returned rather than written through out parameters: locals whose address is taken stay in memory.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static (double T0, double T1) NonNegative(double f0, double f1)
    {
        if (f0 >= 0)
        {
            return (0, f1 >= 0 ? 1 : f0 / (f0 - f1));
        }

        return (f1 >= 0 ? f0 / (f0 - f1) : 1, f1 >= 0 ? 1 : 0);
    }

    /// <summary>Collects into the fan buffer <paramref name="cell"/> and the linked cells whose edges <paramref name="p"/> lies on.</summary>
    private int CellsAround(int cell, Vec2d p)
    {
        int count = 0;
        around[count++] = cell;
        for (int i = 0; i < count; i++)
        {
            int c = around[i];
            for (int k = cells.PolygonStart[c]; k < cells.PolygonStart[c + 1]; k++)
            {
                int nb = cells.Neighbour[k];
                if (nb < 0 || count == around.Length || InsideEdge(k, p, 1e-6) || Array.IndexOf(around, nb, 0, count) >= 0)
                {
                    continue;
                }

                var a = cells.VertexPosition[cells.PolygonVertex[k]];
                var b = cells.VertexPosition[cells.PolygonVertex[cells.Next(c, k)]];
                if (DistanceToSegmentSquared(p, a, b) <= 1e-12)
                {
                    around[count++] = nb;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// An end a hair from a vertex or an edge of its cell, moved onto it: ends are given in
    /// single precision, and a corner rounded off its edge's line would hide the turn beyond.
    /// </summary>
    private Vec2d OntoCorner(int cell, Vec2d p)
    {
        int k0 = cells.PolygonStart[cell], k1 = cells.PolygonStart[cell + 1];
        int inside = k0;
        while (inside < k1 && InsideEdge(inside, p, EndSnap))
        {
            inside++;
        }

        if (inside == k1)
        {
            // Further than the snap inside every edge: near no vertex and no edge.
            return p;
        }

        for (int k = cells.PolygonStart[cell]; k < cells.PolygonStart[cell + 1]; k++)
        {
            var v = cells.VertexPosition[cells.PolygonVertex[k]];
            if ((p - v).LengthSquared <= EndSnap * EndSnap)
            {
                return v;
            }
        }

        for (int k = cells.PolygonStart[cell]; k < cells.PolygonStart[cell + 1]; k++)
        {
            var a = cells.VertexPosition[cells.PolygonVertex[k]];
            var ab = cells.VertexPosition[cells.PolygonVertex[cells.Next(cell, k)]] - a;
            double t = Vec2d.Dot(p - a, ab) / Math.Max(ab.LengthSquared, 1e-300);
            var foot = a + ab * t;
            if (t > 0 && t < 1 && (p - foot).LengthSquared <= EndSnap * EndSnap)
            {
                return foot;
            }
        }

        return p;
    }

    /// <summary>True when <paramref name="p"/> lies further than <paramref name="margin"/> inside the line of slot <paramref name="k"/>'s edge.</summary>
    private bool InsideEdge(int k, Vec2d p, double margin)
    {
        ref readonly var slot = ref slots[k];
        var a = slot.Point;
        return Vec2d.Cross(slots[slot.Next].Point - a, p - a) > margin * slot.Length;
    }

    private static double DistanceToSegmentSquared(Vec2d p, Vec2d a, Vec2d b)
    {
        var ab = b - a;
        double t = Math.Clamp(Vec2d.Dot(p - a, ab) / Math.Max(ab.LengthSquared, 1e-300), 0, 1);
        return (p - (a + ab * t)).LengthSquared;
    }

    private int AddRoot(Vec2d point, double height, int vertex, int parent, double cost, int side)
    {
        if (rootCount == roots.Length)
        {
            Array.Resize(ref roots, roots.Length * 2);
        }

        roots[rootCount] = new Root(point, height, vertex, parent, cost, side);
        return rootCount++;
    }

    private void WritePath(int last, Vec2d end, double endH, NavMeshPath path)
    {
        int count = 1;
        for (int r = last; r >= 0; r = roots[r].Parent)
        {
            count++;
        }

        path.SetCount(count);
        int i = count - 1;
        path.SetCorner(i, NavMeshData.ToWorld(end, endH));
        for (int r = last; r >= 0; r = roots[r].Parent)
        {
            path.SetCorner(--i, NavMeshData.ToWorld(r == 0 ? startPoint : roots[r].Point, roots[r].Height));
        }

        path.RemoveRepeats((float)NavMeshData.Eps);
    }

    private void NextStamp()
    {
        if (++stamp == int.MaxValue)
        {
            Array.Clear(bestStamp);
            Array.Clear(goalStamp);
            Array.Clear(sweptStamp);
            Array.Clear(seen);
            Array.Clear(viewStamp);
            stamp = 1;
        }
    }

    /// <summary>
    /// An interval Left..Right on the edge at <see cref="Slot"/> of <see cref="Cell"/>, seen from
    /// root <see cref="Root"/> outside the cell; Left is the end towards the slot's own vertex.
    /// A cell of −1 marks the end reached. Fan counts the cells swept around one root in a row.
    /// </summary>
    private readonly record struct Node(int Cell, int Slot, Vec2d Left, Vec2d Right, int LeftVertex, int RightVertex, int Root, int Fan);

    /// <summary>The last interval seen through a slot's edge, in the query of <see cref="Stamp"/>: one record, so the check reads one place.</summary>
    private readonly record struct Seen(int Stamp, int Root, Vec2d Left, Vec2d Right);

    /// <summary>One slot of a cell's outline: its vertex, the next slot round, and the cell across its edge (−1 for none) with that cell's slot of the edge.</summary>
    private readonly record struct Slot(Vec2d Point, int Next, int Neighbour, int NeighbourEdge, int Vertex, double Length);

    /// <summary>A corner of the path. Side is +1 where the path turns left there, −1 right, 0 for either.</summary>
    private readonly record struct Root(Vec2d Point, double Height, int Vertex, int Parent, double Cost, int Side);
}
