using Brindle;

namespace Quillmoor;

public partial class Enemy
{
    /// <summary>One state of a couple; the couple forwards its frame to the current one.</summary>
    public abstract class EnemyState(Enemy host) : State<Enemy>(host);
}
