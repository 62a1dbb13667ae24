/*
 * Measures one engine tick over objects that rotate, move and read their forward direction through
 * the behaviour callbacks. Setup also parents a child to some objects and starts endless routines
 * on others, then runs five frames so that first-time work stays out of the measurement. The scene
 * persists between calls until cleanup resets it.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Quillmoor.Benchmarks;

/// <summary>One steady-state frame of a scene of moving objects, some running waiting routines.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    [Params(200)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        EngineState.ResetAll();
        for (int i = 0; i < Objects; i++)
        {
            var obj = new SceneObject($"spinner{i}");
            if (i % 10 == 0)
            {
                var child = new SceneObject($"child{i}");
                child.Transform.SetParent(obj.Transform);
            }

            var spinner = obj.AddComponent<Spinner>();
            // With 200 objects, 20 get a child and 10 of those also run a routine, since each
            // multiple of 20 is a multiple of 10.
            if (i % 20 == 0)
            {
                spinner.StartRoutine(Blink(spinner));
            }
        }

        // Past the first frames: every behaviour started, every routine waiting.
        new HeadlessHost().Run(5);
    }

    [GlobalCleanup]
    public void Cleanup() => EngineState.ResetAll();

    [Benchmark]
    public void Frame() => FrameLoop.Tick(1f / 60f);

    private static IEnumerator Blink(Spinner owner)
    {
        // One wait object is yielded again on each pass, so the loop itself creates none while
        // running.
        var wait = new WaitSeconds(0.1f);
        while (true)
        {
            owner.Blinks++;
            yield return wait;
        }
    }

    private sealed class Spinner : Behaviour
    {
        public int Blinks { get; set; }

        protected internal override void Update() => Transform.Rotate(new Vector3(0f, 90f * Time.DeltaTime, 0f));

        protected internal override void FixedUpdate() => Transform.Position += Vector3.UnitZ * Time.DeltaTime;

        protected internal override void LateUpdate() => _ = Transform.Forward;
    }
}
