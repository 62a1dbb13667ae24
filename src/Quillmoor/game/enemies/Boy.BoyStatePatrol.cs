namespace Quillmoor;

public sealed partial class Boy
{
    /// <summary>Walking the patrol hand in hand with his girl.</summary>
    public sealed class BoyStatePatrol(Boy host) : BoyState(host)
    {
        public override void OnEnter()
        {
            host.animator.SetBool(IsWalkHash, true);
            host.humanoidIK.ikActive = true;
        }
    }
}
