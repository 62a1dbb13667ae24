namespace Quillmoor;

public sealed partial class Girl
{
    /// <summary>She has seen the player: she lets go of her boy and turns on the player, angry.</summary>
    public sealed class GirlStatePlayerDetected(Girl host) : GirlState(host)
    {
        public override void OnEnter()
        {
            host.humanoidIK.ikActive = false;
            host.animator.SetTrigger(AngryHash);
            host.emotionsToogler.MakeAngry();
            host.FacePlayer();
        }
    }
}
