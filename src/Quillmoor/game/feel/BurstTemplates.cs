using Brindle;
using Engine;

namespace Quillmoor;

/// <summary>The pooled bursts: an object with its particle effect and the element that plays and returns it.</summary>
public static class BurstTemplates
{
    public static PoolableTemplate Takedown() => PoolableTemplate.Of<TakedownBurst>(new Template("Takedown Burst", () => Build<TakedownBurst>("Takedown Burst", BurstLook.Takedown)));

    public static PoolableTemplate Coin() => PoolableTemplate.Of<CoinBurst>(new Template("Coin Burst", () => Build<CoinBurst>("Coin Burst", BurstLook.Coin)));

    private static SceneObject Build<T>(string name, Action<ParticleSystem> dress)
        where T : AutoReturnablePoolableParticle, new()
    {
        var root = new SceneObject(name);
        dress(root.AddComponent<ParticleSystem>());
        root.AddComponent<T>();
        return root;
    }
}
