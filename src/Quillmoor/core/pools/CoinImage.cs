using System.Numerics;
using Engine;

namespace Brindle;

/// <summary>The coin picture that flies to the coin counter; it returns itself when its flight ends.</summary>
public class CoinImage : PoolableElement
{
    // Flown frame by frame on real time rather than by a tween: a pickup then builds nothing.
    private Vector3 from;
    private Vector3 to;
    private float flightTime;
    private float elapsed;
    private bool flying;

    /// <summary>Flies from where it stands to <paramref name="landing"/>, eased out, then goes back to its pool.</summary>
    public void FlyTo(Vector3 landing, float seconds)
    {
        from = GetPosition();
        to = landing;
        flightTime = seconds;
        elapsed = 0f;
        flying = true;
    }

    public override void OnReturned() => flying = false;

    protected override void Update()
    {
        if (!flying)
        {
            return;
        }

        elapsed += Time.UnscaledDeltaTime;
        float t = flightTime > 0f ? Math.Min(elapsed / flightTime, 1f) : 1f;
        SetPosition(Vector3.Lerp(from, to, Eases.Evaluate(Ease.OutSine, t)));
        if (t >= 1f)
        {
            flying = false;
            PoolsManager.ReturnElement(this);
        }
    }
}
