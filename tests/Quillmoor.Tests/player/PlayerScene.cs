/*
 * Builds the small world the player's tests run in and gives them the means to act on it. The
 * constructor lays out the boxes, the camera, the player's rig and the tap relay, then bakes the
 * mesh, so it covers the boxes but no enemy added later. A test calls Reset, then TapAt, which
 * projects a world point to the screen, scripts a press for the next frame and runs it. The relay
 * passes that press on as an event, and the test reads the outcome from the exposed components.
 */
using System.Numerics;
using Brindle;
using Brindle.Utils;
using Engine;

namespace Quillmoor.Tests;

/// <summary>
/// A 20 m square of ground with a wall across it, a thin tall post, a separate island, a camera
/// looking straight down and the player with its whole rig and route drawer. Taps go through
/// scripted engine input; a relay turns the frame's press into <see cref="Events.PointerDown"/>.
/// </summary>
internal sealed class PlayerScene
{
    public static readonly Vector3 Start = new(-5f, 0f, -5f);

    // The wall runs across x in [-4, 4] at z = 2; the post's top is far above any walkable surface.
    public static readonly Vector3 WallTop = new(0f, 2f, 2f);
    /// <summary>
    /// The post is on the ground layer, so a ray accepts its top as ground, yet at 3 m up it has no
    /// path leading to it.
    /// </summary>
    public static readonly Vector3 PostTop = new(7f, 3f, 7f);
    public static readonly Vector3 Island = new(0f, 0f, 18f);

    public readonly HeadlessHost Host = new();
    public readonly InputScript Taps = new();
    /// <summary>
    /// One instance is shared by the player and the route drawer, so a test can change a value
    /// after the scene is built. The mask includes walls and enemies so that they stop a tap's ray
    /// before the ground behind them; the player's own layer is left out.
    /// </summary>
    public readonly PlayerSetting Settings = new()
    {
        findPathLayerMask = Layers.MaskOf(GameLayers.Ground) | Layers.MaskOf(GameLayers.Obstacle) | Layers.MaskOf(GameLayers.Enemy),
        speed = 5f,
        arrowGradientLength = 2f,
        arrowGradientAnimationSpeed = 0.5f,
        killEnemyAnimationTime = 1f,
    };

    public PlayerScene()
    {
        Box("ground", GameLayers.Ground, new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        Box("wall", GameLayers.Obstacle, new Vector3(0f, 1f, 2f), new Vector3(8f, 2f, 1f));
        Box("post", GameLayers.Ground, new Vector3(7f, 1.5f, 7f), new Vector3(0.4f, 3f, 0.4f));
        Box("island", GameLayers.Ground, new Vector3(0f, -0.5f, 18f), new Vector3(6f, 1f, 4f));

        var eye = new SceneObject("camera");
        // Ground and island together span z from -10 to 20, so z = 5 puts the camera over their
        // middle.
        eye.Transform.Position = new Vector3(0f, 40f, 5f);
        eye.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        Camera = eye.AddComponent<Camera>();
        Camera.IsMain = true;

        Arrow = new SceneObject("arrow").Transform;
        BuildPlayer();

        // After the player, so a tap lands after the player's own update of that frame.
        new SceneObject("input").AddComponent<TapRelay>();
        Taps.Attach(Host);
        // Comes after the boxes, since a bake can only take in geometry that already exists.
        NavMeshBaker.Bake();
    }

    public Camera Camera { get; }

    public Transform Arrow { get; }

    public Player Player { get; private set; } = null!;

    public Spline Spline { get; private set; } = null!;

    public SplineFollower Walker { get; private set; } = null!;

    public PathRecorder Recorder { get; private set; } = null!;

    public EmotionsToogler Faces { get; private set; } = null!;

    public Animator Animator { get; private set; } = null!;

    public NavMeshPathDrawer Drawer { get; private set; } = null!;

    public SplineStripRenderer Band { get; private set; } = null!;

    public MeshRenderer BandRenderer { get; private set; } = null!;

    public Vector3 Position => Player.GetPosition();

    /// <summary>The reset of a level, then optionally its start.</summary>
    public PlayerScene Reset(bool start = true)
    {
        Events.PreReset.Call();
        if (start)
        {
            Events.GameStarted.Call();
        }

        return this;
    }

    /// <summary>Presses and releases the pointer over <paramref name="world"/> in the next frame, and runs that frame.</summary>
    public void TapAt(Vector3 world)
    {
        // Only the screen position is kept, so the tap hits whatever lies first along the camera's
        // ray, which may be something in front of the given point.
        var screen = Camera.WorldToScreenPoint(world);
        TapAtScreen(new Vector2(screen.X, screen.Y));
    }

    public void TapAtScreen(Vector2 screen)
    {
        // The script goes by frame number: the press is set for the coming frame, and running
        // exactly that one means its handlers are done when this returns.
        Taps.Tap(Time.FrameCount + 1, screen);
        Host.RunFrame();
    }

    public void RunUntilArrived(float maxSeconds = 10f)
    {
        // With the default this gives up after 600 frames, ten seconds at sixty a second, without
        // failing, so callers have to check the position themselves.
        for (int i = 0; i < maxSeconds * 60 && Walker.Percent < 1.0; i++)
        {
            Host.RunFrame();
        }
    }

    /// <summary>
    /// Copies the points into a new array, so a route taken before a tap can be compared with the
    /// one after it.
    /// </summary>
    public SplinePoint[] Route() => Spline.Points.ToArray();

    public TestEnemy AddEnemy(Vector3 position)
    {
        var obj = new SceneObject("enemy") { Layer = GameLayers.Enemy };
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.6f, 1.8f, 0.6f);
        // Half the height of 1.8, which puts the bottom of the box at the object's position, level
        // with the ground.
        box.Center = new Vector3(0f, 0.9f, 0f);
        return obj.AddComponent<TestEnemy>();
    }

