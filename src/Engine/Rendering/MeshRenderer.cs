using System.Numerics;

namespace Engine;

/// <summary>
/// Draws the mesh of the <see cref="MeshFilter"/> on the same object with a material. Reading
/// <see cref="Material"/> gives this renderer its own copy of the shared material, so changing
/// it (fades, colour changes) leaves other objects alone.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private static readonly List<MeshRenderer> live = [];

    private Material? shared;
    private Material? own;
    private MeshFilter? filter;

    /// <summary>Renderers that are enabled on active objects, in the order they came alive.</summary>
    public static IReadOnlyList<MeshRenderer> AllLive => live;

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

    protected internal override void OnEnable() => live.Add(this);

    protected internal override void OnDisable() => live.Remove(this);

    internal static void Reset() => live.Clear();
}
