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

    /// <summary>The player's dress, in a colour no enemy wears.</summary>
    [ProcessWide("materials and meshes made once and shared by every player built, never changed")]
    public static CharacterLook Look { get; } = CharacterLook.Player();

    public static Player Build(PlayerSetting settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var arrow = BuildArrow();
        var obj = new SceneObject(Name) { Layer = GameLayers.Player };
        var spline = obj.AddComponent<Spline>();
        obj.AddComponent(new SplineFollower { Follow = false, Upright = true });
        obj.AddComponent<PathRecorder>().isRecording = true;

        Look.Dress(obj, out var faces);
        obj.AddComponent(faces);
        var animator = obj.AddComponent<Animator>();
        animator.Graph = PlayerAnimatorGraph.Create();

        var body = obj.AddComponent<BoxCollider>();
        body.Size = new Vector3(0.6f, 1.8f, 0.6f);
        body.Center = new Vector3(0f, 0.9f, 0f);
        body.IsTrigger = true;
        obj.AddComponent<Rigidbody>().IsKinematic = true;
        var player = obj.AddComponent(new Player { animator = animator, settings = settings });

        var route = new SceneObject("Route") { Layer = GameLayers.Player };
        route.Transform.SetParent(obj.Transform, worldPositionStays: false);
        route.AddComponent<MeshRenderer>().SharedMaterial = RouteLook.Band();
        route.AddComponent(new SplineStripRenderer { Spline = spline, Width = 0.6f, TextureMode = StripTextureMode.Stretch });
        route.AddComponent(new NavMeshPathDrawer { settings = settings, arrow = arrow.Transform });
        return player;
    }

    // Hidden until the character walks; the route drawer shows it on the destination.
    private static SceneObject BuildArrow()
    {
        var arrow = new SceneObject(ArrowName);
        RouteLook.DressArrow(arrow);
        arrow.SetActive(false);
        return arrow;
    }
}
