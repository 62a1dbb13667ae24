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

    private const float Rise = 0.5f;
    private const float RiseTime = 0.4f;

    // Risen frame by frame on game time rather than by a tween: a takedown then builds nothing.
    private bool rising;
    private float fromY;
    private float elapsed;

    public override void OnEnemyReset()
    {
        rising = false;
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
        fromY = GetPositionY();
        elapsed = 0f;
        rising = true;
        Activate();
    }

    protected override void Update()
    {
        if (!rising)
        {
            return;
        }

        elapsed += Time.DeltaTime;
        float t = Math.Min(elapsed / RiseTime, 1f);
        SetPositionY(fromY + Rise * Eases.Evaluate(Ease.InSine, t));
        if (t >= 1f)
        {
            rising = false;
            Deactivate();
        }
    }

    protected override void OnCreate() => localPosition = GetLocalPosition();
}
