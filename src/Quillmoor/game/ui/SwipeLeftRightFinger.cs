using Brindle;
using Engine;

namespace Quillmoor.UI;

/// <summary>A finger that swipes between two anchored x positions for as long as it is shown.</summary>
public sealed class SwipeLeftRightFinger : Base
{
    public float leftX;
    public float rightX;
    public float time = 1.2f;
    public Ease ease = Ease.InOutSine;

    protected override void OnEnable()
    {
        SetAnchoredPositionX(leftX);
        Sequence(MoveAnchoredX(rightX, time).SetEase(ease), MoveAnchoredX(leftX, time).SetEase(ease)).SetLoops(-1);
    }
}
