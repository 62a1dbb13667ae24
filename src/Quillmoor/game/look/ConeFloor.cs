using System.Numerics;
using Brindle.Utils;
using Engine;

namespace Quillmoor;

/// <summary>
/// Draws a couple's view cone on the ground: the fan its <see cref="LineOfSight"/> rebuilt this
/// frame, already cut by walls, laid just above the ground as a soft see-through fill that
/// deepens towards the far end, with a bright band along the rim and the two sides. It ends
/// where the ground ends: past the map's edge there is nothing for it to lie on.
/// </summary>
public sealed class ConeFloor : Behaviour
{
    /// <summary>Height above the ground the fan is drawn at.</summary>
    public const float Lift = 0.04f;

    /// <summary>Width of the bright band along the fan's edge, in metres.</summary>
    public const float EdgeWidth = 0.14f;

    private static readonly Material Glow = new(Shader.Unlit, "View Cone") { Transparent = true };

    /// <summary>The fan to copy; it sits on this object's parent.</summary>
    public LineOfSight? sight;

    // How far under the drawn floor the ground is looked for: within the top of the box it stands on.
    private const float ProbeDepth = 0.05f;

    private readonly Mesh mesh = new("View Cone Floor");
    private Vector3[] vertices = [];
    private Color[] colors = [];
    private Vector3[] normals = [];
    private int[] triangles = [];
    // Read afresh every frame, so a change of palette shows at once.
    private ConePalette palette = ConePalette.Standard;

    public static ConeFloor Add(LineOfSight sight)
    {
        ArgumentNullException.ThrowIfNull(sight);
        var obj = new SceneObject("View Cone Floor") { Layer = sight.SceneObject.Layer };
        obj.Transform.SetParent(sight.Transform, worldPositionStays: false);
        obj.AddComponent<MeshFilter>();
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = Glow;
        renderer.CastShadows = false;
        var floor = obj.AddComponent(new ConeFloor { sight = sight });
        obj.GetComponent<MeshFilter>()!.Mesh = floor.mesh;
        floor.Reserve();
        return floor;
    }

    public Mesh Mesh => mesh;

    // After the sight's own late update, which is older: the fan is this frame's.
    protected override void LateUpdate()
    {
        if (sight?.viewMesh is not { } fan)
        {
            return;
        }

        // The sight casts from above the ground; the drawing goes down to it.
        var place = new Vector3(0f, Lift - sight.Transform.LocalPosition.Y, 0f);
        if (Transform.LocalPosition != place)
        {
            Transform.LocalPosition = place;
        }

        Rebuild(fan.Vertices);
    }

    /// <summary>Fan vertex 0 is the eye, the rest the rim in order; the fill and the edge band are built from them.</summary>
    private void Rebuild(ReadOnlySpan<Vector3> fan)
    {
        mesh.Clear();
        palette = ConePalette.Current;
        int rim = fan.Length - 1;
        if (rim < 2)
        {
            return;
        }

        // Fill: eye plus rim. Band: an inner copy of the rim, and two sides from the eye.
        int vertexCount = 1 + 2 * rim + 2 * 2;
        int indexCount = 3 * (rim - 1) + 6 * (rim - 1) + 2 * 6;
        Ensure(vertexCount, indexCount);
        float reach = 0f;
        var ground = Ground();
        for (int i = 1; i <= rim; i++)
        {
            var p = OnGround(ground, Flat(fan[i]));
            vertices[i] = p;
            reach = MathF.Max(reach, p.Length());
        }

        vertices[0] = Vector3.Zero;
        colors[0] = palette.Centre;
        int t = 0;
        for (int i = 0; i < rim; i++)
        {
            var p = vertices[1 + i];
            float length = p.Length();
            var inward = length > 1e-5f ? p / length * MathF.Min(EdgeWidth, length * 0.5f) : Vector3.Zero;
            vertices[1 + rim + i] = p - inward;
            var far = Color.Lerp(palette.Centre, palette.Far, reach > 0f ? length / reach : 1f);
            colors[1 + i] = palette.Edge;
            colors[1 + rim + i] = far;
            if (i > 0)
            {
                Tri(ref t, 0, 1 + rim + i - 1, 1 + rim + i);
                Tri(ref t, 1 + rim + i - 1, 1 + i - 1, 1 + i);
                Tri(ref t, 1 + rim + i - 1, 1 + i, 1 + rim + i);
            }
        }

        Side(ref t, 1 + 2 * rim, 1, +1f);
        Side(ref t, 1 + 2 * rim + 2, rim, -1f);
        mesh.SetVertices(vertices.AsSpan(0, vertexCount));
        mesh.SetTriangles(triangles.AsSpan(0, t));
        mesh.SetNormals(normals.AsSpan(0, vertexCount));
        mesh.SetColors(colors.AsSpan(0, vertexCount));
    }

