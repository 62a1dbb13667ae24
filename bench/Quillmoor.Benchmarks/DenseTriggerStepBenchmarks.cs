using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Quillmoor.Benchmarks;

/// <summary>
/// One physics step among a square of still coin triggers 0.1 m apart, each a kinematic body
/// touching its neighbours, with a spinning disc under each (so something moves every step) and
/// the player walking to and fro across the square: the engine's share of a dense level's frame.
/// </summary>
[MemoryDiagnoser]
public class DenseTriggerStepBenchmarks
{
    private readonly List<Transform> discs = [];
    private SceneObject player = null!;
    private float x;
    private int columns;

    [Params(250, 1000, 2000, 10000)]
    public int Coins { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        EngineState.ResetAll();
        columns = (int)Math.Ceiling(Math.Sqrt(Coins));
        for (int k = 0; k < Coins; k++)
        {
            var coin = new SceneObject("coin");
            coin.Transform.Position = new Vector3(0.1f * (k % columns), 0f, 0.1f * (k / columns));
            coin.AddComponent(new Rigidbody { IsKinematic = true });
            coin.AddComponent(new SphereCollider { Radius = 0.4f, Center = new Vector3(0f, 0.5f, 0f), IsTrigger = true });
            var disc = new SceneObject("disc");
            disc.Transform.SetParent(coin.Transform, worldPositionStays: false);
            discs.Add(disc.Transform);
        }

        player = PhysicsLevel.Player(new Vector3(0f, 0.9f, 0.05f * columns));
        for (int i = 0; i < 400; i++)
        {
            Step();
        }
    }

    [Benchmark]
    public void Step()
    {
        for (int i = 0; i < discs.Count; i++)
        {
            discs[i].LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.05f);
        }

        x = (x + 0.05f) % (0.2f * columns);
        player.Transform.Position = new Vector3(MathF.Abs(x - 0.1f * columns), 0.9f, 0.05f * columns);
        Engine.Physics.Step(Time.FixedDeltaTime);
    }
}
