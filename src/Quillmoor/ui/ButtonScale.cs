/*
 * Tweens the target's scale when the base class's pointer handlers ask for a look.
 */
using System.Numerics;
using Engine;

namespace Brindle.UI;

/// <summary>A button whose target shrinks a little while pressed.</summary>
public class ButtonScale : BaseButton
{
    public const float PressedScale = 0.8f;
    public const float PressTime = 0.1f;

    public override void AnimatePress() => ScaleTo(PressedScale);

    public override void AnimateUnpress() => ScaleTo(1f);

    private void ScaleTo(float scale)
    {
        // Ends the running tween so that two never write the scale; a release at 0.9 grows from
        // there.
        KillSequences(false);
        var t = Target.Transform;
        Sequence(Tweens.To(() => t.LocalScale, s => t.LocalScale = s, new Vector3(scale), PressTime));
    }
}
