namespace Quillmoor;

public partial class Enemy
{
    /// <summary>The couple has seen the player: it stands still, its cone stays on, the level is lost.</summary>
    public sealed class EnemyStatePlayerDetected(Enemy host) : EnemyState(host)
    {
        public override void OnEnter()
        {
            Player.GetPlayer()?.OnDetectedByEnemy(host);
            host.TellParts(PartCall.DetectedPlayer);
        }
    }
}
