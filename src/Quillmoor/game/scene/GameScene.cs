using System.Numerics;
using Brindle;
using Brindle.Core;
using Brindle.Utils;
using Engine;
using Quillmoor.UI;

namespace Quillmoor;

/// <summary>
/// The one scene that plays the whole game. Objects are created in the order their reset
/// handlers must run: the flow first, then the player the camera frames, then the cameras.
/// </summary>
public static class GameScene
{
    /// <summary>The pooled templates; they must be in the resources before the pools are built.</summary>
    public static void RegisterTemplates(GameContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        Resources.AddAsset(CoupleTemplate.Create(content.Enemies));
        Resources.AddAsset(CoinTemplate.Create());
        Resources.AddAsset(BurstTemplates.Takedown());
        Resources.AddAsset(BurstTemplates.Coin());
        ScreenTemplates.Register();
    }

    public static void Build(GameContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        new SceneObject(nameof(TargetFrameRate)).AddComponent<TargetFrameRate>();
        // Shown on the debug overlay (F3) only.
        new SceneObject(nameof(FPSDisplay)).AddComponent<FPSDisplay>();
        BuildFlow(content);
        PlayerTemplate.Build(content.Player);
        var follower = CameraRig.Build(content.MainCamera, content.FollowCamera);
        BuildWorld(follower.Transform);
        ScreenInput.Build();
        GameCanvas.Build();
        GameFeel.Build();
        new SceneObject(nameof(CoinPickUpBurst)).AddComponent<CoinPickUpBurst>();
        BurstTemplates.WarmUp();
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
        flow.AddComponent<GroundOutline>();
        flow.AddComponent<CoinsManager>();
        flow.AddComponent(new StarsManager { levels = [.. content.Levels] });
        flow.AddComponent<HintManager>();
        flow.AddComponent<EndlessRun>();
        flow.AddComponent<DailyRun>();
        flow.AddComponent<ScoreManager>();
        flow.AddComponent<ProgressManager>();
        flow.AddComponent<VibrationManager>();
        flow.AddComponent<AnalyticsManagerKestrom>();
        new SceneObject(nameof(Finish)).AddComponent<Finish>();
    }

    /// <summary>A warm sun from behind the left shoulder, bright ambient light, and a sky that pales towards the map.</summary>
    private static void BuildWorld(Transform cameraRig)
    {
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathUtil.Euler(55f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 0.62f;
        RenderSettings.AmbientColor = new Color(0.56f, 0.58f, 0.64f);
        var camera = cameraRig.SceneObject.GetComponentInChildren<Camera>()!;
        camera.ClearColor = Palette.SkyBottom;
        SkyLook.Add(camera);
    }
}
