namespace Quillmoor;

public sealed partial class Player
{
    /// <summary>A won level. Nothing enters it: the player stays in the game state until the next reset.</summary>
    public sealed class PlayerStateSuccess(Player host) : PlayerState(host);
}
