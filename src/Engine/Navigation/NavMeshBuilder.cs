/*
 * Turns plain boxes into a finished NavMeshData, keeping no state between calls. Build is the
 * entry: it wraps each box in a Solid, finds the open edges of all the tops, then for each
 * walkable top collects the shapes from Cuts and lets Subtract carve them out. The resulting cells
 * and their planes travel as two lists sharing one index, which every later step relies on.
 * FindLinks runs twice, first to tell CellMerger which pieces touch and again on the merged cells,
 * and SetTopology then hands regions, boundary flags and links to the mesh.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Bakes a mesh from boxes. Each walkable ground top is cut into convex cells by everything that
/// takes space from it: obstacles and taller ground grown by the agent radius, bands of that
/// radius along the top's open edges (edges with no neighbouring top within a step), and the
/// footprints of ground that covers it. Cells that share a stretch of edge within a step of
/// height are linked.
/// </summary>
internal static class NavMeshBuilder
{
    private const double Eps = NavMeshData.Eps;
    /// <summary>
    /// Pieces with no more area than this are dropped as slivers left by cutting.
    /// </summary>
    private const double MinArea = 1e-8;
    private const double LinkBucketSize = 2.0;

    public static NavMeshData Build(ReadOnlySpan<NavBox> groundBoxes, ReadOnlySpan<NavBox> obstacleBoxes, NavMeshBuildSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        // The comparisons are negated so that NaN, for which every comparison is false, is
        // rejected along with the negative values.
        if (!(settings.AgentRadius >= 0) || !(settings.AgentHeight > 0) || !(settings.StepHeight >= 0))
        {
            throw new ArgumentException("Agent radius and step height must not be negative, agent height must be positive.", nameof(settings));
        }

        // A zero radius would leave the ground's inner corners without a band to bend around.
        var agent = new Agent(Math.Max(settings.AgentRadius, 1e-3), settings.AgentHeight, settings.StepHeight);
        // Smallest upward part of a unit normal that still counts as walkable: 45 degrees gives
        // about 0.707. The clamp at 89.9 keeps it above zero, so a vertical face cannot qualify.
        double minUp = Math.Cos(Math.Clamp(settings.MaxSlopeDegrees, 0, 89.9) * Math.PI / 180);
        var ground = Solids(groundBoxes, minUp);
        var obstacles = Solids(obstacleBoxes, minUp);
        // Found for all tops before any is cut, because an open edge also takes space from
        // neighbouring tops within a step of it.
        var walls = OpenEdges(ground, agent.Step, agent.Radius);
        var cells = new List<List<Vec2d>>();
        var planes = new List<(double A, double B, double C)>();
        for (int t = 0; t < ground.Length; t++)
        {
            // A box without a walkable top yields no cells, but its footprint can still cut the
            // tops of others.
            if (ground[t].Top is not { } top)
            {
                continue;
            }

            foreach (var piece in Subtract(top, Cuts(ground, t, obstacles, walls, agent)))
            {
                // Cell and plane are added together so that both lists keep the same index.
                cells.Add(piece);
                planes.Add(ground[t].Plane);
            }
        }

        // Neighbouring pieces that make a convex cell together become one: fewer, larger cells
        // make shorter searches.
        (cells, planes) = CellMerger.Merge(cells, planes, FindLinks(cells, planes, agent.Step, out _, out _), agent.Step);
        var mesh = new NavMeshData(settings, cells, planes);
        // Merging changes the cell indices and edge counts, so the links found before it no longer
        // apply and the topology is worked out afresh.
        var links = FindLinks(cells, planes, agent.Step, out var boundary, out var region);
        mesh.SetTopology(region, boundary, new CellMesh(cells, links, planes, agent.Step));
        return mesh;
    }

    private static Solid[] Solids(ReadOnlySpan<NavBox> boxes, double minUp)
    {
        var solids = new Solid[boxes.Length];
        for (int i = 0; i < solids.Length; i++)
        {
            solids[i] = new Solid(boxes[i], minUp);
        }

        return solids;
    }

    /// <summary>Everything that takes space from the top of ground <paramref name="t"/>, in the order it is cut away.</summary>
    private static List<List<Vec2d>> Cuts(Solid[] ground, int t, Solid[] obstacles, List<Wall> walls, Agent agent)
    {
        var top = ground[t];
        double r = agent.Radius, step = agent.Step, agentHeight = agent.Height;
        var cut = new List<List<Vec2d>>();
        foreach (var o in obstacles)
        {
            // The height test uses the whole range of a tilted top, so it errs towards blocking.
            // With a flat top at 0 and an agent 2 high, an obstacle from 1.9 to 3 cuts, while one
            // starting at 2 or one ending level with the top does not.
            if (o.MaxY > top.LowestTop + 1e-3 && o.MinY < top.HighestTop + agentHeight && o.Footprint.Count >= 3)
            {
                AddGrown(o.Footprint, r, top, cut);
            }
        }

        for (int g = 0; g < ground.Length; g++)
        {
            var other = ground[g];
            // Skips the top's own box, footprints without area, and ground high enough overhead to
            // walk under.
            if (g == t || other.Footprint.Count < 3 || other.MinY >= top.TopHeight + agentHeight)
            {
                continue;
            }

            // Ground rising more than a step acts as a wall and is grown by the radius. Ground
            // within a step is cut ungrown below, so the two tops still meet at an edge and can be
            // linked. With a step of 0.3, a flat top at 0.2 takes its footprint out of one at 0
            // and loses nothing in return. For level tops the lower index wins, so the overlap is
            // kept once rather than twice or not at all.
            if (other.MaxY > top.TopHeight + step)
            {
                AddGrown(other.Footprint, r, top, cut);
            }
            else if (other.Top is not null
                && (other.TopHeight > top.TopHeight + Eps || (Math.Abs(other.TopHeight - top.TopHeight) <= Eps && g < t))
                && ConvexPolygon.Overlaps(top.Top!, other.Footprint, Eps))
            {
                // Ground within a step above (or level with an earlier one) takes over where it lies.
                cut.Add(other.Footprint);
            }
        }

        foreach (var w in walls)
        {
            var mid = w.Mid;
            // The band also cuts the top it came from, where the height difference is nil. The
            // height check keeps an edge on one storey from cutting the floor of another.
            if (Math.Abs(top.HeightAt(mid) - w.Height) <= step && ConvexPolygon.Overlaps(top.Top!, w.Band, Eps))
            {
                cut.Add(w.Band);
            }
        }

        return cut;
    }

    /// <summary>
    /// Adds the footprint grown by the radius, if it reaches the top. Needs a solid whose Top is
    /// not null.
    /// </summary>
    private static void AddGrown(List<Vec2d> footprint, double r, Solid top, List<List<Vec2d>> cut)
    {
        var shape = ConvexPolygon.Inflate(footprint, r);
        if (ConvexPolygon.Overlaps(top.Top!, shape, Eps))
        {
            cut.Add(shape);
        }
    }

    /// <summary>Convex pieces of <paramref name="poly"/> outside every shape of <paramref name="cut"/>.</summary>
    private static List<List<Vec2d>> Subtract(List<Vec2d> poly, List<List<Vec2d>> cut)
    {
        // If no shape overlaps, the caller's own polygon comes back in the result, not a copy.
        var pieces = new List<List<Vec2d>> { poly };
        var next = new List<List<Vec2d>>();
        foreach (var shape in cut)
        {
            next.Clear();
            foreach (var piece in pieces)
            {
                // Pieces the shape misses are passed on whole; splitting them along its edge lines
                // would only break them up needlessly.
                if (!ConvexPolygon.Overlaps(piece, shape, Eps))
                {
                    next.Add(piece);
                    continue;
                }

                // Each edge line of the shape slices off what lies outside it, and that slice is
                // final for this shape; the rest goes on to the next edge. What remains after the
                // last edge lies inside the shape and is dropped. A 10 by 10 square with a centred
                // 2 by 2 hole leaves slices of 40, 24, 24 and 8, which is 96 in all.
                var rest = piece;
                for (int i = 0; i < shape.Count && rest.Count >= 3; i++)
                {
                    var a = shape[i];
                    var dir = (shape[(i + 1) % shape.Count] - a).Normalized();
                    var inside = new List<Vec2d>();
                    var outside = new List<Vec2d>();
                    ConvexPolygon.Split(rest, a, dir, Eps * 0.01, inside, outside);
                    ConvexPolygon.RemoveDuplicates(outside, Eps * 0.01);
                    if (outside.Count >= 3 && ConvexPolygon.SignedArea(outside) > MinArea)
                    {
                        next.Add(outside);
                    }

                    ConvexPolygon.RemoveDuplicates(inside, Eps * 0.01);
                    rest = inside;
                }
            }

            (pieces, next) = (next, pieces);
        }

        return pieces;
    }

    /// <summary>
    /// The parts of the tops' edges with no neighbouring top within a step beyond them, each
    /// grown into a band of the agent radius (with square ends, like the grown obstacles).
    /// </summary>
    private static List<Wall> OpenEdges(Solid[] ground, double step, double r)
    {
        var walls = new List<Wall>();
        var covered = new List<(double, double)>();
        for (int t = 0; t < ground.Length; t++)
        {
            var poly = ground[t].Top;
            if (poly is null)
            {
                continue;
            }

            for (int i = 0; i < poly.Count; i++)
            {
                var a = poly[i];
                var b = poly[(i + 1) % poly.Count];
                var n = ConvexPolygon.OutwardNormal(a, b);
                // The edge is tested slightly outside its own top, so a neighbour that abuts it is
                // found, while a top that merely ends along the same line from the inside is not.
                var a2 = a + n * Eps;
                var b2 = b + n * Eps;
                covered.Clear();
                for (int g = 0; g < ground.Length; g++)
                {
                    var other = ground[g].Top;
                    if (g == t || other is null || !ConvexPolygon.ClipSegment(other, a2, b2, out double t0, out double t1) || t1 - t0 <= 0)
                    {
                        continue;
                    }

                    var mid = Vec2d.Lerp(a2, b2, (t0 + t1) * 0.5);
                    // Heights are compared at the middle of the shared stretch only, which stands
                    // for the whole of it.
                    if (Math.Abs(ground[g].HeightAt(mid) - ground[t].HeightAt(mid)) <= step)
                    {
                        covered.Add((t0, t1));
                    }
                }

                // The sweep below needs the stretches by rising start. Covered parts 0.2 to 0.5
                // and 0.4 to 0.7 then leave walls from 0 to 0.2 and from 0.7 to 1.
                covered.Sort();
                double len = Vec2d.Distance(a, b);
                double from = 0;
                foreach (var (c0, c1) in covered)
                {
                    if (c0 > from)
                    {
                        AddWall(walls, ground[t], a, b, from, c0, len, r);
                    }

                    // Taking the maximum keeps a stretch nested inside an earlier one from moving
                    // the sweep back.
                    from = Math.Max(from, c1);
                }

                if (from < 1)
                {
                    AddWall(walls, ground[t], a, b, from, 1, len, r);
                }
            }
        }

        return walls;
    }

    private static void AddWall(List<Wall> walls, Solid owner, Vec2d a, Vec2d b, double t0, double t1, double len, double r)
    {
        // The parameters are fractions of the edge, so they are scaled by its length before being
        // compared with a distance.
        if ((t1 - t0) * len <= Eps)
        {
            return;
        }

        var p = Vec2d.Lerp(a, b, t0);
        var q = Vec2d.Lerp(a, b, t1);
        var mid = Vec2d.Lerp(p, q, 0.5);
        var d = (q - p).Normalized();
        var n = new Vec2d(d.Z, -d.X);
        // Both ends run on by the radius so that the bands of two edges meeting at a corner leave
        // no gap there. A stretch 4 long with radius 0.3 gives a band of 4.6 by 0.6, half of its
        // width on either side of the edge.
        var p0 = p - d * r;
        var p1 = q + d * r;
        var band = ConvexPolygon.Hull([p0 + n * r, p1 + n * r, p1 - n * r, p0 - n * r], Eps * 0.01);
        walls.Add(new Wall(band, mid, owner.HeightAt(mid)));
    }

    /// <summary>Links cells that share a stretch of edge within a step of height, marks the edges left unlinked, and labels the connected regions.</summary>
    private static List<CellMesh.Link> FindLinks(List<List<Vec2d>> cells, List<(double A, double B, double C)> planes, double step, out bool[] boundary, out int[] region)
    {
        int n = cells.Count;
        var parent = new int[n];
        // Running totals of edge counts: edge k of cell i has flat index edgeStart[i] + k.
        // NavMeshData numbers its edges the same way, so the boundary array can be read there
        // directly.
        var edgeStart = new int[n + 1];
        var minX = new double[n];
        var minZ = new double[n];
        var maxX = new double[n];
        var maxZ = new double[n];
        for (int i = 0; i < n; i++)
        {
            parent[i] = i;
            edgeStart[i + 1] = edgeStart[i] + cells[i].Count;
            minX[i] = minZ[i] = double.MaxValue;
            maxX[i] = maxZ[i] = double.MinValue;
            foreach (var v in cells[i])
            {
                minX[i] = Math.Min(minX[i], v.X);
                minZ[i] = Math.Min(minZ[i], v.Z);
                maxX[i] = Math.Max(maxX[i], v.X);
                maxZ[i] = Math.Max(maxZ[i], v.Z);
            }
        }

        boundary = new bool[edgeStart[n]];
        // Every edge starts as boundary, and LinkEdges clears the flag on those it links.
        Array.Fill(boundary, true);
        var links = new List<CellMesh.Link>();

        // Only cells whose bounds meet can share an edge: a bucket grid finds them.
        var grid = new CellGrid(minX, minZ, maxX, maxZ, n, LinkBucketSize, 2 * Eps);
        var seenBy = new int[n];
        Array.Fill(seenBy, -1);
        for (int i = 0; i < n; i++)
        {
            int c0 = grid.Column(minX[i] - 2 * Eps), c1 = grid.Column(maxX[i] + 2 * Eps);
            int r0 = grid.Row(minZ[i] - 2 * Eps), r1 = grid.Row(maxZ[i] + 2 * Eps);
            for (int row = r0; row <= r1; row++)
            {
                for (int col = c0; col <= c1; col++)
                {
                    foreach (int j in grid.Bucket(col, row))
                    {
                        // Handles each pair once: j must be the higher index, and seenBy skips a
                        // cell already met in another bucket during this round of i.
                        if (j <= i || seenBy[j] == i)
                        {
                            continue;
                        }

                        seenBy[j] = i;
                        if (minX[j] <= maxX[i] + 2 * Eps && maxX[j] >= minX[i] - 2 * Eps && minZ[j] <= maxZ[i] + 2 * Eps && maxZ[j] >= minZ[i] - 2 * Eps)
                        {
                            LinkEdges(planes, cells, i, j, edgeStart, boundary, parent, step, links);
                        }
                    }
                }
            }
        }

        region = new int[n];
        for (int i = 0; i < n; i++)
        {
            // The label is the index of the set's root cell, so labels are not consecutive and
            // only tell whether two cells are connected.
            region[i] = Find(parent, i);
        }

        return links;
    }

    private static void LinkEdges(List<(double A, double B, double C)> planes, List<List<Vec2d>> cells, int i, int j, int[] edgeStart, bool[] boundary, int[] parent, double step, List<CellMesh.Link> links)
    {
        var ci = cells[i];
        var cj = cells[j];
        for (int ei = 0; ei < ci.Count; ei++)
        {
            var a = ci[ei];
            var b = ci[(ei + 1) % ci.Count];
            double len = Vec2d.Distance(a, b);
            // Also guards the division by the length below.
            if (len <= Eps)
            {
                continue;
            }

            var u = (b - a) * (1 / len);
            for (int ej = 0; ej < cj.Count; ej++)
            {
                var c = cj[ej];
                var d = cj[(ej + 1) % cj.Count];
                // Both ends of the other edge must lie on this edge's line, and it must run the
                // opposite way, as the shared edge of two cells with the same winding does.
                if (Math.Abs(Vec2d.Cross(u, c - a)) > 2 * Eps || Math.Abs(Vec2d.Cross(u, d - a)) > 2 * Eps || Vec2d.Dot(u, d - c) >= 0)
                {
                    continue;
                }

                double sc = Vec2d.Dot(c - a, u), sd = Vec2d.Dot(d - a, u);
                // The shared stretch, measured along this edge from a. For an edge from 0 to 4 and
                // another running from 6 back to 1, it is 1 to 4, with its middle at 2.5.
                double lo = Math.Max(0, Math.Min(sc, sd)), hi = Math.Min(len, Math.Max(sc, sd));
                if (hi - lo <= 10 * Eps)
                {
                    continue;
                }

                var mid = a + u * ((lo + hi) * 0.5);
                if (Math.Abs(CellMesh.Height(planes[i], mid) - CellMesh.Height(planes[j], mid)) > step + 1e-3)
                {
                    continue;
                }

                // One linked stretch clears the flag for the whole edge, even where the rest of it
                // has no neighbour. An edge may be linked to several others.
                boundary[edgeStart[i] + ei] = false;
                boundary[edgeStart[j] + ej] = false;
                parent[Find(parent, i)] = Find(parent, j);
                // Stored in both directions, so each cell has a link of its own to the other.
                links.Add(new CellMesh.Link(i, ei, j, ej));
                links.Add(new CellMesh.Link(j, ej, i, ei));
            }
        }
    }

    /// <summary>
    /// Root of the set holding i. Each visited entry is pointed at its grandparent on the way,
    /// which keeps later walks short.
    /// </summary>
    private static int Find(int[] parent, int i)
    {
        while (parent[i] != i)
        {
            parent[i] = parent[parent[i]];
            i = parent[i];
        }

        return i;
    }

    private sealed record Wall(List<Vec2d> Band, Vec2d Mid, double Height);

    /// <summary>The walker the mesh is baked for: how wide, how tall, and how high a step it climbs.</summary>
    private readonly record struct Agent(double Radius, double Height, double Step);

    /// <summary>A box as the bake sees it: its footprint, its height range and its walkable top.</summary>
    private sealed class Solid
    {
        public Solid(NavBox box, double minUp)
        {
            var q = box.Rotation;
            // An all-zero rotation, as in a default box, cannot be normalised and is read as no
            // rotation.
            q = q.LengthSquared() > 1e-12f ? Quaternion.Normalize(q) : Quaternion.Identity;
            var h = Vector3.Abs(box.HalfExtents);
            // NaN or infinity in any term carries through the sum, so one test covers them all.
            if (!float.IsFinite(box.Center.X + box.Center.Y + box.Center.Z + h.X + h.Y + h.Z + q.X + q.Y + q.Z + q.W))
            {
                throw new ArgumentException($"A navigation box is not finite: {box}.", nameof(box));
            }

            var c = box.Center;
            Vector3[] axes = [Vector3.Transform(Vector3.UnitX, q), Vector3.Transform(Vector3.UnitY, q), Vector3.Transform(Vector3.UnitZ, q)];
            float[] half = [h.X, h.Y, h.Z];
            double up = 0;
            var corners = new List<Vec2d>(8);
            for (int i = 0; i < 8; i++)
            {
                // The three low bits of i choose the signs: i = 5 is +X, -Y, +Z.
                var p = c + axes[0] * ((i & 1) != 0 ? half[0] : -half[0]) + axes[1] * ((i & 2) != 0 ? half[1] : -half[1]) + axes[2] * ((i & 4) != 0 ? half[2] : -half[2]);
                corners.Add(new Vec2d(p.X, p.Z));
            }

            for (int k = 0; k < 3; k++)
            {
                // Half the box's height in world space. Half extents 2, 0.5, 2 tilted 30 degrees
                // about X give 0.5 * 0.866 + 2 * 0.5 = 1.433.
                up += Math.Abs(axes[k].Y) * half[k];
            }

            MinY = c.Y - up;
            MaxY = c.Y + up;
            Footprint = ConvexPolygon.Hull(corners, Eps * 0.01);

            // The walkable face belongs to whichever axis is most nearly vertical, not always to
            // local Y. A box tilted 50 degrees about X is walked on its Z face, which slopes only
            // 40 degrees.
            int top = 0;
            for (int k = 1; k < 3; k++)
            {
                if (Math.Abs(axes[k].Y) > Math.Abs(axes[top].Y))
                {
                    top = k;
                }
            }

            var n = axes[top] * MathF.Sign(axes[top].Y);
            // Returning here leaves Top null and the top heights at zero, so those may be read
            // only after checking Top. Footprint and height range are already set.
            if (n.Y < minUp)
            {
                return;
            }

            var fc = c + n * half[top];
            var u = axes[(top + 1) % 3] * half[(top + 1) % 3];
            var v = axes[(top + 2) % 3] * half[(top + 2) % 3];
            var face = new List<Vec2d>(4);
            foreach (var (su, sv) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
            {
                var p = fc + u * su + v * sv;
                face.Add(new Vec2d(p.X, p.Z));
            }

            var poly = ConvexPolygon.Hull(face, Eps * 0.01);
            // A face without width, as from a zero half extent, has no area to walk on.
            if (poly.Count < 3)
            {
                return;
            }

            Top = poly;
            double ny = n.Y;
            // Solves the face's plane for y. With normal (-0.5, 0.866, 0) and face centre (0, 1,
            // 0), A is 0.577 and C is 1, so the height at x = 1 is 1.577. HeightAt depends on it,
            // so it is set before the loop below.
            Plane = (-n.X / ny, -n.Z / ny, fc.Y + (n.X * (double)fc.X + n.Z * (double)fc.Z) / ny);
            TopHeight = fc.Y;
            LowestTop = double.MaxValue;
            HighestTop = double.MinValue;
            foreach (var p in poly)
            {
                LowestTop = Math.Min(LowestTop, HeightAt(p));
                HighestTop = Math.Max(HighestTop, HeightAt(p));
            }
        }

        public List<Vec2d> Footprint { get; }

        public double MinY { get; }

        public double MaxY { get; }

        /// <summary>The walkable top projected on the ground plane, or null when the box is too steep.</summary>
        public List<Vec2d>? Top { get; }

        /// <summary>The top's plane as y = A·x + B·z + C.</summary>
        public (double A, double B, double C) Plane { get; }

        /// <summary>
        /// Height at the centre of the top face; on a tilted top the corners lie above and below
        /// it.
        /// </summary>
        public double TopHeight { get; }

        public double LowestTop { get; }

        public double HighestTop { get; }

        public double HeightAt(Vec2d p) => Plane.A * p.X + Plane.B * p.Z + Plane.C;
    }
}
