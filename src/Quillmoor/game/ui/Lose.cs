using Brindle;
using Brindle.UI;
using Engine;

namespace Quillmoor.UI;

/// <summary>The caught text pops in; once the screen has finished showing it moves on by itself to replay the level.</summary>
public sealed class Lose : CanvasElement
{
    public Base caughtText = null!;

    public override void Subscribe()
    {
        Events.GamePostLosed += Show;
        Events.PreReset += Hide;
    }

    public void OnNextButtonClick()
    {
        Events.ResetAvailable.Call();
        Events.RequestReset.Call();
    }

    protected override void OnStartShowing()
    {
        caughtText.SetScale(0f);
        caughtText.Sequence(caughtText.Scale(1f, 0.5f).SetEase(Ease.OutBack));
    }

    protected override void OnFinishShowing() => OnNextButtonClick();
}
