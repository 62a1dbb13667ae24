using System.Numerics;
using Engine;

namespace Quillmoor;

/// <summary>
/// The four faces every character shares, drawn on a head of radius 1 and scaled to the head:
/// smile, angry (brows down, frown), surprise (round eyes, open mouth) and cry (shut eyes, tears).
/// Each face is one mesh of small squashed dots laid on the front of the head.
/// </summary>
internal static class CharacterFaces
{
    private static readonly Mesh Dot = Primitives.Sphere(0.5f, 8, 5);
    private static readonly Material Paint = new(Shader.Unlit, "Face");
    private static readonly Mesh SmileMesh = Smile();
    private static readonly Mesh AngryMesh = Angry();
    private static readonly Mesh SupriseMesh = Suprise();
    private static readonly Mesh CryMesh = Cry();

    /// <summary>
    /// The face switcher of <paramref name="rig"/>, its four faces on the front of the head. All
    /// four start shown, so a body that gathers its renderers on creation finds every face.
    /// </summary>
    public static EmotionsToogler Build(CharacterRig rig)
    {
        var head = rig[HumanBone.Head].SceneObject;
        var p = rig.Proportions;
        var centre = new Vector3(0f, p.NeckLength + p.HeadSize * 0.5f, 0f);
        float radius = p.HeadSize * 0.5f;
        return new EmotionsToogler
        {
            smile = Face(head, "smile", SmileMesh, centre, radius),
            angry = Face(head, "angry", AngryMesh, centre, radius),
            suprise = Face(head, "suprise", SupriseMesh, centre, radius),
            cry = Face(head, "cry", CryMesh, centre, radius),
        };
    }

    private static SceneObject Face(SceneObject head, string name, Mesh mesh, Vector3 centre, float radius)
    {
        var face = new SceneObject(name) { Layer = head.Layer };
        face.Transform.SetParent(head.Transform, worldPositionStays: false);
        face.Transform.LocalPosition = centre;
        face.Transform.LocalScale = new Vector3(radius);
        face.AddComponent<MeshFilter>().Mesh = mesh;
        face.AddComponent<MeshRenderer>().SharedMaterial = Paint;
        return face;
    }

    private static Mesh Smile()
    {
        var paint = new MeshPaint("Face smile");
        Eyes(paint, 0.12f, new Vector2(0.14f, 0.2f), Palette.Ink);
        Curve(paint, -0.32f, 0.3f, 0.14f, Palette.Ink);
        Pair(paint, 0.56f, -0.14f, new Vector2(0.2f, 0.12f), Palette.Blush);
        return paint.Build();
    }

    private static Mesh Angry()
    {
        var paint = new MeshPaint("Face angry");
        Eyes(paint, 0.06f, new Vector2(0.15f, 0.13f), Palette.Ink);
        for (int side = -1; side <= 1; side += 2)
        {
            // Brows slanting down towards the nose.
            Line(paint, new Vector2(side * 0.56f, 0.42f), new Vector2(side * 0.14f, 0.22f), 0.1f, Palette.Ink);
        }

        Curve(paint, -0.36f, 0.24f, -0.12f, Palette.Ink);
        Pair(paint, 0.58f, -0.16f, new Vector2(0.2f, 0.12f), Palette.Fury);
        return paint.Build();
    }

    private static Mesh Suprise()
    {
        var paint = new MeshPaint("Face suprise");
        Eyes(paint, 0.1f, new Vector2(0.26f, 0.3f), Palette.EyeWhite);
        Eyes(paint, 0.1f, new Vector2(0.12f, 0.14f), Palette.Ink, lift: 1.04f);
        for (int side = -1; side <= 1; side += 2)
        {
            Line(paint, new Vector2(side * 0.5f, 0.42f), new Vector2(side * 0.2f, 0.46f), 0.08f, Palette.Ink);
        }

        Spot(paint, new Vector2(0f, -0.36f), new Vector2(0.18f, 0.22f), Palette.Ink);
        return paint.Build();
    }

    private static Mesh Cry()
    {
        var paint = new MeshPaint("Face cry");
        for (int side = -1; side <= 1; side += 2)
        {
            // Shut eyes bent down, with tears running below them.
            Line(paint, new Vector2(side * 0.46f, 0.06f), new Vector2(side * 0.33f, 0.12f), 0.08f, Palette.Ink);
            Line(paint, new Vector2(side * 0.33f, 0.12f), new Vector2(side * 0.2f, 0.06f), 0.08f, Palette.Ink);
            Spot(paint, new Vector2(side * 0.36f, -0.1f), new Vector2(0.1f, 0.16f), Palette.Tear);
            Spot(paint, new Vector2(side * 0.4f, -0.32f), new Vector2(0.12f, 0.2f), Palette.Tear);
        }

        Curve(paint, -0.4f, 0.22f, -0.14f, Palette.Ink);
        return paint.Build();
    }

    private static void Eyes(MeshPaint paint, float y, Vector2 size, Color color, float lift = 1f) =>
        Pair(paint, 0.33f, y, size, color, lift);

    private static void Pair(MeshPaint paint, float x, float y, Vector2 size, Color color, float lift = 1f)
    {
        Spot(paint, new Vector2(-x, y), size, color, lift);
        Spot(paint, new Vector2(x, y), size, color, lift);
    }

    /// <summary>A mouth: y = <paramref name="y"/> + bend × s² across s in −1..1, so a positive bend smiles.</summary>
    private static void Curve(MeshPaint paint, float y, float halfWidth, float bend, Color color)
    {
        const int Steps = 7;
        for (int i = 0; i < Steps; i++)
        {
            float s = -1f + 2f * i / (Steps - 1);
            Spot(paint, new Vector2(s * halfWidth, y + bend * s * s), new Vector2(0.1f, 0.1f), color);
        }
    }

    private static void Line(MeshPaint paint, Vector2 from, Vector2 to, float width, Color color)
    {
        const int Steps = 5;
        for (int i = 0; i < Steps; i++)
        {
            Spot(paint, Vector2.Lerp(from, to, i / (float)(Steps - 1)), new Vector2(width), color);
        }
    }

    // A squashed dot lying on the unit head's surface at (x, y) of its front.
    private static void Spot(MeshPaint paint, Vector2 at, Vector2 size, Color color, float lift = 1f)
    {
        float z = MathF.Sqrt(MathF.Max(0.05f, 1f - at.X * at.X - at.Y * at.Y));
        var normal = Vector3.Normalize(new Vector3(at.X, at.Y, z));
        var turn = FromTo(Vector3.UnitZ, normal);
        paint.Add(Dot, normal * lift, new Vector3(size.X, size.Y, 0.08f), color, turn);
    }

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        float w = 1f + Vector3.Dot(from, to);
        return Quaternion.Normalize(new Quaternion(axis, w));
    }
}
