using Brindle;

namespace Quillmoor;

public sealed partial class Girl
{
    /// <summary>One state of the girl; she forwards her frame to the current one.</summary>
    public abstract class GirlState(Girl host) : IState
    {
        protected readonly Girl host = host;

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
