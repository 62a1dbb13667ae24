using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// Many rays from one origin across a horizontal arc, as a view cone casts them every frame.
/// <see cref="Begin"/> asks the tree once for the colliders that could stand in the arc and files
/// each under the directions it covers, nearest first; a ray then runs the tree's own exact shape
/// test (for a box turned about y only, its level form) on the few filed under its own direction,
/// so it gives what <see cref="Physics.Raycast(Vector3, Vector3, float, int, out RaycastHit, QueryTriggerInteraction)"/>
/// gives for the same origin, mask and trigger choice. A ray from elsewhere, one that tilts out of
/// the plane or leaves the arc's region, or one cast after the scene changed, is handed to
/// Physics.Raycast itself. The changes seen are moves, colliders added, removed, resized,
/// switched or made triggers; a layer or activity change takes a new Begin. Where two colliders are struck at the very same
/// distance either may be named, as with the tree. Nothing allocates once the buffers have grown.
/// </summary>
public sealed class RayFan
{
    // Directions are filed by diamond angle, a cheap stand-in for the angle that grows with it:
    // 4 units a turn, so 256 sectors of about 1.4 degrees.
    private const int Sectors = 256;
    private const float SectorsPerUnit = Sectors / 4f;

    // Slack in diamond units around a collider's directions, far above the rounding of either.
    private const float AngleSlack = 1e-4f;

    // Beyond this spread (about 171 degrees) a collider is filed under every direction: it all
    // but surrounds the origin, and the spread's ends are no longer told apart safely.
    private const float WidestSpread = 1.9f;

    private readonly int[] sectorStart = new int[Sectors + 1];
    private readonly int[] sectorFill = new int[Sectors];
    private Candidate[] candidates = new Candidate[32];
    private Nearness[] byNearness = new Nearness[32];
    private int[] filed = new int[128];
    private int candidateCount;

    private Vector3 origin;
    private float slack;
    private JBoundingBox region;
    private int layerMask;
    private QueryTriggerInteraction triggers;
    private bool hitsTriggers;
    private bool open;
    private long moveStamp;
    private int worldVersion;

    /// <summary>Colliders gathered by the last <see cref="Begin"/>: those a level ray of the arc could meet.</summary>
    public int CandidateCount => candidateCount;

    /// <summary>
    /// Lets go of the colliders the last <see cref="Begin"/> gathered, so a fan kept by a parked
    /// object does not keep a destroyed level alive; the next ray goes to the physics world.
    /// </summary>
    public void Clear()
    {
        Array.Clear(candidates, 0, candidateCount);
        candidateCount = 0;
        open = false;
    }

    /// <summary>
    /// Gathers the colliders on <paramref name="mask"/> that rays from <paramref name="from"/>, at
    /// most <paramref name="radius"/> long, between world yaws <paramref name="fromYaw"/> and
    /// <paramref name="toYaw"/> (degrees, 0 along +z, 90 along +x) could meet.
    /// </summary>
    public void Begin(Vector3 from, float radius, float fromYaw, float toYaw, int mask,
        QueryTriggerInteraction triggerChoice = QueryTriggerInteraction.UseGlobal)
    {
        Clear();
        layerMask = mask;
        triggers = triggerChoice;
        hitsTriggers = Physics.HitsTriggers(triggerChoice);
        origin = from;
        open = IsFinite(from) && float.IsFinite(radius) && float.IsFinite(fromYaw) && float.IsFinite(toYaw);
        if (!open)
        {
            return;
        }

        PhysicsWorld.SyncIfMoved();
        moveStamp = Transform.MoveStamp;
        worldVersion = PhysicsWorld.Version;

        // A millimetre, more far from the world's centre where floats are coarser: well above the
        // rounding of any test here, so nothing a ray could hit is left out.
        radius = MathF.Max(radius, 0f);
        slack = 1e-3f + (MathF.Max(MathF.Abs(from.X), MathF.Abs(from.Z)) + radius) * 1e-5f;
        region = ArcBox(from, radius, MathF.Min(fromYaw, toYaw), MathF.Max(fromYaw, toYaw), slack);

        var tree = PhysicsWorld.Tree;
        if (tree.Root != DynamicTree.NullNode)
        {
            var grow = new JVector(slack, slack, slack);
            var query = new JBoundingBox(region.Min - grow, region.Max + grow);
            var gatherer = new Gatherer(this);
            tree.Query(ref gatherer, in query);
        }

        SortByNearness();
        FileBySector();
    }

