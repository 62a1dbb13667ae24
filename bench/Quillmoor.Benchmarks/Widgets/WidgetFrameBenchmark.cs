using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brindle;
using Brindle.UI;
using Engine;

namespace Quillmoor.Benchmarks;

/// <summary>
/// A success-like screen under a canvas manager: one frame while six buttons pop in (the
/// steady state, which must not allocate), and the one-off costs of a show and of a press.
/// </summary>
[MemoryDiagnoser]
public class WidgetFrameBenchmark
{
    private readonly List<ButtonScale> buttons = [];
    private readonly HeadlessHost host = new();
    private BenchScreen screen = null!;

    [GlobalSetup]
    public void Setup()
    {
        FrameworkState.ResetAll();
        TweenManager.InitializeTweening();
        var canvas = new SceneObject("Canvas") { Layer = Layers.UI };
        canvas.AddComponent<Canvas>();
        var screenObject = Rect("Screen", canvas, new Vector2(1080f, 1920f));
        for (int i = 0; i < 6; i++)
        {
            var button = Rect("Button", screenObject, new Vector2(300f, 120f));
            button.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -600f + i * 240f);
            Rect("Label", button, new Vector2(280f, 100f)).AddComponent<Text>().Value = "NEXT";
            buttons.Add(button.AddComponent<ButtonScale>());
        }

        screen = screenObject.AddComponent<BenchScreen>();
        canvas.AddComponent<CanvasManager>();
        screen.InstantShow();

        // Pop-ins long enough to outlast any run, so every measured frame advances all six.
        foreach (var button in buttons)
        {
            button.AnimateScaleShow(0f, 1e9f);
        }

        host.Run(2);
    }

    [Benchmark]
    public void FrameWhileButtonsPopIn() => host.RunFrame();

    [Benchmark]
    public void ShowThenHideAtOnce()
    {
        screen.Show();
        screen.InstantHide();
        screen.InstantShow();
    }

    [Benchmark]
    public void PressAndRelease()
    {
        var button = buttons[0];
        button.AnimatePress();
        button.AnimateUnpress();
    }

    private static SceneObject Rect(string name, SceneObject parent, Vector2 size)
    {
        var obj = new SceneObject(name) { Layer = Layers.UI };
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        obj.AddComponent<RectTransform>().SizeDelta = size;
        obj.AddComponent<Image>();
        return obj;
    }

    public sealed class BenchScreen : CanvasElement
    {
    }
}
