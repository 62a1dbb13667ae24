namespace Quillmoor;

public partial class Enemy
{
    /// <summary>Passed through on every spawn, so the patrol that follows is always entered afresh.</summary>
    public sealed class EnemyStateReset(Enemy host) : EnemyState(host);
}
