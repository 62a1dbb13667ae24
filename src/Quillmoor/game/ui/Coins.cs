using Brindle;
using Brindle.UI;
using Engine;

namespace Quillmoor.UI;

/// <summary>
/// The coin balance in a panel that fits its text and pulses when the balance changes; each
/// picked-up coin sends a small coin picture flying from where it lay to the counter's icon.
/// </summary>
public sealed class Coins : CanvasElement
{
    public Base holder = null!;
    public Text text = null!;
    public Image holderImage = null!;

    /// <summary>Where the flying coins land.</summary>
    public Image coinImage = null!;

    /// <summary>Width added to the text's for the panel.</summary>
    public float extendSize;

    // The pulse is eased here, frame by frame on real time, rather than by tweens: a pickup then
    // builds nothing.
    private const float PulseScale = 1.2f;
    private const float PulseHalfTime = 0.125f;
    private const float FlightTime = 0.4f;

    // Coins picked up in a run fly side by side; pictures for them are made before play.
    private const int FlyingCoinsReserve = 8;
    private bool pulsing;
    private float pulseElapsed;

    // A pickup changes the balance; its text is made without a new string each time.
    private readonly CountLabel label = new();

    public override void Subscribe()
    {
        Events.Reset += OnReset;
        Events.CoinsCountChanged += OnCoinsCountChanged;
        Events.CoinPickUp += OnCoinPickUp;
    }

    public void OnReset()
    {
        PoolsManager.Reserve<CoinImage>(FlyingCoinsReserve);
        Show();
        pulsing = false;
        holder.SetScale(1f);
        UpdateCoinsText();
    }

    public void OnCoinsCountChanged()
    {
        UpdateCoinsText();
        Animate();
    }

    /// <summary>One pulse at a time: changes during a pulse update the text only.</summary>
    public void Animate()
    {
        if (pulsing)
        {
            return;
        }

        pulsing = true;
        pulseElapsed = 0f;
    }

    public void OnCoinPickUp(Coin coin)
    {
        var picture = PoolsManager.RetrieveElement<CoinImage>();
        picture.SetParent(Transform);
        picture.SetScale(1f);
        picture.SetPosition(GetRectWorldSpacePositionFromWorldSpacePoint(coin.Transform.Position));
        picture.FlyTo(coinImage.Transform.Position, FlightTime);
    }

    protected override void Update()
    {
        if (!pulsing)
        {
            return;
        }

        // Out on an ease-in, back on an ease-out, as the two halves of one pulse.
        pulseElapsed += Time.UnscaledDeltaTime;
        if (pulseElapsed < PulseHalfTime)
        {
            holder.SetScale(1f + (PulseScale - 1f) * Eases.Evaluate(Ease.InSine, pulseElapsed / PulseHalfTime));
            return;
        }

        float back = Math.Min((pulseElapsed - PulseHalfTime) / PulseHalfTime, 1f);
        holder.SetScale(PulseScale + (1f - PulseScale) * Eases.Evaluate(Ease.OutSine, back));
        pulsing = back < 1f;
    }

    private void UpdateCoinsText()
    {
        text.Value = label.For(CoinsManager.GetCoinsCount());
        holderImage.SetSizeDeltaX(text.PreferredWidth + extendSize);
    }
}
