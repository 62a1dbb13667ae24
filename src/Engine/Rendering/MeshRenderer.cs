using System.Numerics;

namespace Engine;

/// <summary>
/// Draws the mesh of the <see cref="MeshFilter"/> on the same object with a material. Reading
/// <see cref="Material"/> gives this renderer its own copy of the shared material, so changing
/// it (fades, colour changes) leaves other objects alone.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    // A renderer switched off leaves a gap, filled in once gaps are half the list: switching one
    // off among thousands (a coin picked up, a pooled one put away) costs no search and no shift.
    private static readonly List<MeshRenderer?> live = [];
    private static int gaps;

    private int liveAt = -1;
    private Material? shared;
    private Material? own;
    private MeshFilter? filter;

    /// <summary>Renderers that are enabled on active objects, in the order they came alive, with a null where one was switched off since.</summary>
    public static IReadOnlyList<MeshRenderer?> AllLive => live;

    public Material? SharedMaterial
    {
        get => own ?? shared;
        set
        {
            shared = value;
            own = null;
        }
    }

    /// <summary>This renderer's own material instance, copied from the shared one on first use.</summary>
    public Material Material
    {
        get => own ??= shared is null ? new Material(Shader.Standard) : new Material(shared);
        set
        {
            shared = value;
            own = value;
        }
    }

    /// <summary>The material to draw with, without making a copy.</summary>
    public Material? DrawMaterial => own ?? shared;

    /// <summary>
    /// Higher draws later: on top among transparent surfaces; among opaque ones, after the rest,
    /// so a backdrop drawn last is drawn only where nothing in front already covers it.
    /// </summary>
    public int SortingOrder { get; set; }

    public bool CastShadows { get; set; } = true;

    /// <summary>
    /// Degrees per second the mesh turns about the world's vertical through its object's origin,
    /// on the game clock, as it is drawn. The transform stays still: an ornament that only spins
    /// costs nothing between frames, however many of them a level holds.
    /// </summary>
    public float Spin { get; set; }

    /// <summary>Where the mesh is drawn: the transform's placement, turned by <see cref="Spin"/> for the game clock.</summary>
    public Matrix4x4 DrawMatrix
    {
        get
        {
            var world = Transform.LocalToWorld;
            if (Spin == 0f)
            {
                return world;
            }

            float degrees = (float)(Spin * Time.GameTime % 360.0);
            var origin = world.Translation;
            world.Translation = Vector3.Zero;
            world *= Matrix4x4.CreateFromQuaternion(MathUtil.Euler(new Vector3(0f, degrees, 0f)));
            world.Translation = origin;
            return world;
        }
    }

    public Mesh? Mesh => (filter ??= GetComponent<MeshFilter>())?.Mesh;

    protected internal override void OnEnable()
    {
        liveAt = live.Count;
        live.Add(this);
    }

    protected internal override void OnDisable()
    {
        if (liveAt < 0 || liveAt >= live.Count || live[liveAt] != this)
        {
            return;
        }

        live[liveAt] = null;
        liveAt = -1;
        if (++gaps > 64 && gaps * 2 > live.Count)
        {
            CloseGaps();
        }
    }

    internal static void Reset()
    {
        live.Clear();
        gaps = 0;
    }

    private static void CloseGaps()
    {
        int kept = 0;
        for (int i = 0; i < live.Count; i++)
        {
            var r = live[i];
            if (r is not null)
            {
                r.liveAt = kept;
                live[kept++] = r;
            }
        }

        live.RemoveRange(kept, live.Count - kept);
        gaps = 0;
    }
}
