using Brindle;
using Engine;

namespace Quillmoor.UI;

/// <summary>A finger that pulses for as long as it is shown.</summary>
public sealed class TutorialFinger : Base
{
    protected override void OnEnable()
    {
        SetScale(1f);
        Sequence(Scale(0.8f, 0.3f).SetEase(Ease.InSine), Scale(1f, 0.3f).SetEase(Ease.InSine)).SetLoops(-1);
    }
}
