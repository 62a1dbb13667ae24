namespace Quillmoor;

public sealed partial class Boy
{
    /// <summary>His girl has seen the player: he lets go, startled, and stops.</summary>
    public sealed class BoyStatePlayerDetected(Boy host) : BoyState(host)
    {
        public override void OnEnter()
        {
            host.humanoidIK.ikActive = false;
            host.emotionsToogler.MakeSuprise();
            host.animator.SetBool(IsWalkHash, false);
        }
    }
}
