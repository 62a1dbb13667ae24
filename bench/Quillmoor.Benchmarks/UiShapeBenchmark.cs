using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Desktop;

namespace Quillmoor.Benchmarks;

/// <summary>
/// The CPU side of drawing a UI image: outlining a rounded panel at screen scale and cutting it
/// to a fill amount, as done for every filled image every frame (the batch upload is raylib's).
/// </summary>
[MemoryDiagnoser]
public class UiShapeBenchmark
{
    private readonly UiPainter painter = new();
    private readonly Rect rect = new(-210f, -17f, 420f, 34f);

    [Benchmark]
    public Rect RoundedBarFilledHorizontally()
    {
        painter.Begin(Matrix4x4.CreateScale(1.8f), 1920f);
        painter.AddRoundedRect(rect, 17f);
        painter.Clip(-Vector2.UnitX, -(rect.X + rect.Width * 0.62f));
        return rect;
    }

    [Benchmark]
    public Rect CircleFilledRadially()
    {
        painter.Begin(Matrix4x4.CreateScale(1.8f), 1920f);
        painter.AddEllipse(Vector2.Zero, 38f, 38f);
        painter.Save();
        painter.ClipRadial(Vector2.Zero, 0.7f, secondHalf: false);
        painter.Restore();
        painter.ClipRadial(Vector2.Zero, 0.7f, secondHalf: true);
        return rect;
    }
}
