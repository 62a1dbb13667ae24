using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// Recorded taps played back. They are stored as fractions of the screen and placed on the
/// screen's size when fed, so a window that changes size (or is fitted after opening) gets them
/// where they belong.
/// </summary>
public sealed class TapReplay
{
    private readonly List<Step> steps = [];
    private int next;

    public int Count => steps.Count;

    /// <summary>Steps come in the order they were recorded, which is frame order.</summary>
    internal void Add(int frame, InputScript.StepKind kind, Vector2 viewport) => steps.Add(new Step(frame, kind, viewport));

    /// <summary>Feeds every step of <paramref name="frame"/> (and any earlier one not yet fed) at the current screen size.</summary>
    public void Feed(int frame)
    {
        var size = new Vector2(Screen.Width, Screen.Height);
        while (next < steps.Count && steps[next].Frame <= frame)
        {
            var s = steps[next++];
            var p = s.Viewport * size;
            switch (s.Kind)
            {
                case InputScript.StepKind.PointerPress:
                    Input.FeedPointerPress(p);
                    break;
                case InputScript.StepKind.PointerRelease:
                    Input.FeedPointerRelease(p);
                    break;
                default:
                    Input.FeedPointerPosition(p);
                    break;
            }
        }
    }

    private readonly record struct Step(int Frame, InputScript.StepKind Kind, Vector2 Viewport);
}
