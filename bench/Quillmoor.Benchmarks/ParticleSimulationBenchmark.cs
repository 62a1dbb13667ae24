/*
 * Times one 60 Hz step of a particle system that Setup builds and warms; SimulateFrame keeps
 * advancing that same system, so each call starts from the state the last one left.
 */
using BenchmarkDotNet.Attributes;
using Engine;

namespace Quillmoor.Benchmarks;

/// <summary>One frame of a looping effect with a few hundred live particles.</summary>
[MemoryDiagnoser]
public class ParticleSimulationBenchmark
{
    private ParticleSystem system = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineState.ResetAll();
        system = new SceneObject("Effect").AddComponent<ParticleSystem>();
        system.Looping = true;
        system.Duration = 1f;
        system.EmissionRate = 200f;
        system.AddBurst(0f, 50);
        system.MaxParticles = 512;
        system.GravityModifier = 0.5f;
        system.EndColor = Color.White.WithAlpha(0f);
        system.Play();
        // 120 steps of 1/60 s make 2 s, two full loops of the 1 s duration, so measuring starts
        // past the opening burst.
        for (int i = 0; i < 120; i++)
        {
            system.Simulate(1f / 60f);
        }
    }

    [Benchmark]
    public int SimulateFrame()
    {
        system.Simulate(1f / 60f);
        return system.ParticleCount;
    }
}
