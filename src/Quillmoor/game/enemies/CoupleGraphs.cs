using Engine;

namespace Quillmoor;

/// <summary>The animation graphs of the girl and the boy, both with the parameters the couple's code sets.</summary>
internal static class CoupleGraphs
{
    /// <summary>She walks the patrol, flares up on "onAngry" and cries on "onKilled".</summary>
    public static AnimatorGraph Girl()
    {
        var graph = WithParameters("girl");
        graph.AddState("Walk", new WalkMotion());
        var angry = graph.AddState("Angry", new AngerMotion());
        var cry = graph.AddState("Cry", new CryMotion());
        graph.AddAnyStateTransition(angry, 0.15f).WhenTriggered(Quillmoor.Girl.AngryHash);
        graph.AddAnyStateTransition(cry, 0.15f).WhenTriggered(Quillmoor.Girl.KilledHash);
        return graph;
    }

    /// <summary>He stands or walks on "isWalk"; once "isFollow" is set he does both with a hand held out to the one ahead.</summary>
    public static AnimatorGraph Boy()
    {
        var graph = WithParameters("boy");
        var idle = graph.AddState("Idle", new IdleMotion());
        var walk = graph.AddState("Walk", new WalkMotion());
        var followIdle = graph.AddState("Follow Idle", new FollowMotion(new IdleMotion()));
        var followWalk = graph.AddState("Follow Walk", new FollowMotion(new WalkMotion()));
        idle.AddTransition(followIdle).WhenTrue(Quillmoor.Boy.IsFollowHash);
        walk.AddTransition(followWalk).WhenTrue(Quillmoor.Boy.IsFollowHash);
        idle.AddTransition(walk).WhenTrue(Quillmoor.Boy.IsWalkHash);
        walk.AddTransition(idle).WhenFalse(Quillmoor.Boy.IsWalkHash);
        followIdle.AddTransition(followWalk).WhenTrue(Quillmoor.Boy.IsWalkHash);
        followWalk.AddTransition(followIdle).WhenFalse(Quillmoor.Boy.IsWalkHash);
        return graph;
    }

    private static AnimatorGraph WithParameters(string name)
    {
        var graph = new AnimatorGraph(name);
        graph.AddBool("isWalk");
        graph.AddBool("isFollow");
        graph.AddTrigger("onAngry");
        graph.AddTrigger("onKilled");
        return graph;
    }
}