    /// <summary>
    /// The level's ground, set up for this frame's fan: lines from just under the floor the fan is
    /// drawn on, at the eye. Null when nothing can cut the fan: no outline, or the whole fan over
    /// one piece of ground, as it is for a couple well inside the map.
    /// </summary>
    private GroundOutline? Ground()
    {
        var ground = GroundOutline.Current;
        if (ground is null || ground.Count == 0 || sight is null)
        {
            return null;
        }

        var eye = sight.Transform.Position;
        eye.Y = Transform.Position.Y - Lift - ProbeDepth;
        return ground.Begin(eye, sight.viewRadius + MathF.Abs(sight.maskCutawayDst), sight.Transform.LocalToWorld) ? ground : null;
    }

    /// <summary>A rim point (flat, from the eye, in the fan's axes) drawn back to where the ground under it ends.</summary>
    private static Vector3 OnGround(GroundOutline? ground, Vector3 p) => ground is null ? p : p * ground.Reach(p);

    // A bright strip along a straight side of the fan, from the eye to rim vertex end, fading inwards and towards the eye.
    private void Side(ref int t, int at, int end, float turn)
    {
        var tip = vertices[end];
        var along = tip.LengthSquared() > 1e-10f ? Vector3.Normalize(tip) : Vector3.UnitZ;
        var across = new Vector3(along.Z, 0f, -along.X) * (turn * EdgeWidth * 0.6f);
        vertices[at] = tip + across;
        vertices[at + 1] = across * 0.2f;
        colors[at] = palette.Edge with { A = palette.Edge.A * 0.4f };
        colors[at + 1] = palette.Centre;
        Tri(ref t, 0, end, at);
        Tri(ref t, 0, at, at + 1);
    }

    // Room for a full fan up front, so play never waits on the buffers growing.
    private void Reserve()
    {
        const int Rim = 255;
        int vertexCount = 1 + 2 * Rim + 4;
        int indexCount = 9 * (Rim - 1) + 12;
        Ensure(vertexCount, indexCount);
        mesh.SetVertices(vertices.AsSpan(0, vertexCount));
        mesh.SetTriangles(triangles.AsSpan(0, indexCount));
        mesh.SetNormals(normals.AsSpan(0, vertexCount));
        mesh.SetColors(colors.AsSpan(0, vertexCount));
        mesh.Clear();
    }

    private void Tri(ref int t, int a, int b, int c)
    {
        triangles[t++] = a;
        triangles[t++] = b;
        triangles[t++] = c;
    }

    private void Ensure(int vertexCount, int indexCount)
    {
        if (vertices.Length < vertexCount)
        {
            int size = Math.Max(vertexCount, vertices.Length * 2);
            vertices = new Vector3[size];
            colors = new Color[size];
            normals = new Vector3[size];
            Array.Fill(normals, Vector3.UnitY);
        }

        if (triangles.Length < indexCount)
        {
            triangles = new int[Math.Max(indexCount, triangles.Length * 2)];
        }
    }

    private static Vector3 Flat(Vector3 p) => new(p.X, 0f, p.Z);
}