    private void BuildPlayer()
    {
        var obj = new SceneObject("player") { Layer = GameLayers.Player };
        obj.Transform.Position = Start;
        Spline = obj.AddComponent<Spline>();
        Walker = obj.AddComponent<SplineFollower>();
        // The character stands still until something switches the follower on.
        Walker.Follow = false;
        Walker.Upright = true;
        Recorder = obj.AddComponent<PathRecorder>();
        Faces = obj.AddComponent(new EmotionsToogler
        {
            smile = Face(obj, "smile"),
            angry = Face(obj, "angry"),
            suprise = Face(obj, "suprise"),
            cry = Face(obj, "cry"),
        });
        var graph = new AnimatorGraph("player");
        graph.AddBool("isWalk");
        graph.AddTrigger("onKick");
        graph.AddTrigger("onKilled");
        // An idle state is enough, because the tests read the walk parameter and not a motion
        // being played.
        graph.AddState("Idle", new IdleMotion());
        Animator = obj.AddComponent<Animator>();
        Animator.Graph = graph;
        var body = obj.AddComponent<BoxCollider>();
        body.Size = new Vector3(0.6f, 1.8f, 0.6f);
        body.Center = new Vector3(0f, 0.9f, 0f);
        body.IsTrigger = true;
        obj.AddComponent<Rigidbody>().IsKinematic = true;
        // Goes on after the spline, follower, recorder, faces, animator and body, so they are
        // already on the object if the player looks for them on creation.
        Player = obj.AddComponent(new Player { animator = Animator, settings = Settings });

        var route = new SceneObject("route");
        route.Transform.SetParent(obj.Transform, worldPositionStays: false);
        BandRenderer = route.AddComponent<MeshRenderer>();
        BandRenderer.SharedMaterial = new Material(Shader.Unlit, "route");
        // Draws the very spline the follower walks, so the band and the walk share one set of
        // points.
        Band = route.AddComponent(new SplineStripRenderer { Spline = Spline, Width = 0.5f });
        Drawer = route.AddComponent(new NavMeshPathDrawer { settings = Settings, arrow = Arrow });
    }

    private static SceneObject Face(SceneObject owner, string name)
    {
        var face = new SceneObject(name);
        face.Transform.SetParent(owner.Transform, worldPositionStays: false);
        return face;
    }

    private static void Box(string name, int layer, Vector3 center, Vector3 size)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = center;
        obj.AddComponent<BoxCollider>().Size = size;
    }

    private sealed class TapRelay : Behaviour
    {
        protected override void Update()
        {
            if (Engine.Input.PointerDown)
            {
                Events.PointerDown.Call();
            }
        }
    }
}
