using System.Numerics;

namespace Engine;

/// <summary>
/// Draws a textured band along a spline, from <see cref="ClipStart"/> to the end, into the mesh
/// of the <see cref="MeshFilter"/> on its object (added when missing), for a
/// <see cref="MeshRenderer"/> there to draw. The band is rebuilt in place at the end of any frame
/// in which the spline, the settings or the object's own placement changed: its vertices are in
/// the object's space, so it may ride on a moving object while the spline stays put in the world.
/// </summary>
public sealed class SplineStripRenderer : Behaviour
{
    private readonly StripGeometry geometry = new();
    private MeshFilter? filter;
    private Spline? spline;
    private double clipStart;
    private float width = 1f;
    private StripTextureMode textureMode;
    private float tileLength = 1f;
    private bool settingsChanged = true;
    private int builtVersion = -1;
    private Matrix4x4 builtPlacement;

    /// <summary>The spline drawn; unless set, the one on the same object when the renderer is created.</summary>
    public Spline? Spline
    {
        get => spline;
        set => Change(ref spline, value);
    }

    /// <summary>Percent (0..1) of the spline below which nothing is drawn.</summary>
    public double ClipStart
    {
        get => clipStart;
        set => Change(ref clipStart, double.IsNaN(value) ? 0.0 : Math.Clamp(value, 0.0, 1.0));
    }

    /// <summary>Width of the band in world units where a point's size is 1.</summary>
    public float Width
    {
        get => width;
        set => Change(ref width, value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The width cannot be negative."));
    }

    public StripTextureMode TextureMode
    {
        get => textureMode;
        set => Change(ref textureMode, value);
    }

    /// <summary>World units per texture repeat in <see cref="StripTextureMode.Tile"/> mode.</summary>
    public float TileLength
    {
        get => tileLength;
        set => Change(ref tileLength, value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The tile length must be positive."));
    }

    /// <summary>The band as last built.</summary>
    public StripGeometry Geometry => geometry;

    /// <summary>Rebuilds the band now if anything it depends on changed since the last build.</summary>
    public void Refresh()
    {
        if (spline is null)
        {
            if (settingsChanged)
            {
                settingsChanged = false;
                builtVersion = -1;
                TargetMesh().Clear();
            }

            return;
        }

        // Reading the length flushes a pending spline change, so the version below is current.
        _ = spline.Length;
        var placement = Transform.LocalToWorld;
        if (!settingsChanged && builtVersion == spline.Version && placement == builtPlacement)
        {
            return;
        }

        settingsChanged = false;
        builtVersion = spline.Version;
        builtPlacement = placement;
        var worldToLocal = Matrix4x4.Invert(placement, out var inverse) ? inverse : Matrix4x4.Identity;
        geometry.Build(spline, clipStart, width, textureMode, tileLength, worldToLocal);

        var mesh = TargetMesh();
        mesh.Clear();
        int vertices = geometry.VertexCount;
        mesh.SetVertices(geometry.Vertices.AsSpan(0, vertices));
        mesh.SetNormals(geometry.Normals.AsSpan(0, vertices));
        mesh.SetUVs(geometry.Uvs.AsSpan(0, vertices));
        mesh.SetColors(geometry.Colors.AsSpan(0, vertices));
        mesh.SetTriangles(geometry.Indices.AsSpan(0, geometry.IndexCount));
    }

    protected internal override void OnCreate()
    {
        Spline ??= GetComponent<Spline>();
        TargetMesh();
    }

    protected internal override void LateUpdate() => Refresh();

    private Mesh TargetMesh()
    {
        filter ??= GetComponent<MeshFilter>() ?? SceneObject.AddComponent<MeshFilter>();
        return filter.Mesh ??= new Mesh("Spline Strip");
    }

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            settingsChanged = true;
        }
    }
}
