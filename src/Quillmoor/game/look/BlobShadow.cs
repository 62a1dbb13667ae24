using System.Numerics;
using Engine;

namespace Quillmoor;

/// <summary>
/// A soft dark disc on the ground under a character: it keeps under the character's hips,
/// whatever the body does, at the height of the character's feet.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    /// <summary>Just above the ground, so the disc never flickers into it.</summary>
    public const float Lift = 0.025f;

    private static readonly Mesh Disc = BuildDisc();
    private static readonly Material Shade = new(Shader.Unlit, "Blob Shadow") { Transparent = true };

    /// <summary>What the disc keeps under (the hips bone).</summary>
    public Transform? target;

    /// <summary>Whose feet give the ground height (the character's root).</summary>
    public Transform? ground;

    /// <summary>A shadow of <paramref name="radius"/> metres under <paramref name="rig"/>'s hips, on its character.</summary>
    public static BlobShadow Add(CharacterRig rig, float radius)
    {
        var character = rig.SceneObject;
        var obj = new SceneObject("Blob Shadow") { Layer = character.Layer };
        obj.Transform.SetParent(character.Transform, worldPositionStays: false);
        obj.Transform.LocalPosition = new Vector3(0f, Lift, 0f);
        obj.Transform.LocalScale = new Vector3(radius, 1f, radius);
        obj.AddComponent<MeshFilter>().Mesh = Disc;
        // Below the cones and the route among the see-through surfaces.
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = Shade;
        renderer.SortingOrder = -1;
        renderer.CastShadows = false;
        return obj.AddComponent(new BlobShadow { target = rig[HumanBone.Hips], ground = character.Transform });
    }

    protected override void LateUpdate()
    {
        if (target is null || ground is null)
        {
            return;
        }

        var hips = target.Position;
        var place = new Vector3(hips.X, ground.Position.Y + Lift, hips.Z);
        if (Transform.Position != place)
        {
            Transform.Position = place;
        }
    }

    // A unit disc dark in the middle, fading out over its outer half.
    private static Mesh BuildDisc()
    {
        const int Segments = 20;
        var vertices = new Vector3[1 + 2 * Segments];
        var colors = new Color[vertices.Length];
        var normals = new Vector3[vertices.Length];
        var triangles = new List<int>();
        colors[0] = Palette.Shadow;
        for (int i = 0; i < Segments; i++)
        {
            float a = MathF.Tau * i / Segments;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            vertices[1 + i] = dir * 0.55f;
            vertices[1 + Segments + i] = dir;
            colors[1 + i] = Palette.Shadow with { A = Palette.Shadow.A * 0.8f };
            colors[1 + Segments + i] = Palette.Shadow with { A = 0f };
        }

        Array.Fill(normals, Vector3.UnitY);
        for (int i = 0; i < Segments; i++)
        {
            int j = (i + 1) % Segments;
            triangles.AddRange([0, 1 + i, 1 + j]);
            triangles.AddRange([1 + i, 1 + Segments + i, 1 + Segments + j]);
            triangles.AddRange([1 + i, 1 + Segments + j, 1 + j]);
        }

        var mesh = new Mesh("Blob Shadow");
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles);
        mesh.SetNormals(normals);
        mesh.SetColors(colors);
        return mesh;
    }
}
