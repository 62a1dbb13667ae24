using Brindle;
using Engine;

namespace Quillmoor;

public sealed partial class Player
{
    /// <summary>One state of the player; the player forwards its frame, physics and contact calls to the current one.</summary>
    public abstract class PlayerState(Player host) : State<Player>(host)
    {
        public virtual void OnFixedUpdate()
        {
        }

        public virtual void OnTriggerEnter(Collider other)
        {
        }
    }
}
