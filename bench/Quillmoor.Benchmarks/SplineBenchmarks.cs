using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Quillmoor.Benchmarks;

/// <summary>
/// The spline work a frame or a tap does: replacing and rebuilding a route of 30 points, the
/// route band rebuilt after its clip moved, and one follower step on a patrol loop.
/// </summary>
[MemoryDiagnoser]
public class SplineBenchmarks
{
    private readonly SplinePoint[] route = new SplinePoint[30];
    private Spline spline = null!;
    private SplineStripRenderer strip = null!;
    private SplineFollower follower = null!;
    private bool flip;

    [GlobalSetup]
    public void Setup()
    {
        EngineState.ResetAll();
        for (int i = 0; i < route.Length; i++)
        {
            // A zig-zag corridor walk, as a path query returns it.
            route[i] = new SplinePoint(new Vector3(i % 2 == 0 ? 0f : 3f, 0f, i * 2f));
        }

        var player = new SceneObject("Player");
        spline = player.AddComponent<Spline>();
        spline.SetPoints(route);
        spline.Rebuild();

        var drawer = new SceneObject("Drawer");
        strip = drawer.AddComponent<SplineStripRenderer>();
        strip.Spline = spline;
        strip.Width = 0.6f;
        strip.Refresh();

        var enemy = new SceneObject("Enemy");
        var patrol = enemy.AddComponent<Spline>();
        patrol.Closed = true;
        patrol.SetPoints(route);
        patrol.Rebuild();
        follower = enemy.AddComponent<SplineFollower>();
        follower.Speed = 2f;
    }

    [Benchmark]
    public float RebuildThirtyPointRoute()
    {
        spline.SetPoints(route);
        spline.Rebuild();
        return spline.Length;
    }

    [Benchmark]
    public int RebuildBandAfterClipMoved()
    {
        flip = !flip;
        strip.ClipStart = flip ? 0.3 : 0.31;
        strip.Refresh();
        return strip.Geometry.VertexCount;
    }

    [Benchmark]
    public double FollowerStep()
    {
        follower.Step(1f / 60f);
        return follower.Percent;
    }
}
