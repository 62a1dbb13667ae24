using Brindle;
using Engine;

namespace Quillmoor;

/// <summary>A piece of a couple that reacts when the couple is spawned, sees the player or is broken up.</summary>
public abstract class IEnemyPart : Base
{
    public abstract void OnEnemyReset();

    public abstract void OnEnemyDetectedPlayer();

    public abstract void OnEnemyKilledByPlayer();

    /// <summary>A component this part cannot work without, from its own object.</summary>
    protected T Companion<T>()
        where T : Component => Companion<T>(GetType().Name);

    protected void RequireSettings(EnemySettings? settings) => RequireSettings(settings, GetType().Name);
}
