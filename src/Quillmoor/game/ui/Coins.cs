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

    public override void Subscribe()
    {
        Events.Reset += OnReset;
        Events.CoinsCountChanged += OnCoinsCountChanged;
        Events.CoinPickUp += OnCoinPickUp;
    }

    public void OnReset()
    {
        Show();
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
        if (holder.IsAnySequenceRunning())
        {
            return;
        }

        holder.Sequence(holder.Scale(1.2f, 0.125f).SetEase(Ease.InSine), holder.Scale(1f, 0.125f).SetEase(Ease.OutSine));
    }

    public void OnCoinPickUp(Coin coin)
    {
        var picture = PoolsManager.RetrieveElement<CoinImage>();
        picture.SetParent(Transform);
        picture.SetScale(1f);
        picture.SetPosition(GetRectWorldSpacePositionFromWorldSpacePoint(coin.Transform.Position));
        var landing = coinImage.Transform.Position;
        picture.Sequence(picture.Move(landing, 0.4f).SetEase(Ease.OutSine), picture.OnFinish(() => PoolsManager.ReturnElement(picture)));
    }

    private void UpdateCoinsText()
    {
        text.Value = CoinsManager.GetCoinsCount().GetAbbreviation();
        holderImage.SetSizeDeltaX(text.PreferredWidth + extendSize);
    }
}
