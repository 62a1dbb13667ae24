using Engine;

namespace Quillmoor;

/// <summary>
/// The character's animation: idle and walk on "isWalk", a kick on "onKick" that settles back
/// to idle, and a fall on "onKilled" from anywhere, held until the next reset rebinds it.
/// </summary>
public static class PlayerAnimatorGraph
{
    public static AnimatorGraph Create()
    {
        var graph = new AnimatorGraph("Player");
        graph.AddBool("isWalk");
        graph.AddTrigger("onKick");
        graph.AddTrigger("onKilled");
        var idle = graph.AddState("Idle", new IdleMotion());
        var walk = graph.AddState("Walk", new WalkMotion());
        var kick = graph.AddState("Kick", new KickMotion());
        var fall = graph.AddState("Fall", new FallMotion());

        // A kick wins over a change of pace asked for in the same frame.
        idle.AddTransition(kick, 0.1f).WhenTriggered(Player.KickTriggerHash);
        walk.AddTransition(kick, 0.1f).WhenTriggered(Player.KickTriggerHash);
        idle.AddTransition(walk, 0.15f).WhenTrue(Player.WalkHash);
        walk.AddTransition(idle, 0.2f).WhenFalse(Player.WalkHash);
        kick.AddTransition(idle, 0.2f).AfterExitTime(1f);
        graph.AddAnyStateTransition(fall, 0.1f).WhenTriggered(Player.KilledTriggerHash);
        return graph;
    }
}
