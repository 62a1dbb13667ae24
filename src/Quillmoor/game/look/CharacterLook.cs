/*
 * Turns an empty character object into a dressed one. A factory picks proportions, outfit
 * materials and a recipe for extra pieces. Dress then builds the rig, hangs the pieces on its
 * bones, and adds the faces and the ground shadow. The recipe runs on a look's first Dress and its
 * meshes are kept, so later characters dressed by the same instance share them. Piece meshes are
 * modelled in the space of the bone that carries them, with sizes taken from the proportions.
 */
using System.Numerics;
using Engine;

namespace Quillmoor;

/// <summary>
/// How one kind of character is dressed: big-headed proportions, the outfit's colours and the
/// pieces that give each its silhouette from above (the player's cap and backpack, the girl's
/// pigtails and skirt, the boy's broad shoulders and quiff), its faces and its blob shadow.
/// One look is made per kind and shared by every copy; its meshes and materials are built once.
/// </summary>
public sealed class CharacterLook
{
    /// <summary>
    /// Radius 0.5 makes it one unit across, so the scales given with it below are full widths, not
    /// radii: 2.1 * r reaches 1.05 * r from the centre, just outside a head of radius r.
    /// </summary>
    private static readonly Mesh Ball = Primitives.Sphere(0.5f, 12, 8);
    private static readonly Mesh Skirt = Frustum(0.55f, 1f, 16);

    private readonly RigOutfit outfit;
    /// <summary>
    /// Sets no colour of its own; the pieces' colours go into their meshes through MeshPaint, so
    /// one material serves them all.
    /// </summary>
    private readonly Material trim;
    private readonly Func<RigProportions, Piece[]> pieces;
    /// <summary>
    /// Null until the first Dress. It belongs to this instance, so a second look from the same
    /// factory builds its own meshes.
    /// </summary>
    private Piece[]? built;

    private CharacterLook(RigProportions proportions, RigOutfit outfit, Func<RigProportions, Piece[]> pieces)
    {
        Proportions = proportions;
        this.outfit = outfit;
        this.pieces = pieces;
        trim = new Material(Shader.Standard, "Trim");
    }

    public RigProportions Proportions { get; }

    /// <summary>The colour the character is known by.</summary>
    public Color Signature => outfit.Top.Color;

    public static CharacterLook Player() => new(
        new RigProportions(1.55f, 1.7f, 1.05f),
        Outfit(Palette.PlayerTop, Palette.PlayerBottoms, Palette.PlayerShoes),
        p => [new(HumanBone.Head, Cap(p)), new(HumanBone.Spine, Backpack(p))]);

    public static CharacterLook Girl() => new(
        new RigProportions(1.5f, 1.75f, 0.92f),
        Outfit(Palette.GirlTop, Palette.GirlLegs, Palette.GirlShoes),
        p => [new(HumanBone.Head, Pigtails(p)), new(HumanBone.Hips, SkirtOf(p))]);

    public static CharacterLook Boy() => new(
        new RigProportions(1.62f, 1.6f, 1.28f),
        Outfit(Palette.BoyTop, Palette.BoyBottoms, Palette.BoyShoes),
        p => [new(HumanBone.Head, ShortHair(p))]);

    /// <summary>Builds the rig under <paramref name="character"/> in this look, with its pieces, faces and shadow.</summary>
    public CharacterRig Dress(SceneObject character, out EmotionsToogler faces)
    {
        ArgumentNullException.ThrowIfNull(character);
        var rig = CharacterRig.Build(character, Proportions, outfit.Dress);
        built ??= pieces(Proportions);
        foreach (var piece in built)
        {
            var obj = new SceneObject(piece.Mesh.Name) { Layer = character.Layer };
            // The bone's own frame is kept, so the offsets painted into the mesh count from the
            // bone and the piece follows its movement.
            obj.Transform.SetParent(rig[piece.Bone], worldPositionStays: false);
            obj.AddComponent<MeshFilter>().Mesh = piece.Mesh;
            obj.AddComponent<MeshRenderer>().SharedMaterial = trim;
        }

        faces = CharacterFaces.Build(rig);
        // This is a radius: the disc spans 3.2 torso widths, though its outer part fades to
        // nothing.
        BlobShadow.Add(rig, Proportions.TorsoWidth * 1.6f);
        return rig;
    }

    private static RigOutfit Outfit(Color top, Color bottoms, Color shoes) =>
        new(Lit(Palette.Skin, "Skin"), Lit(top, "Top"), Lit(bottoms, "Bottoms"), Lit(shoes, "Shoes"));

    private static Material Lit(Color color, string name) => new(Shader.Standard, name) { Color = color };

    /// <summary>
    /// Relative to the head bone, and the same point CharacterFaces puts the faces on; change both
    /// together or hair and cap will part from the face.
    /// </summary>
    private static Vector3 HeadCentre(RigProportions p) => new(0f, p.NeckLength + p.HeadSize * 0.5f, 0f);

