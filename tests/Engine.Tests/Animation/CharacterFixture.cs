/*
 * Builds the character that the animation tests share and offers a small ready-made state graph
 * for it. The constructor makes the rig first, then adds the animator and hands it the graph.
 * Tests then drive the public Animator and read the bones through Rig or Local.
 */
using System.Numerics;

namespace Engine.Tests;

/// <summary>A rigged character with an animator, and the small graph most tests play.</summary>
internal sealed class CharacterFixture
{
    /// <summary>
    /// Without a graph the animator plays no states, which suits tests that pose the rig directly
    /// or need it to hold still.
    /// </summary>
    public CharacterFixture(AnimatorGraph? graph = null, RigProportions? proportions = null)
    {
        Object = new SceneObject("Character");
        Rig = CharacterRig.Build(Object, proportions ?? RigProportions.Default);
        Animator = Object.AddComponent<Animator>();
        Animator.Graph = graph;
    }

    public SceneObject Object { get; }

    public CharacterRig Rig { get; }

    public Animator Animator { get; }

    public static readonly int IsWalk = Engine.Animator.StringToHash("isWalk");
    public static readonly int OnKick = Engine.Animator.StringToHash("onKick");
    public static readonly int OnKilled = Engine.Animator.StringToHash("onKilled");

    /// <summary>Idle and walk on "isWalk", a kick on "onKick" that returns to idle, a fall on "onKilled" from anywhere.</summary>
    public static AnimatorGraph PlayerGraph(float fade = 0.25f)
    {
        var g = new AnimatorGraph("Player");
        // These names must match the strings hashed into the ids above, because the transitions
        // below refer to parameters by id.
        g.AddBool("isWalk");
        g.AddTrigger("onKick");
        g.AddTrigger("onKilled");
        var idle = g.AddState("Idle", new IdleMotion());
        var walk = g.AddState("Walk", new WalkMotion());
        var kick = g.AddState("Kick", new KickMotion());
        var fall = g.AddState("Fall", new FallMotion());
        idle.AddTransition(walk, fade).WhenTrue(IsWalk);
        walk.AddTransition(idle, fade).WhenFalse(IsWalk);
        idle.AddTransition(kick, 0.1f).WhenTriggered(OnKick);
        walk.AddTransition(kick, 0.1f).WhenTriggered(OnKick);
        // Exit time is the only condition, so the kick plays through once before returning.
        kick.AddTransition(idle, 0.2f).AfterExitTime(1f);
        g.AddAnyStateTransition(fall, 0.1f).WhenTriggered(OnKilled);
        return g;
    }

    public Quaternion Local(HumanBone bone) => Rig[bone].LocalRotation;

    public static float Angle(Quaternion a, Quaternion b) => MathUtil.Angle(a, b);
}