    /// <summary>
    /// The nearest collider along the ray, exactly as Physics.Raycast with this fan's mask and
    /// trigger choice would find it.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        switch (Nearest(from, direction, maxDistance, out var point, out float distance, out int nearest, out var normal))
        {
            case Outcome.Hit:
                var proxy = candidates[nearest].Proxy;
                hit = new RaycastHit(proxy.Collider, point, proxy.ToWorldDirection(normal), distance);
                return true;
            case Outcome.Miss:
                hit = default;
                return false;
            default:
                return Physics.Raycast(from, direction, maxDistance, layerMask, out hit, triggers);
        }
    }

    /// <summary>
    /// <see cref="Raycast(Vector3, Vector3, float, out RaycastHit)"/> for a caller that needs only
    /// where the ray stops, not what it struck nor which way that faces.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 direction, float maxDistance, out Vector3 point, out float distance)
    {
        switch (Nearest(from, direction, maxDistance, out point, out distance, out _, out _))
        {
            case Outcome.Hit:
                return true;
            case Outcome.Miss:
                point = default;
                distance = 0f;
                return false;
            default:
                bool found = Physics.Raycast(from, direction, maxDistance, layerMask, out var hit, triggers);
                point = hit.Point;
                distance = hit.Distance;
                return found;
        }
    }

    private Outcome Nearest(Vector3 from, Vector3 direction, float maxDistance, out Vector3 point, out float distance,
        out int nearest, out JVector nearestNormal)
    {
        point = default;
        distance = maxDistance;
        nearest = -1;
        nearestNormal = JVector.Zero;
        if (!open || !SameBits(from, origin) || moveStamp != Transform.MoveStamp || worldVersion != PhysicsWorld.Version ||
            (triggers == QueryTriggerInteraction.UseGlobal && hitsTriggers != Physics.QueriesHitTriggers))
        {
            return Outcome.HandOver;
        }

        // The same refusals and the same unit direction as Physics.Raycast, so the shape tests
        // below see the very floats the tree would hand them.
        float length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length) || !(maxDistance > 0f))
        {
            return Outcome.Miss;
        }

        // Only level rays are filed for; one that tilts out of the plane goes to the tree.
        JVector along = Physics.Unit(direction, length);
        float across = MathF.Abs(direction.X) + MathF.Abs(direction.Z);
        if (direction.Y != 0f || !(across > 1e-6f * length) || !Inside(from + (Vector3)along * maxDistance, region))
        {
            return Outcome.HandOver;
        }

        // The sector comes from the direction as given (the diamond angle ignores length), so it
        // need not wait for the normalisation; the slack covers the rounding between the two.
        // The search keeps its state in locals: written through the outs, it would wait on memory.
        int sector = Sector(DiamondAngle(direction.X, direction.Z));
        float ax = along.X, az = along.Z;
        float best = maxDistance;
        int found = -1, foundAxis = -1;
        float foundSide = 0f;
        JVector foundNormal = JVector.Zero;
        ref var first = ref MemoryMarshal.GetArrayDataReference(candidates);
        ref int files = ref MemoryMarshal.GetArrayDataReference(filed);
        for (int k = sectorStart[sector], end = sectorStart[sector + 1]; k < end; k++)
        {
            int index = Unsafe.Add(ref files, k);
            ref readonly var c = ref Unsafe.Add(ref first, index);
            if (c.Near > best)
            {
                break;
            }

            if (c.Upright)
            {
                // The tree's turn of the direction into the box's frame, less its terms that
                // vanish for a turn about y and a level ray: they are zeros, so every float
                // left is the one the full turn makes (a zero at most changes sign).
                float tx = -(c.TurnY * az) * 2f;
                float tz = c.TurnY * ax * 2f;
                float lx = c.TurnW * tx + ax - c.TurnY * tz;
                float lz = c.TurnW * tz + az + c.TurnY * tx;
                if (ShapeRayCast.LevelBox(c.HalfX, c.HalfZ, c.LocalOrigin.X, c.LocalOrigin.Z, lx, lz,
                        out int axis, out float side, out float lambda) && lambda < best)
                {
                    best = lambda;
                    found = index;
                    foundAxis = axis;
                    foundSide = side;
                }
            }
            else if (c.Proxy.RayCastFromLocal(c.LocalOrigin, along, out var normal, out float lambda) && lambda < best)
            {
                best = lambda;
                found = index;
                foundAxis = 1; // no level hit is on y: the normal is the full test's
                foundNormal = normal;
            }
        }

        if (found < 0)
        {
            return Outcome.Miss;
        }

        distance = best;
        nearest = found;
        nearestNormal = foundAxis switch
        {
            0 => new JVector(foundSide, 0f, 0f),
            2 => new JVector(0f, 0f, foundSide),
            _ => foundNormal,
        };
        point = from + (Vector3)along * best;
        return Outcome.Hit;
    }

    private void Consider(ColliderProxy proxy)
    {
        if (!Physics.Accepts(proxy.Collider, layerMask, hitsTriggers))
        {
            return;
        }

        // The shape's footprint on the plane, seen from the origin, grown by the slack.
        float x0 = proxy.Box.Min.X - slack - origin.X, x1 = proxy.Box.Max.X + slack - origin.X;
        float z0 = proxy.Box.Min.Z - slack - origin.Z, z1 = proxy.Box.Max.Z + slack - origin.Z;
        var candidate = new Candidate { Proxy = proxy, LocalOrigin = proxy.ToLocal(origin) };
        if (proxy.IsBox && proxy.Orientation.X == 0f && proxy.Orientation.Z == 0f)
        {
            // A box turned about y only: a level ray stays level in its frame, and meets it only
            // from a start within its height, the test the tree's y slab makes for such a ray.
            var half = proxy.HalfSize;
            float y = candidate.LocalOrigin.Y;
            if (!(y >= -half.Y && y <= half.Y))
            {
                return;
            }

            candidate.Upright = true;
            candidate.TurnY = proxy.Orientation.Y;
            candidate.TurnW = proxy.Orientation.W;
            candidate.HalfX = half.X;
            candidate.HalfZ = half.Z;
        }

        float dx = x0 > 0f ? x0 : x1 < 0f ? -x1 : 0f;
        float dz = z0 > 0f ? z0 : z1 < 0f ? -z1 : 0f;
        if (dx == 0f && dz == 0f)
        {
            // The origin stands on the footprint: every direction may meet it, from the start.
            candidate.Everywhere = true;
        }
        else
        {
            // A hit lies on the footprint, so no nearer than its closest point.
            candidate.Near = MathF.Sqrt(dx * dx + dz * dz) * (1f - 1e-5f);
            Spread(x0, x1, z0, z1, ref candidate);
        }

        if (candidateCount == candidates.Length)
        {
            Array.Resize(ref candidates, candidateCount * 2);
            Array.Resize(ref byNearness, candidateCount * 2);
        }

        byNearness[candidateCount] = new Nearness(candidate.Near, candidateCount);
        candidates[candidateCount++] = candidate;
    }

    /// <summary>The diamond angles the footprint covers: the span of its corners, none of which is the origin.</summary>
    private static void Spread(float x0, float x1, float z0, float z1, ref Candidate candidate)
    {
        float reference = DiamondAngle(x0, z0);
        float low = 0f, high = 0f;
        Widen(DiamondAngle(x1, z0) - reference, ref low, ref high);
        Widen(DiamondAngle(x0, z1) - reference, ref low, ref high);
        Widen(DiamondAngle(x1, z1) - reference, ref low, ref high);
        if (high - low > WidestSpread)
        {
            candidate.Everywhere = true;
            return;
        }

        candidate.Low = reference + low - AngleSlack;
        candidate.High = reference + high + AngleSlack;
    }

    private static void Widen(float delta, ref float low, ref float high)
    {
        // Corners lie within half a turn of each other: take the short way round.
        if (delta >= 2f)
        {
            delta -= 4f;
        }
        else if (delta < -2f)
        {
            delta += 4f;
        }

        low = MathF.Min(low, delta);
        high = MathF.Max(high, delta);
    }

    /// <summary>
    /// A stable insertion sort of the candidates' places by nearness. The candidates themselves
    /// stay put: each holds a reference, and moving one costs a write barrier per step.
    /// </summary>
    private void SortByNearness()
    {
        for (int i = 1; i < candidateCount; i++)
        {
            var item = byNearness[i];
            int j = i - 1;
            while (j >= 0 && byNearness[j].Near > item.Near)
            {
                byNearness[j + 1] = byNearness[j];
                j--;
            }

            byNearness[j + 1] = item;
        }
    }

    /// <summary>Files each candidate under every sector it covers, nearest first.</summary>
    private void FileBySector()
    {
        Array.Clear(sectorStart);
        for (int i = 0; i < candidateCount; i++)
        {
            ref readonly var c = ref candidates[byNearness[i].Index];
            if (c.Everywhere)
            {
                for (int s = 0; s < Sectors; s++)
                {
                    sectorStart[s + 1]++;
                }

                continue;
            }

            for (int s = FirstSector(c.Low), last = FirstSector(c.High); s <= last; s++)
            {
                sectorStart[(s & (Sectors - 1)) + 1]++;
            }
        }

        // The running total stays in a register: summing in place waits on each store in turn.
        int total = 0;
        for (int s = 0; s < Sectors; s++)
        {
            sectorFill[s] = total;
            total += sectorStart[s + 1];
            sectorStart[s + 1] = total;
        }

        if (filed.Length < sectorStart[Sectors])
        {
            filed = new int[Math.Max(sectorStart[Sectors], filed.Length * 2)];
        }

        for (int k = 0; k < candidateCount; k++)
        {
            int i = byNearness[k].Index;
            ref readonly var c = ref candidates[i];
            if (c.Everywhere)
            {
                for (int s = 0; s < Sectors; s++)
                {
                    filed[sectorFill[s]++] = i;
                }

                continue;
            }

            for (int s = FirstSector(c.Low), last = FirstSector(c.High); s <= last; s++)
            {
                filed[sectorFill[s & (Sectors - 1)]++] = i;
            }
        }
    }

    /// <summary>The sector index, not yet wrapped, of a diamond angle that may run below 0 or past 4.</summary>
    private static int FirstSector(float diamond) => (int)MathF.Floor(diamond * SectorsPerUnit);

    private static int Sector(float diamond) => FirstSector(diamond) & (Sectors - 1);

    /// <summary>An angle stand-in in [0, 4) that grows with the angle of (x, z) from +x towards +z.</summary>
    private static float DiamondAngle(float x, float z)
    {
        if (z >= 0f)
        {
            return x >= 0f ? z / (x + z) : 1f - x / (z - x);
        }

        return x < 0f ? 2f - z / (-x - z) : 3f + x / (x - z);
    }

    /// <summary>The box around the arc's sector in the plane of <paramref name="from"/>, grown by <paramref name="pad"/>.</summary>
    private static JBoundingBox ArcBox(Vector3 from, float radius, float lowYaw, float highYaw, float pad)
    {
        var min = from;
        var max = from;
        if (highYaw - lowYaw >= 360f)
        {
            min -= new Vector3(radius, 0f, radius);
            max += new Vector3(radius, 0f, radius);
        }
        else
        {
            Include(from, radius, lowYaw, ref min, ref max);
            Include(from, radius, highYaw, ref min, ref max);

            // The sector reaches furthest along an axis where it spans that axis's heading.
            for (int k = 0; k < 4; k++)
            {
                float axis = k * 90f;
                float turned = axis + 360f * MathF.Ceiling((lowYaw - axis) / 360f);
                if (turned <= highYaw)
                {
                    Include(from, radius, axis, ref min, ref max);
                }
            }
        }

        var grow = new Vector3(pad);
        return new JBoundingBox(min - grow, max + grow);
    }

    private static void Include(Vector3 from, float radius, float yaw, ref Vector3 min, ref Vector3 max)
    {
        float a = yaw * MathUtil.Deg2Rad;
        var point = from + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * radius;
        min = Vector3.Min(min, point);
        max = Vector3.Max(max, point);
    }

    private static bool Inside(Vector3 p, in JBoundingBox box) =>
        p.X >= box.Min.X && p.X <= box.Max.X && p.Y >= box.Min.Y && p.Y <= box.Max.Y &&
        p.Z >= box.Min.Z && p.Z <= box.Max.Z;

    /// <summary>Equal to the bit, signs of zero included, so a shared first step gives the very same floats.</summary>
    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y) &&
        BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private struct Candidate
    {
        public ColliderProxy Proxy;
        public JVector LocalOrigin;
        public float Near;
        public float Low;
        public float High;
        public bool Everywhere;
        public bool Upright;
        public float TurnY;
        public float TurnW;
        public float HalfX;
        public float HalfZ;
    }

    private readonly record struct Nearness(float Near, int Index);

    private enum Outcome
    {
        Miss,
        Hit,
        HandOver,
    }

    private readonly struct Gatherer(RayFan fan) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => fan.Consider((ColliderProxy)item);
    }
}
