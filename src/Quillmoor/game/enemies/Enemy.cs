using Engine;

namespace Quillmoor;

// The game fills in the enemy couple's behaviour; the event bus needs the type now.
public class Enemy : Behaviour
{
}
