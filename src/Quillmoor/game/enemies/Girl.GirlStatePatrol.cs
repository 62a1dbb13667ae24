namespace Quillmoor;

public sealed partial class Girl
{
    /// <summary>Walking the patrol hand in hand with her boy.</summary>
    public sealed class GirlStatePatrol(Girl host) : GirlState(host)
    {
        public override void OnEnter() => host.humanoidIK.ikActive = true;
    }
}
