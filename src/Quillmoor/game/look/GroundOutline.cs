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

    // The boxes a fan may meet, gathered by Begin: the fan's origin in each box's own axes, the
    // turn that takes a line of the fan into them, and the spans the current line has over them.
    private int[] near = [];
    private Vector3[] nearOrigin = [];
    private Matrix4x4[] nearAxes = [];
    private int nearCount;
    private float[] spanStart = [];
    private float[] spanEnd = [];
    private Matrix4x4 fanAxes;

    // The whole fan lies over one box; or the near box its origin stands in, −1 for none.
    private bool held;
    private int home;

    /// <summary>The outline of the level being played; null where the scene has none.</summary>
    public static GroundOutline? Current => s_current;

    /// <summary>Ground boxes in the outline.</summary>
    public int Count => topCount;

    /// <summary>Goes up each time the boxes are read again.</summary>
    public int Version { get; private set; }

    /// <summary>The four corners of ground box <paramref name="index"/>'s top face, in the world, going round it.</summary>
    public void TopFace(int index, Span<Vector3> corners) => tops[index].Face(corners);

    /// <summary>Reads the ground boxes of the level's blocks.</summary>
    public void Collect(IReadOnlyList<SceneObject> blocks)
    {
        ArgumentNullException.ThrowIfNull(blocks);
        Version++;
        topCount = 0;
        for (int b = 0; b < blocks.Count; b++)
        {
            blocks[b].GetComponentsInChildren(found);
            foreach (var box in found)
            {
                if (box.Enabled && !box.IsTrigger && box.SceneObject.Layer == GameLayers.Ground)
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
            nearAxes = new Matrix4x4[topCount];
            spanStart = new float[topCount];
            spanEnd = new float[topCount];
        }
    }

    /// <summary>
    /// Starts a fan of level lines from <paramref name="from"/>, none longer than
    /// <paramref name="radius"/>, given in the axes whose turn and scale <paramref name="axes"/>
    /// holds (its translation is not used). The boxes out of reach are left out of every line
    /// that follows. False when no line of the fan can be cut: it lies over one box whole, or
    /// no ground is near.
    /// </summary>
    public bool Begin(Vector3 from, float radius, Matrix4x4 axes)
    {
        fanAxes = axes;
        nearCount = 0;
        held = false;
        home = -1;
        for (int i = 0; i < topCount; i++)
        {
            float d = radius + tops[i].reach;
            if (Vector2.DistanceSquared(new Vector2(from.X, from.Z), new Vector2(tops[i].centre.X, tops[i].centre.Z)) > d * d)
            {
                continue;
            }

            var local = tops[i].ToLocal(from);
            held |= tops[i].Holds(local, radius);
            if (home < 0 && tops[i].Holds(local, 0f))
            {
                home = nearCount;
            }

            nearOrigin[nearCount] = local;
            nearAxes[nearCount] = tops[i].Into(axes);
            near[nearCount++] = i;
        }

        return !held && nearCount > 0;
    }

    /// <summary>
    /// The share, 0 to 1, of the line from the fan's origin to origin + <paramref name="line"/>
    /// (in the fan's axes) that lies over ground before the ground first ends under it. A line
    /// that does not start over ground has nothing to be cut by and keeps the whole of it.
    /// </summary>
    public float Reach(Vector3 line)
    {
        if (held)
        {
            return 1f;
        }

        // Most lines end inside the box they start in: a box is convex, so all of such a line is on it.
        if (home >= 0 && tops[near[home]].Holds(nearOrigin[home] + Vector3.TransformNormal(line, nearAxes[home]), 0f))
        {
            return 1f;
        }

        int spans = 0;
        for (int k = 0; k < nearCount; k++)
        {
            if (tops[near[k]].Span(nearOrigin[k], Vector3.TransformNormal(line, nearAxes[k]), out spanStart[spans], out spanEnd[spans]))
            {
                spans++;
            }
        }

        float length = Vector3.TransformNormal(line, fanAxes).Length();
        float seam = length > 0f ? Seam / length : 0f;

        // From the origin, step across every span that starts where the ground reached so far ends.
        float reach = -1f;
        for (bool grew = true; grew;)
        {
            grew = false;
            for (int k = 0; k < spans; k++)
            {
                if (spanStart[k] <= MathF.Max(reach, 0f) + seam && spanEnd[k] > reach)
                {
                    reach = spanEnd[k];
                    grew = true;
                }
            }
        }

        return reach < 0f ? 1f : MathF.Min(reach, 1f);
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

        private readonly Quaternion rotation;
        private readonly Quaternion toLocal;
        private readonly Matrix4x4 turnToLocal;
        private readonly Vector3 half;

        // How far each of the box's axes reaches along a level line of unit length: 1 for a box
        // turned only about the vertical, 0 along its height.
        private readonly Vector3 spread;

        public Top(Vector3 centre, Quaternion rotation, Vector3 half)
        {
            this.centre = centre;
            reach = half.Length();
            this.rotation = rotation;
            toLocal = Quaternion.Inverse(rotation);
            turnToLocal = Matrix4x4.CreateFromQuaternion(toLocal);
            this.half = half;
            spread = new Vector3(Level(Vector3.UnitX, rotation), Level(Vector3.UnitY, rotation), Level(Vector3.UnitZ, rotation));
        }

        public Vector3 ToLocal(Vector3 world) => Vector3.Transform(world - centre, toLocal);

        public void Face(Span<Vector3> corners)
        {
            corners[0] = centre + Vector3.Transform(new Vector3(-half.X, half.Y, -half.Z), rotation);
            corners[1] = centre + Vector3.Transform(new Vector3(-half.X, half.Y, half.Z), rotation);
            corners[2] = centre + Vector3.Transform(new Vector3(half.X, half.Y, half.Z), rotation);
            corners[3] = centre + Vector3.Transform(new Vector3(half.X, half.Y, -half.Z), rotation);
        }

        /// <summary>Whether every level line from <paramref name="local"/> up to <paramref name="radius"/> long stays inside.</summary>
        public bool Holds(Vector3 local, float radius) =>
            MathF.Abs(local.X) + radius * spread.X <= half.X
            && MathF.Abs(local.Y) + radius * spread.Y <= half.Y
            && MathF.Abs(local.Z) + radius * spread.Z <= half.Z;

        /// <summary>What takes a line given in <paramref name="axes"/> into the box's own axes.</summary>
        public Matrix4x4 Into(Matrix4x4 axes)
        {
            axes.Translation = Vector3.Zero;
            return axes * turnToLocal;
        }

        /// <summary>Where the line from <paramref name="local"/> to local + <paramref name="line"/> (both in the box's axes) runs inside the box, as shares of it.</summary>
        public bool Span(Vector3 local, Vector3 line, out float enter, out float leave)
        {
            enter = 0f;
            leave = 1f;
            return Slab(local.X, line.X, half.X, ref enter, ref leave)
                && Slab(local.Y, line.Y, half.Y, ref enter, ref leave)
                && Slab(local.Z, line.Z, half.Z, ref enter, ref leave);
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
