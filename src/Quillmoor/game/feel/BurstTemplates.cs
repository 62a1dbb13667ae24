using Brindle;
using Engine;

namespace Quillmoor;

/// <summary>
/// The pooled bursts: an object with its particle effect and the element that plays and returns
/// it; and their warm-up, which makes before play as many as a busy moment has going at once.
/// </summary>
public static class BurstTemplates
{
    // A takedown's burst lasts a second; a coin's half of one, and a walk along a row of
    // coins picks one up every few frames.
    private const int TakedownsAtOnce = 3;
    private const int CoinBurstsAtOnce = 6;

    public static PoolableTemplate Takedown() => PoolableTemplate.Of<TakedownBurst>(new Template("Takedown Burst", () => Build<TakedownBurst>("Takedown Burst", BurstLook.Takedown)));

    public static PoolableTemplate Coin() => PoolableTemplate.Of<CoinBurst>(new Template("Coin Burst", () => Build<CoinBurst>("Coin Burst", BurstLook.Coin)));

    /// <summary>Builds and plays the bursts once, out of sight, so the first ones of a level cost no allocation.</summary>
    public static void WarmUp()
    {
        WarmUp<TakedownBurst>(TakedownsAtOnce);
        WarmUp<CoinBurst>(CoinBurstsAtOnce);
    }

    private static void WarmUp<T>(int count)
        where T : AutoReturnablePoolableParticle
    {
        var made = new T[count];
        for (int i = 0; i < count; i++)
        {
            // Playing sizes the effect's particle store.
            made[i] = PoolsManager.RetrieveElement<T>();
            made[i].Play();
        }

        foreach (var burst in made)
        {
            PoolsManager.ReturnElement(burst);
        }
    }

    private static SceneObject Build<T>(string name, Action<ParticleSystem> dress)
        where T : AutoReturnablePoolableParticle, new()
    {
        var root = new SceneObject(name);
        dress(root.AddComponent<ParticleSystem>());
        root.AddComponent<T>();
        return root;
    }
}
