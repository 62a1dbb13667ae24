using Brindle;

namespace Quillmoor;

public sealed partial class Player
{
    /// <summary>Seen by an enemy: the character stops, falls and cries, and the level is lost.</summary>
    public sealed class PlayerStateLose(Player host) : PlayerState(host)
    {
        public override void OnEnter()
        {
            host.ClearSplineRoute();
            host.animator?.SetTrigger(KilledTriggerHash);
            host.emotionsToogler.MakeCry();
            Events.PlayerKilled.Call();
        }
    }
}
