using System.Numerics;
using Brindle;
using Engine;

namespace Quillmoor;

/// <summary>
/// The level's ground as the look sees it: the solid boxes on "Ground", read once each level is
/// laid out. It answers how far a level line runs over ground before it leaves the map, so
/// what is drawn on the floor ends at the map's edge instead of hanging over the sky.
/// </summary>
public sealed class GroundOutline : Behaviour
{
    // Blocks are laid end to end: two boxes this close count as one surface.
    private const float Seam = 0.05f;

    private static GroundOutline? s_current;

    private readonly List<BoxCollider> found = [];
    private Top[] tops = [];
    private int topCount;

    // The boxes a fan may meet, gathered by Begin with the fan's origin in each box's own axes,
    // and the spans its current line has over them.
    private int[] near = [];
    private Vector3[] nearOrigin = [];
    private int nearCount;
    private float[] spanStart = [];
    private float[] spanEnd = [];
    private bool held;

    /// <summary>The outline of the level being played; null where the scene has none.</summary>
    public static GroundOutline? Current => s_current;

    /// <summary>Ground boxes in the outline.</summary>
    public int Count => topCount;

    /// <summary>Reads the ground boxes of the level's blocks.</summary>
    public void Collect(IReadOnlyList<SceneObject> blocks)
    {
        ArgumentNullException.ThrowIfNull(blocks);
        topCount = 0;
        for (int b = 0; b < blocks.Count; b++)
        {
            blocks[b].GetComponentsInChildren(found);
            foreach (var box in found)
            {
                if (box.Enabled && !box.IsTrigger && box.SceneObject.Layer == Layers.Ground)
                {
                    Add(box);
                }
            }
        }

        found.Clear();
        if (near.Length < topCount)
        {
            near = new int[topCount];
            nearOrigin = new Vector3[topCount];
            spanStart = new float[topCount];
            spanEnd = new float[topCount];
        }
    }

    /// <summary>
    /// Starts a fan of lines from <paramref name="from"/>, none longer than <paramref name="radius"/>,
    /// all at its height: the boxes out of their reach are left out of every line that follows.
    /// False when no line of it can be cut: the whole fan lies over one box, or none is near.
    /// </summary>
    public bool Begin(Vector3 from, float radius)
    {
        nearCount = 0;
        held = false;
        for (int i = 0; i < topCount; i++)
        {
            float d = radius + tops[i].reach;
            if (Vector2.DistanceSquared(new Vector2(from.X, from.Z), new Vector2(tops[i].centre.X, tops[i].centre.Z)) > d * d)
            {
                continue;
            }

            var local = tops[i].ToLocal(from);
            held |= tops[i].Holds(local, radius);
            nearOrigin[nearCount] = local;
            near[nearCount++] = i;
        }

        return !held && nearCount > 0;
    }

    /// <summary>
    /// How far the level line from the fan's origin along <paramref name="direction"/> (a unit
    /// vector) stays over ground, at most <paramref name="distance"/>. A line that does not
    /// start over ground has nothing to be cut by and keeps its whole length.
    /// </summary>
    public float Reach(Vector3 direction, float distance)
    {
        if (held)
        {
            return distance;
        }

        int spans = 0;
        for (int k = 0; k < nearCount; k++)
        {
            if (tops[near[k]].Span(nearOrigin[k], direction, distance, out spanStart[spans], out spanEnd[spans]))
            {
                spans++;
            }
        }

        // From the origin, step across every span that starts where the ground reached so far ends.
        float reach = -1f;
        for (bool grew = true; grew;)
        {
            grew = false;
            for (int k = 0; k < spans; k++)
            {
                if (spanStart[k] <= MathF.Max(reach, 0f) + Seam && spanEnd[k] > reach)
                {
                    reach = spanEnd[k];
                    grew = true;
                }
            }
        }

        return reach < 0f ? distance : MathF.Min(reach, distance);
    }

    internal static void ResetGlobals() => s_current = null;

    protected override void OnCreate()
    {
        s_current = this;
        Events.PostReset += OnPostReset;
    }

    protected override void OnDestroy()
    {
        Events.PostReset -= OnPostReset;
        if (s_current == this)
        {
            s_current = null;
        }
    }

    private void OnPostReset() => Collect(GenerationManager.SpawnedBlocks);

    private void Add(BoxCollider box)
    {
        if (topCount == tops.Length)
        {
            Array.Resize(ref tops, Math.Max(8, tops.Length * 2));
        }

        var t = box.Transform;
        var half = Vector3.Abs(box.Size * t.LossyScale) * 0.5f;
        tops[topCount++] = new Top(t.TransformPoint(box.Center), t.Rotation, half);
    }

    /// <summary>One ground box, kept as the turn and the half size that take a line into its own axes.</summary>
    private readonly struct Top
    {
        public readonly Vector3 centre;

        /// <summary>The farthest any part of the box lies from its centre.</summary>
        public readonly float reach;

        private readonly Quaternion toLocal;
        private readonly Vector3 half;

        // How far each of the box's axes reaches along a level line of unit length: 1 for a box
        // turned only about the vertical, 0 along its height.
        private readonly Vector3 spread;

        public Top(Vector3 centre, Quaternion rotation, Vector3 half)
        {
            this.centre = centre;
            reach = half.Length();
            toLocal = Quaternion.Inverse(rotation);
            this.half = half;
            spread = new Vector3(Level(Vector3.UnitX, rotation), Level(Vector3.UnitY, rotation), Level(Vector3.UnitZ, rotation));
        }

        public Vector3 ToLocal(Vector3 world) => Vector3.Transform(world - centre, toLocal);

        /// <summary>Whether every level line from <paramref name="local"/> up to <paramref name="radius"/> long stays inside.</summary>
        public bool Holds(Vector3 local, float radius) =>
            MathF.Abs(local.X) + radius * spread.X <= half.X
            && MathF.Abs(local.Y) + radius * spread.Y <= half.Y
            && MathF.Abs(local.Z) + radius * spread.Z <= half.Z;

        /// <summary>Where the line from <paramref name="local"/> (in the box's axes) runs inside the box, within [0, distance].</summary>
        public bool Span(Vector3 local, Vector3 direction, float distance, out float enter, out float leave)
        {
            var d = Vector3.Transform(direction, toLocal);
            enter = 0f;
            leave = distance;
            return Slab(local.X, d.X, half.X, ref enter, ref leave)
                && Slab(local.Y, d.Y, half.Y, ref enter, ref leave)
                && Slab(local.Z, d.Z, half.Z, ref enter, ref leave);
        }

        private static float Level(Vector3 axis, Quaternion rotation)
        {
            float up = Vector3.Transform(axis, rotation).Y;
            return MathF.Sqrt(MathF.Max(0f, 1f - up * up));
        }

        private static bool Slab(float o, float d, float h, ref float enter, ref float leave)
        {
            if (MathF.Abs(d) < 1e-7f)
            {
                return MathF.Abs(o) <= h;
            }

            float a = (-h - o) / d;
            float b = (h - o) / d;
            enter = MathF.Max(enter, MathF.Min(a, b));
            leave = MathF.Min(leave, MathF.Max(a, b));
            return enter <= leave;
        }
    }
}
