using System.Numerics;
using Brindle;
using Brindle.Core;
using Engine;
using Quillmoor.UI;

namespace Quillmoor;

/// <summary>
/// The one scene that plays the whole game. Objects are created in the order their reset
/// handlers must run: the flow first, then the player the camera frames, then the cameras.
/// </summary>
public static class GameScene
{
    // The ground's own green, a shade darker, so the map's edge reads as a drop, not a void.
    public static readonly Color BackdropColor = new(0.42f, 0.58f, 0.35f);

    /// <summary>The pooled templates; they must be in the resources before the pools are built.</summary>
    public static void RegisterTemplates(GameContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        Resources.AddAsset(CoupleTemplate.Create(content.Enemies));
        Resources.AddAsset(CoinTemplate.Create());
        ScreenTemplates.Register();
    }

    public static void Build(GameContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        new SceneObject(nameof(TargetFrameRate)).AddComponent<TargetFrameRate>();
        BuildFlow(content);
        PlayerTemplate.Build(content.Player);
        var follower = CameraRig.Build(content.MainCamera, content.FollowCamera);
        BuildWorld(follower.Transform);
        ScreenInput.Build();
        GameCanvas.Build();
        GameFeel.Build();
    }

    private static void BuildFlow(GameContent content)
    {
        var flow = new SceneObject("Flow");
        flow.AddComponent<GameManager>();
        flow.AddComponent<LevelsManager>();
        flow.AddComponent<EnemiesManager>();
        var generation = flow.AddComponent<GenerationManager>();
        generation.startOffset = content.StartOffset;
        generation.levels = [.. content.Levels];
        flow.AddComponent<NavMeshBaker>();
        flow.AddComponent<CoinsManager>();
        flow.AddComponent<ScoreManager>();
        flow.AddComponent<ProgressManager>();
        flow.AddComponent<VibrationManager>();
        flow.AddComponent<AnalyticsManagerKestrom>();
        new SceneObject(nameof(Finish)).AddComponent<Finish>();
    }

    /// <summary>The sun, the sky and a wide ground-coloured floor that keeps under the camera.</summary>
    private static void BuildWorld(Transform cameraRig)
    {
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathUtil.Euler(55f, -35f, 0f);
        sun.AddComponent<Light>().Color = new Color(1f, 0.96f, 0.88f);
        RenderSettings.AmbientColor = new Color(0.45f, 0.47f, 0.54f);
        var camera = cameraRig.SceneObject.GetComponentInChildren<Camera>()!;
        camera.ClearColor = BackdropColor;

        var backdrop = new SceneObject("Backdrop");
        backdrop.AddComponent(new CameraFollower { target = cameraRig, lerp = new Vector3(4f, 0f, 4f) });
        var floor = new SceneObject("Floor");
        floor.Transform.SetParent(backdrop.Transform, worldPositionStays: false);

        // Below the blocks' ground, which is a metre thick, so it never shows through it.
        floor.Transform.LocalPosition = new Vector3(0f, -1.2f, 0f);
        floor.AddComponent<MeshFilter>().Mesh = Primitives.Plane(400f, 400f);
        floor.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Standard, "Backdrop") { Color = BackdropColor };
    }
}
