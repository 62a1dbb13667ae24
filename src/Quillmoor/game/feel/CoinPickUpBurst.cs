using System.Numerics;
using Brindle;
using Engine;

namespace Quillmoor;

/// <summary>Lets a pooled spray of gold sparks go where a coin is picked up.</summary>
public sealed class CoinPickUpBurst : Base
{
    // The coin's disc stands this high above its spot.
    private static readonly Vector3 DiscHeight = new(0f, 0.5f, 0f);

    private Action<CoinBurst>? place;
    private Vector3 at;

    public void OnCoinPickUp(Coin coin)
    {
        at = coin.GetPosition() + DiscHeight;
        PoolsManager.RetrieveElement(place ??= Place).Play();
    }

    protected override void OnCreate() => Events.CoinPickUp += OnCoinPickUp;

    protected override void OnDestroy() => Events.CoinPickUp -= OnCoinPickUp;

    private void Place(CoinBurst burst) => burst.SetPosition(at);
}
