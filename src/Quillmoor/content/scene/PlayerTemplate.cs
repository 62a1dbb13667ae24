using System.Numerics;
using Brindle.Utils;
using Engine;

namespace Quillmoor;

/// <summary>
/// The character the person playing steers, with everything the player needs on its object in
/// the order it looks for them, its body and faces, the route band on a child, and the arrow
/// head that marks the route's end, kept outside the character so it never turns with it.
/// </summary>
public static class PlayerTemplate
{
    public const string Name = "Player";
    public const string ArrowName = "Route Arrow";

    public static Player Build(PlayerSetting settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var arrow = BuildArrow();
        var obj = new SceneObject(Name) { Layer = Layers.Player };
        var spline = obj.AddComponent<Spline>();
        obj.AddComponent(new SplineFollower { Follow = false, Upright = true });
        obj.AddComponent<PathRecorder>().isRecording = true;

        var rig = CharacterRig.Build(obj, RigProportions.Default, Outfit().Dress);
        obj.AddComponent(Faces(rig));
        var animator = obj.AddComponent<Animator>();
        animator.Graph = PlayerAnimatorGraph.Create();

        var body = obj.AddComponent<BoxCollider>();
        body.Size = new Vector3(0.6f, 1.8f, 0.6f);
        body.Center = new Vector3(0f, 0.9f, 0f);
        body.IsTrigger = true;
        obj.AddComponent<Rigidbody>().IsKinematic = true;
        var player = obj.AddComponent(new Player { animator = animator, settings = settings });

        var route = new SceneObject("Route") { Layer = Layers.Player };
        route.Transform.SetParent(obj.Transform, worldPositionStays: false);
        route.AddComponent<MeshRenderer>().SharedMaterial = RouteMaterial();
        route.AddComponent(new SplineStripRenderer { Spline = spline, Width = 0.45f, TextureMode = StripTextureMode.Stretch });
        route.AddComponent(new NavMeshPathDrawer { settings = settings, arrow = arrow.Transform });
        return player;
    }

    private static RigOutfit Outfit()
    {
        var skin = Lit(new Color(0.96f, 0.8f, 0.68f));
        return new RigOutfit(skin, Lit(new Color(0.98f, 0.72f, 0.18f)), Lit(new Color(0.2f, 0.22f, 0.3f)), Lit(new Color(0.95f, 0.95f, 0.95f)));
    }

    /// <summary>Four faces on the front of the head; the face switcher shows one at a time.</summary>
    private static EmotionsToogler Faces(CharacterRig rig)
    {
        var head = rig[HumanBone.Head].SceneObject;
        var body = rig.Proportions;
        var front = new Vector3(0f, body.NeckLength + body.HeadSize * 0.4f, body.HeadSize * 0.5f);
        var mesh = Primitives.Cube(new Vector3(0.14f, 0.05f, 0.02f));
        return new EmotionsToogler
        {
            smile = Face(head, "smile", front, mesh, new Color(0.95f, 0.95f, 0.95f)),
            angry = Face(head, "angry", front, mesh, new Color(0.85f, 0.1f, 0.1f)),
            suprise = Face(head, "suprise", front, mesh, new Color(0.15f, 0.15f, 0.15f)),
            cry = Face(head, "cry", front, mesh, new Color(0.3f, 0.55f, 0.95f)),
        };
    }

    private static SceneObject Face(SceneObject head, string name, Vector3 place, Mesh mesh, Color color)
    {
        var face = new SceneObject(name) { Layer = head.Layer };
        face.Transform.SetParent(head.Transform, worldPositionStays: false);
        face.Transform.LocalPosition = place;
        face.AddComponent<MeshFilter>().Mesh = mesh;
        face.AddComponent<MeshRenderer>().SharedMaterial = Lit(color);
        return face;
    }

    // A soft white band whose gradient the route drawer scrolls toward the destination.
    private static Material RouteMaterial()
    {
        var fade = Texture2D.Gradient(4, 64, new Color(1f, 1f, 1f, 0.95f), new Color(1f, 1f, 1f, 0.25f), alongV: true);
        return new Material(Shader.Unlit, "Route") { Transparent = true, MainTexture = fade };
    }

    // Hidden until the character walks; the route drawer shows it on the destination.
    private static SceneObject BuildArrow()
    {
        var arrow = new SceneObject(ArrowName);
        var ring = new SceneObject("Marker");
        ring.Transform.SetParent(arrow.Transform, worldPositionStays: false);
        ring.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        ring.AddComponent<MeshFilter>().Mesh = Primitives.Cylinder(0.35f, 0.04f);
        ring.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Unlit, "Route Arrow") { Color = new Color(1f, 1f, 1f, 0.9f) };
        arrow.SetActive(false);
        return arrow;
    }

    private static Material Lit(Color color) => new(Shader.Standard) { Color = color };
}
