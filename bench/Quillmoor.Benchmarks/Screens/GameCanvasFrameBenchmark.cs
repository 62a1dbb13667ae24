using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brindle;
using Brindle.Scriptable;
using Engine;
using Quillmoor.UI;

namespace Quillmoor.Benchmarks;

/// <summary>
/// A frame of the game's canvas during play on the tutorial level: the progress strip filling,
/// the tutorial finger pulsing over a patrolling couple, the HUD and the keys polled; and the
/// one-off cost of a kill's floating text and of a coin's flight. The frame must not allocate.
/// </summary>
[MemoryDiagnoser]
public class GameCanvasFrameBenchmark
{
    private readonly HeadlessHost host = new();
    private Enemy couple = null!;
    private Enemy other = null!;
    private Coin coin = null!;
    private Game game = null!;
    private Coins coins = null!;
    private float x;

    [GlobalSetup]
    public void Setup()
    {
        FrameworkState.ResetAll();
        TweenManager.InitializeTweening();
        Resources.AddAsset(new GameSettings { hasTutorial = true });
        ScriptableManager.Initialize();
        ScreenTemplates.Register();
        PoolsManager.Initialize();
        var eye = new SceneObject("Main Camera");
        eye.Transform.Position = new Vector3(0f, 20f, -10f);
        eye.Transform.EulerAngles = new Vector3(60f, 0f, 0f);
        eye.AddComponent<Engine.Camera>();
        eye.AddComponent<MainCamera>();
        var flow = new SceneObject("Flow");
        flow.AddComponent<GameManager>();
        flow.AddComponent<LevelsManager>();
        flow.AddComponent<CoinsManager>();
        flow.AddComponent<ProgressManager>();
        flow.AddComponent<EnemiesManager>();
        var canvas = GameCanvas.Build();
        game = canvas.GetComponentInChildren<Game>(includeInactive: true)!;
        coins = canvas.GetComponentInChildren<Coins>(includeInactive: true)!;
        Events.SceneLoaded.Call();
        couple = StandInCouple.Spawn(new Vector3(0f, 0f, 4f));
        other = StandInCouple.Spawn(new Vector3(2f, 0f, 6f));
        coin = new SceneObject("coin").AddComponent<Coin>();
        host.RunFor(1f);
        Events.RequestGameStart.Call();
        host.RunFor(1f);
    }

    [Benchmark]
    public void FrameDuringPlay()
    {
        x = x > 3f ? -3f : x + 0.01f;
        couple.Transform.Position = new Vector3(x, 0f, 4f);
        host.RunFrame();
    }

    [Benchmark]
    public void KillTextAndCoinFlight()
    {
        // The screens' own handlers: the census and the balance are not what is measured.
        game.OnEnemyKilled(other);
        coins.OnCoinPickUp(coin);
        PoolsManager.ReturnAllElements();
    }
}
