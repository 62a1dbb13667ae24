using System.Numerics;
using Brindle;
using Engine;
using Quillmoor.UI;

namespace Quillmoor.Tests;

/// <summary>The whole game booted as the executable boots it, played with scripted taps at screen points.</summary>
internal sealed class GameSceneRun
{
    public readonly HeadlessHost Host = new();
    public readonly InputScript Taps = new();

    public GameSceneRun(IKeyValueStore? store = null, int? level = null)
    {
        GameStartup.Boot(store is null && level is null ? null : new BootOptions { CreateStore = store is null ? null : () => store, Level = level });
        Taps.Attach(Host);
    }

    public Player Player => Player.GetPlayer()!;

    public Start Start => Screen<Start>();

    public Success Success => Screen<Success>();

    public Lose Lose => Screen<Lose>();

    public static T Screen<T>()
        where T : Component => Scene.Current.Find(nameof(GameCanvas))!.GetComponentInChildren<T>(includeInactive: true)!;

    public static bool IsShown(Component screen) => screen.SceneObject.ActiveInHierarchy;

    public void RunFor(float seconds) => Host.RunFor(seconds);

    /// <summary>Runs until <paramref name="done"/> holds, for at most <paramref name="seconds"/>; true when it held.</summary>
    public bool RunUntil(Func<bool> done, float seconds = 20f)
    {
        for (int i = 0; i < seconds * 60; i++)
        {
            if (done())
            {
                return true;
            }

            Host.RunFrame();
        }

        return done();
    }

    public void TapScreen(Vector2 at)
    {
        Taps.Tap(Time.FrameCount + 1, at);
        Host.RunFrame();
        Host.RunFrame();
    }

    public void TapGround(Vector3 world) => TapScreen(ScreenPointOf(world));

    /// <summary>Where the main camera shows <paramref name="world"/> on the screen.</summary>
    public static Vector2 ScreenPointOf(Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>The screen point over the middle of a UI object.</summary>
    public static Vector2 PointOf(Component c)
    {
        var corners = new Vector3[4];
        c.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2f;
        return new Vector2(centre.X, centre.Y);
    }

    /// <summary>Walks to <paramref name="world"/> and waits until the character stops.</summary>
    public void WalkTo(Vector3 world)
    {
        TapGround(world);
        RunUntil(() => !Player.IsWalking(), 15f);
    }

    public static IReadOnlyList<Enemy> Couples() => EnemiesManager.GetAliveEnemies();
}
