using System.Numerics;
using Engine;

namespace Quillmoor.Tests;

/// <summary>A finger on the headless screen: a press fed before a frame, let go before the next.</summary>
internal sealed class HintFinger
{
    private bool held;
    private Vector2 at;

    public bool Busy => held;

    /// <summary>Feeds the release of last frame's press; call first in every frame's feed.</summary>
    public void Lift()
    {
        if (held)
        {
            Input.FeedPointerRelease(at);
            held = false;
        }
    }

    public void Press(Vector2 screen)
    {
        at = screen;
        Input.FeedPointerPress(screen);
        held = true;
    }

    public void PressGround(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        Press(new Vector2(p.X, p.Y));
    }

    public void PressMiddle() => Press(new Vector2(Screen.Width / 2f, Screen.Height / 2f));

    /// <summary>The middle of a screen part, in pixels.</summary>
    public void PressOn(RectTransform part)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        part.GetWorldCorners(corners);
        var middle = (corners[0] + corners[2]) / 2f;
        Press(new Vector2(middle.X, middle.Y));
    }
}
