using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Desktop;

namespace Quillmoor.Benchmarks;

/// <summary>
/// The CPU side of drawing a UI image: outlining a rounded panel at screen scale and cutting it
/// to a fill amount, and weighing its soft edge by its thickness on screen, as done for every
/// filled image every frame (the batch upload is raylib's).
/// </summary>
[MemoryDiagnoser]
public class UiShapeBenchmark
{
    private readonly UiPainter painter = new();
    private readonly Rect rect = new(-210f, -17f, 420f, 34f);
    private readonly Vector2[] panelOutline = PanelOutline(100);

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

    [Benchmark]
    public float RoundedPanelEdgeOpacity() => EdgeFringe.Opacity(panelOutline);

    // A rounded panel's outline in screen pixels, about as many corners as the painter gives one.
    private static Vector2[] PanelOutline(int points)
    {
        var outline = new Vector2[points];
        for (int i = 0; i < points; i++)
        {
            float t = -MathF.Tau * i / points;
            outline[i] = new Vector2(540f + 460f * MathF.Cos(t), 960f + 380f * MathF.Sin(t));
        }

        return outline;
    }
}
