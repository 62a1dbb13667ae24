using System.Numerics;
using Brindle;
using Engine;

namespace Quillmoor.UI;

/// <summary>One numbered spot of the hint's route on the ground; it lights when its tap is due.</summary>
public sealed class HintMarker : Base
{
    public const float LitScale = 1.3f;

    public Image disc = null!;
    public Text number = null!;

    /// <summary>Whether this spot's tap is the one due now.</summary>
    public bool IsLit { get; private set; }

    /// <summary>Shows the spot <paramref name="label"/> at <paramref name="position"/> (canvas world space, screen pixels).</summary>
    public void Place(string label, bool lit, Vector3 position)
    {
        if (!SceneObject.ActiveSelf)
        {
            SceneObject.SetActive(true);
        }

        number.Value = label;
        SetPosition(position);
        if (lit != IsLit)
        {
            IsLit = lit;
            disc.Color = lit ? UiBuilder.Gold : UiBuilder.Paper with { A = 0.6f };
            SetScale(lit ? LitScale : 1f);
        }
    }

    public void Clear()
    {
        if (SceneObject.ActiveSelf)
        {
            SceneObject.SetActive(false);
        }
    }
}
