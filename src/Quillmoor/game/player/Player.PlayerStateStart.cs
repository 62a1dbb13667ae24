namespace Quillmoor;

public sealed partial class Player
{
    /// <summary>Waiting for the level to start: taps and contacts are ignored.</summary>
    public sealed class PlayerStateStart(Player host) : PlayerState(host);
}
