using Brindle;

namespace Quillmoor;

public partial class Enemy
{
    /// <summary>Broken up by the player: the cone goes off, the parts react, the census hears of it.</summary>
    public sealed class EnemyStateKilled(Enemy host) : EnemyState(host)
    {
        public override void OnEnter()
        {
            host.lineOfSight.Deactivate();
            host.TellParts(PartCall.KilledByPlayer);
            Events.EnemyKilled.Call(host);
        }
    }
}
