using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brindle;
using Engine;

namespace Quillmoor.Benchmarks;

/// <summary>
/// Frames of the game's input alone: the screen-wide touch pad publishing and the manager turning
/// a held, dragged press into its events. Steady frames allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class InputFrameBenchmark
{
    private readonly HeadlessHost host = new();
    private int stays;
    private float x;

    [GlobalSetup]
    public void Setup()
    {
        FrameworkState.ResetAll();
        ScreenInput.Build();
        Events.PointerStay += OnStay;
        Input.FeedPointerPress(new Vector2(500, 500));
        host.Run(3);
    }

    [Benchmark]
    public void HeldDragFrame()
    {
        x = x > 900 ? 100 : x + 3;
        Input.FeedPointerPosition(new Vector2(x, 500));
        host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => FrameworkState.ResetAll();

    private void OnStay() => stays++;
}
