using Brindle;

namespace Quillmoor;

/// <summary>An enemy couple. The player's takedown asks whether it is killed and kills it.</summary>
public class Enemy : PoolableElement
{
    public virtual bool IsKilled() => false;

    public virtual void OnKilledByPlayer()
    {
    }
}
