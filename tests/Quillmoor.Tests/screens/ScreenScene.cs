using System.Numerics;
using Brindle;
using Brindle.Core;
using Brindle.Scriptable;
using Engine;
using Quillmoor.UI;

namespace Quillmoor.Tests;

/// <summary>
/// The game's canvas as the game builds it, with the flow managers, the census and a published
/// camera looking down on the origin; taps go through the real event system at screen points.
/// The level list holds <paramref name="levelCount"/> empty levels, each with a par of <see cref="Par"/>
/// unless <paramref name="noPar"/> names it.
/// </summary>
internal sealed class ScreenScene
{
    public const int LevelCount = 15;
    public const float Par = 10f;

    public ScreenScene(int level = 1, bool hasTutorial = false, bool pools = true, int noPar = 0, int levelCount = LevelCount)
    {
        TweenManager.InitializeTweening();
        Prefs.SetInt(LevelsManager.LevelKey, level - 1);
        Resources.AddAsset(new GameSettings { hasTutorial = hasTutorial });
        ScriptableManager.Initialize();
        if (pools)
        {
            ScreenTemplates.Register();
            PoolsManager.Initialize();
        }

        var eye = new SceneObject("Main Camera");
        eye.Transform.Position = new Vector3(0f, 20f, -10f);
        eye.Transform.EulerAngles = new Vector3(60f, 0f, 0f);
        Camera = eye.AddComponent<Camera>();
        eye.AddComponent<MainCamera>();

        var flow = new SceneObject("Flow");
        flow.AddComponent<GameManager>();
        flow.AddComponent<LevelsManager>();
        flow.AddComponent<CoinsManager>();
        var levels = new Level[levelCount];
        for (int i = 0; i < levels.Length; i++)
        {
            levels[i] = new Level { par = i + 1 == noPar ? null : Par };
        }

        flow.AddComponent(new StarsManager { levels = levels });
        flow.AddComponent<ProgressManager>();
        flow.AddComponent<EnemiesManager>();
        Canvas = GameCanvas.Build();
    }

    public HeadlessHost Host { get; } = new();

    public Camera Camera { get; }

    public SceneObject Canvas { get; }

    public T Screen<T>()
        where T : class => Canvas.GetComponentInChildren<T>(includeInactive: true)!;

    public static bool IsShown(Component screen) => screen.SceneObject.ActiveSelf;

    /// <summary>The screen point over the middle of a UI object (UI world space is screen pixels).</summary>
    public static Vector2 PointOf(Component c)
    {
        var corners = new Vector3[4];
        c.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2f;
        return new Vector2(centre.X, centre.Y);
    }

    /// <summary>The named part of a screen, hidden or not.</summary>
    public static RectTransform Part(Component screen, string name)
    {
        foreach (var rect in screen.GetComponentsInChildren<RectTransform>(includeInactive: true))
        {
            if (rect.SceneObject.Name == name)
            {
                return rect;
            }
        }

        throw new InvalidOperationException($"no part named {name}");
    }

    /// <summary>A key pressed for one frame and let go the next.</summary>
    public void Press(Key key)
    {
        Input.FeedKey(key, true);
        Host.RunFrame();
        Input.FeedKey(key, false);
        Host.RunFrame();
    }

    public void Tap(Vector2 at) => UiScene.Tap(Host, at);

    public void Tap(Component c) => Tap(PointOf(c));

    /// <summary>The cycle's opening: the scene has loaded and the splash has faded away.</summary>
    public ScreenScene Load()
    {
        Events.SceneLoaded.Call();
        Host.RunFor(1f);
        return this;
    }
}
