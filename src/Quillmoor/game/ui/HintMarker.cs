using System.Numerics;
using Brindle;
using Engine;

namespace Quillmoor.UI;

/// <summary>One numbered spot of the hint's route on the ground; it lights when its tap is due.</summary>
public sealed class HintMarker : Base
{
    public const float Size = 104f;

    // The spots to come are small and pale, so a row of them close together reads as the way ahead.
    public const float WaitingScale = 0.55f;
    public static readonly Color Waiting = UiBuilder.Paper with { A = 0.7f };

    public Image disc = null!;
    public Text number = null!;

    /// <summary>Whether this spot's tap is the one due now.</summary>
    public bool IsLit { get; private set; }

    private bool placed;

    /// <summary>Shows the spot <paramref name="label"/> at <paramref name="position"/> (canvas world space, screen pixels).</summary>
    public void Place(string label, bool lit, Vector3 position)
    {
        if (!SceneObject.ActiveSelf)
        {
            SceneObject.SetActive(true);
        }

        number.Value = label;
        SetPosition(position);
        if (lit != IsLit || !placed)
        {
            IsLit = lit;
            placed = true;
            disc.Color = lit ? UiBuilder.Gold : Waiting;
            SetScale(lit ? 1f : WaitingScale);
        }
    }

    public void Clear()
    {
        placed = false;
        if (SceneObject.ActiveSelf)
        {
            SceneObject.SetActive(false);
        }
    }
}
