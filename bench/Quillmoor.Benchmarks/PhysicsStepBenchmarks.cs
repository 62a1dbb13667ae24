using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Quillmoor.Benchmarks;

/// <summary>
/// One physics step in a level-sized scene while the player walks: the placements resync from
/// the transforms and the trigger pass checks the player's and the coins' overlaps.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private SceneObject player = null!;
    private float z;

    [GlobalSetup]
    public void Setup()
    {
        PhysicsLevel.Build();
        player = PhysicsLevel.Player(new Vector3(-7f, 0.9f, 3f));
        for (int i = 0; i < 200; i++)
        {
            Advance();
        }
    }

    [Benchmark]
    public void StepWithMovingPlayer() => Advance();

    private void Advance()
    {
        // Walk the coin lane up and down, so the player keeps entering and leaving triggers.
        z = (z + 0.1f) % 117f;
        player.Transform.Position = new Vector3(-7f + z % 16f, 0.9f, 3f + z);
        Engine.Physics.Step(Time.FixedDeltaTime);
    }
}
