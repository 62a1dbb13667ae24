using Brindle;

namespace Quillmoor;

public partial class Enemy
{
    /// <summary>One state of a couple; the couple forwards its frame to the current one.</summary>
    public abstract class EnemyState(Enemy host) : IState
    {
        protected readonly Enemy host = host;

        public virtual void OnEnter()
        {
        }

        public virtual void OnExit()
        {
        }

        public virtual void OnUpdate()
        {
        }
    }
}
