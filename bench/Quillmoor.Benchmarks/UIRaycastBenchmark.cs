/*
 * Measures pointer routing and text relayout on a canvas tree that Setup builds once: 4 screens of
 * 6 panels with 3 buttons each, 72 labelled buttons in total. The benchmarks then reuse that tree,
 * either casting one fixed point into it or passing input through a commit and the event system.
 * They share one counter field, so its value carries over from call to call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Quillmoor.Benchmarks;

/// <summary>
/// Pointer routing over a HUD-sized canvas: a few screens of panels, buttons and texts. One
/// frame's routing includes the canvas layout pass.
/// </summary>
[MemoryDiagnoser]
public class UIRaycastBenchmark
{
    /// <summary>
    /// Level with the second panel of a screen (150 + 1 * 280 = 430), and on its middle button if
    /// the canvas is 1080 units wide.
    /// </summary>
    private readonly Vector2 point = new(540f, 430f);
    private Text? counter;
    private int value;

    [GlobalSetup]
    public void Setup()
    {
        EngineState.ResetAll();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        for (int s = 0; s < 4; s++)
        {
            var screen = Child("Screen", canvas.RectTransform);
            screen.Stretch();
            for (int p = 0; p < 6; p++)
            {
                var panel = Child("Panel", screen);
                // Panels 240 high at steps of 280 leave gaps of 40 between them.
                panel.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, 150f + p * 280f), new Vector2(900f, 240f));
                panel.SceneObject.AddComponent<Image>();
                for (int b = 0; b < 3; b++)
                {
                    var button = Child("Button", panel);
                    button.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-300f + b * 300f, 0f), new Vector2(260f, 200f));
                    button.SceneObject.AddComponent<Image>();
                    // The buttons share one counter, so a tap counts the same whichever of them it
                    // lands on.
                    button.SceneObject.AddComponent<Button>().OnClick.AddListener(() => value++);
                    var label = Child("Label", button);
                    label.Stretch();
                    // Overwritten on each pass, so the last label built is the one
                    // RelayoutChangedText edits.
                    counter = label.SceneObject.AddComponent<Text>();
                    counter.Value = "PLAY";
                }
            }
        }

        Canvas.UpdateAll();
    }

    [Benchmark]
    public Graphic? Raycast() => EventSystem.Raycast(point);

    [Benchmark]
    public int RouteOneFrameWithTap()
    {
        // Press and release are both fed before the single commit, so the whole tap falls within
        // one frame.
        Input.FeedPointerPress(point);
        Input.FeedPointerRelease(point);
        Input.Commit();
        EventSystem.Process();
        return value;
    }

    [Benchmark]
    public int RouteOneIdleFrame()
    {
        Input.FeedPointerPosition(point);
        Input.Commit();
        EventSystem.Process();
        return value;
    }

    [Benchmark]
    public int RelayoutChangedText()
    {
        // The counter's lowest bit flips on each call, so the new text differs from the one
        // before: 0 gives 12, 1 gives 13, 2 gives 12 again.
        counter!.Value = (value++ & 1) == 0 ? "<b>12</b>/40 coins" : "<b>13</b>/40 coins";
        return counter.PlacedRuns.Length;
    }

    private static RectTransform Child(string name, RectTransform parent)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return obj.AddComponent<RectTransform>();
    }
}
