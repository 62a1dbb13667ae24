using Engine;

namespace Quillmoor;

// The game fills in the coin's pickup; the event bus needs the type now.
public class Coin : Behaviour
{
}
