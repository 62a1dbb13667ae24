using Engine;

namespace Brindle.UI;

/// <summary>A button that tints its target while pressed.</summary>
public class ButtonColor : BaseButton
{
    public const float PressTime = 0.2f;

    /// <summary>The tint while pressed; scenes may override it.</summary>
    public Color pressedColor = Engine.Color.FromBytes(200, 200, 200);

    /// <summary>The target's own colour, taken on creation.</summary>
    public Color normalColor;

    protected override void OnCreate()
    {
        base.OnCreate();
        normalColor = Target.Color;
    }

    /// <summary>Shown again, the button never keeps a tint from before it went away.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        Target.Color = normalColor;
    }

    public override void AnimatePress() => TintTo(pressedColor);

    public override void AnimateUnpress() => TintTo(normalColor);

    // From the colour reached so far, so a quick tap turns back smoothly.
    private void TintTo(Color color)
    {
        KillSequences(false);
        var t = Target;
        Sequence(Tweens.To(() => t.Color, c => t.Color = c, color, PressTime));
    }
}