    private static Mesh Cap(RigProportions p)
    {
        float r = p.HeadSize * 0.5f;
        var c = HeadCentre(p);
        // The crown, the flat peak reaching forward to 1.37 * r, and a button half sunk in the
        // top.
        return new MeshPaint("Cap")
            .Add(Ball, c + new Vector3(0f, 0.28f * r, -0.06f * r), new Vector3(2.1f * r, 1.5f * r, 2.1f * r), Palette.PlayerTop)
            .Add(Ball, c + new Vector3(0f, 0.36f * r, 0.92f * r), new Vector3(1.3f * r, 0.16f * r, 0.9f * r), Palette.PlayerCap)
            .Add(Ball, c + new Vector3(0f, 1.02f * r, -0.06f * r), new Vector3(0.3f * r), Palette.PlayerCap)
            .Build();
    }

    private static Mesh Backpack(RigProportions p) =>
        new MeshPaint("Backpack")
            .Add(Ball, new Vector3(0f, p.SpineLength * 0.55f, -p.TorsoDepth * 0.6f), new Vector3(p.TorsoWidth * 0.62f, p.SpineLength * 0.7f, p.TorsoDepth * 0.6f), Palette.PlayerCap)
            .Add(Ball, new Vector3(0f, p.SpineLength * 0.45f, -p.TorsoDepth * 0.88f), new Vector3(p.TorsoWidth * 0.42f, p.SpineLength * 0.32f, p.TorsoDepth * 0.28f), Palette.PlayerTop)
            .Build();

    private static Mesh Pigtails(RigProportions p)
    {
        float r = p.HeadSize * 0.5f;
        var c = HeadCentre(p);
        // Pushed back so its front stops at 0.79 * r (1.03 - 0.24), leaving the face, which lies
        // near r, uncovered.
        var paint = new MeshPaint("Pigtails")
            .Add(Ball, c + new Vector3(0f, 0.12f * r, -0.24f * r), new Vector3(2.14f * r, 2.06f * r, 2.06f * r), Palette.GirlHair);
        for (int side = -1; side <= 1; side += 2)
        {
            paint.Add(Ball, c + new Vector3(side * 1.12f * r, 0.05f * r, -0.3f * r), new Vector3(0.8f * r, 1.1f * r, 0.8f * r), Palette.GirlHair)
                .Add(Ball, c + new Vector3(side * 0.92f * r, 0.45f * r, -0.25f * r), new Vector3(0.34f * r), Palette.GirlTop);
        }

        return paint.Build();
    }

    private static Mesh SkirtOf(RigProportions p)
    {
        float length = p.UpperLegLength * 0.62f;
        // The frustum stands on y = 0, so subtracting the length puts its top 0.055 of the height
        // above the hips bone, whatever the length.
        return new MeshPaint("Skirt")
            .Add(Skirt, new Vector3(0f, 0.055f * p.Height - length, 0f), new Vector3(p.TorsoWidth * 0.95f, length, p.TorsoDepth), Palette.GirlSkirt)
            .Build();
    }

    private static Mesh ShortHair(RigProportions p)
    {
        float r = p.HeadSize * 0.5f;
        var c = HeadCentre(p);
        // Set back like the girl's hair: the main ball ends at 0.7 * r in front, clear of the
        // face.
        return new MeshPaint("Short Hair")
            .Add(Ball, c + new Vector3(0f, 0.2f * r, -0.3f * r), new Vector3(2.1f * r, 1.9f * r, 2.0f * r), Palette.BoyHair)
            .Add(Ball, c + new Vector3(0f, 0.86f * r, 0.4f * r), new Vector3(0.9f * r, 0.4f * r, 0.7f * r), Palette.BoyHair)
            .Build();
    }

    /// <summary>An open-ended cone cut, one unit tall: radius <paramref name="topRadius"/> at the top, 1 at the bottom.</summary>
    private static Mesh Frustum(float topRadius, float height, int segments)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        // Tilts the normals to stand square on the slanted side: for a top of 0.55 and height 1
        // the side runs (-0.45, 1) and the normal (1, 0.45), whose dot product is 0.
        float slope = (1f - topRadius) / height;
        // Runs one step past the last segment, repeating the first column, so the quads below need
        // no wrap-around: 16 segments give 34 vertices.
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            var n = Vector3.Normalize(dir + new Vector3(0f, slope, 0f));
            vertices.Add(dir);
            vertices.Add(dir * topRadius + new Vector3(0f, height, 0f));
            normals.Add(n);
            normals.Add(n);
        }

        for (int i = 0; i < segments; i++)
        {
            // Each column holds bottom then top, so b and b + 1 are this column and b + 2 and b +
            // 3 the next.
            int b = 2 * i;
            OutwardTriangle.Add(triangles, vertices, normals, b, b + 1, b + 3);
            OutwardTriangle.Add(triangles, vertices, normals, b, b + 3, b + 2);
        }

        var mesh = new Mesh("Frustum");
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles);
        mesh.SetNormals(normals);
        return mesh;
    }

    private readonly record struct Piece(HumanBone Bone, Mesh Mesh);
}
