using Engine;

namespace Brindle.UI;

/// <summary>A button whose target swaps to another picture while pressed.</summary>
public class ButtonImage : BaseButton
{
    public Sprite? normalImage;
    public Sprite? pressedImage;

    protected override void OnCreate()
    {
        base.OnCreate();
        Target.Sprite = normalImage;
    }

    public override void AnimatePress() => Target.Sprite = pressedImage;

    public override void AnimateUnpress() => Target.Sprite = normalImage;
}
