using Brindle;
using Engine;

namespace Quillmoor;

/// <summary>A level block's marker for one coin, taken from the pool and stood on the marker when the block is built.</summary>
public sealed class CoinSpawner : Behaviour
{
    private Action<Coin>? place;

    protected override void OnCreate() => PoolsManager.RetrieveElement(place ??= Place);

    private void Place(Coin coin)
    {
        coin.SetPosition(Transform.Position);
        coin.SetRotation(Transform.Rotation);
    }
}
