using System.Numerics;
using Engine;

namespace Quillmoor;

/// <summary>
/// A small decoration that pops up once over the couple when it is broken up. Its object must
/// be active in the template, so that its authored place is saved when it is built.
/// </summary>
public sealed class BoyPickUpAnimation : IEnemyPart
{
    public Vector3 localPosition;
    private Action? hide;

    public override void OnEnemyReset()
    {
        Deactivate();
        SetLocalPosition(localPosition);
    }

    public override void OnEnemyDetectedPlayer()
    {
    }

    public override void OnEnemyKilledByPlayer() => Animate();

    /// <summary>Shown, risen half a unit in 0.4 s, hidden.</summary>
    public void Animate()
    {
        float y = GetPositionY();
        Activate();
        Sequence(MoveY(y + 0.5f, 0.4f).SetEase(Ease.InSine), OnFinish(hide ??= Deactivate));
    }

    protected override void OnCreate() => localPosition = GetLocalPosition();
}
