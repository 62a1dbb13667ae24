using System.Numerics;

namespace Engine;

/// <summary>
/// Scripted input for headless runs: events fed just before the frame they belong to. Attach it
/// to a <see cref="HeadlessHost"/>; recorded playthroughs and tests use the same path.
/// </summary>
public sealed class InputScript
{
    private readonly List<Step> steps = [];
    private int next;

    public enum StepKind
    {
        PointerMove,
        PointerPress,
        PointerRelease,
        KeyDown,
        KeyUp,
        Wheel,
    }

    public int Count => steps.Count;

    /// <summary>Pointer down on <paramref name="frame"/>, up on the next frame.</summary>
    public InputScript Tap(int frame, Vector2 position) =>
        Add(new Step(frame, StepKind.PointerPress, position, Key.None, 0f))
            .Add(new Step(frame + 1, StepKind.PointerRelease, position, Key.None, 0f));

    public InputScript Press(int frame, Vector2 position) => Add(new Step(frame, StepKind.PointerPress, position, Key.None, 0f));

    public InputScript Move(int frame, Vector2 position) => Add(new Step(frame, StepKind.PointerMove, position, Key.None, 0f));

    public InputScript Release(int frame, Vector2 position) => Add(new Step(frame, StepKind.PointerRelease, position, Key.None, 0f));

    public InputScript KeyPress(int frame, Key key) =>
        Add(new Step(frame, StepKind.KeyDown, default, key, 0f)).Add(new Step(frame + 1, StepKind.KeyUp, default, key, 0f));

    public InputScript Wheel(int frame, float notches) => Add(new Step(frame, StepKind.Wheel, default, Key.None, notches));

    /// <summary>Steps are kept in frame order; steps of one frame keep the order they were added in.</summary>
    public InputScript Add(Step step)
    {
        int i = steps.Count;
        while (i > 0 && steps[i - 1].Frame > step.Frame)
        {
            i--;
        }

        steps.Insert(i, step);
        if (i < next)
        {
            next++;
        }

        return this;
    }

    /// <summary>Feeds every step of <paramref name="frame"/> (and any earlier one not yet fed).</summary>
    public void Feed(int frame)
    {
        while (next < steps.Count && steps[next].Frame <= frame)
        {
            var s = steps[next++];
            switch (s.Kind)
            {
                case StepKind.PointerMove:
                    Input.FeedPointerPosition(s.Position);
                    break;
                case StepKind.PointerPress:
                    Input.FeedPointerPress(s.Position);
                    break;
                case StepKind.PointerRelease:
                    Input.FeedPointerRelease(s.Position);
                    break;
                case StepKind.KeyDown:
                    Input.FeedKey(s.Key, true);
                    break;
                case StepKind.KeyUp:
                    Input.FeedKey(s.Key, false);
                    break;
                case StepKind.Wheel:
                    Input.FeedMouseWheel(s.Amount);
                    break;
            }
        }
    }

    /// <summary>Makes the host feed this script before each frame.</summary>
    public void Attach(HeadlessHost host)
    {
        var previous = host.BeforeFrame;
        host.BeforeFrame = frame =>
        {
            previous?.Invoke(frame);
            Feed(frame);
        };
    }

    public readonly record struct Step(int Frame, StepKind Kind, Vector2 Position, Key Key, float Amount);
}
