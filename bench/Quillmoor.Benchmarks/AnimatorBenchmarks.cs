/*
 * Measures the per-frame cost of twenty animated characters standing in pairs. Setup builds one
 * shared state graph, gives each character a rig and an animator, then links partners through a
 * component that sets hand IK goals. One benchmark evaluates the animators directly, while the
 * other ticks the whole engine. Both work on the same warmed-up scene, which cleanup resets.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Quillmoor.Benchmarks;

/// <summary>
/// A level's worth of characters (the player and couples holding hands) animated and IK-solved
/// for one frame. Steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class AnimatorBenchmarks
{
    private const int Characters = 20;
    private const float Frame = 1f / 60f;

    private readonly List<Animator> animators = [];
    private int isWalk;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        EngineState.ResetAll();
        var graph = CoupleGraph();
        isWalk = Animator.StringToHash("isWalk");
        var hands = new Transform[Characters];
        for (int i = 0; i < Characters; i++)
        {
            var character = new SceneObject($"Character {i}");
            // Integer division puts neighbours in one row: 0 and 1 share z = 0 and stand 0.6 apart
            // in x, 2 and 3 share z = 3.
            character.Transform.Position = new Vector3(i % 2 * 0.6f, 0f, i / 2 * 3f);
            var rig = CharacterRig.Build(character, new RigProportions(1.2f + 0.02f * i, 1.3f));
            var animator = character.AddComponent<Animator>();
            animator.Graph = graph;
            animators.Add(animator);
            hands[i] = rig[i % 2 == 0 ? HumanBone.RightHand : HumanBone.LeftHand];
        }

        // Each couple holds hands: each reaches for the other's hand.
        for (int i = 0; i < Characters; i++)
        {
            var hold = animators[i].SceneObject.AddComponent<HoldHand>();
            hold.Goal = i % 2 == 0 ? AvatarIKGoal.RightHand : AvatarIKGoal.LeftHand;
            // Flipping the lowest bit gives the partner: 0 and 1 swap, as do 18 and 19. This needs
            // an even character count, and a loop of its own because both hands must already be
            // stored.
            hold.Target = hands[i ^ 1];
            animators[i].SetBool(isWalk, true);
        }

        // 120 frames are two simulated seconds, ten times the 0.2 s fade into walking, so
        // measurement starts after it.
        for (int i = 0; i < 120; i++)
        {
            FrameLoop.Tick(Frame);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => EngineState.ResetAll();

    /// <summary>The animators alone: transitions, motions, pose, IK callbacks and solves.</summary>
    [Benchmark]
    public void AnimateTwentyCharacters()
    {
        // Now and then a character stops or starts, so cross-fades are part of the cost.
        if (++frame % 30 == 0)
        {
            // Call 30 toggles character 1, call 60 character 2, and call 600 wraps round to
            // character 0.
            var a = animators[frame / 30 % Characters];
            a.SetBool(isWalk, !a.GetBool(isWalk));
        }

        for (int i = 0; i < animators.Count; i++)
        {
            animators[i].Evaluate(Frame);
        }
    }

    /// <summary>The same characters through a whole engine frame.</summary>
    [Benchmark]
    public void FrameWithTwentyCharacters() => FrameLoop.Tick(Frame);

    /// <summary>
    /// The graph is shared, but parameter values are set per animator. Only isWalk is ever changed
    /// here, so the characters move between Idle and Walk alone.
    /// </summary>
    private static AnimatorGraph CoupleGraph()
    {
        var g = new AnimatorGraph("Couple");
        int walk = g.AddBool("isWalk");
        int follow = g.AddBool("isFollow");
        int angry = g.AddTrigger("onAngry");
        int killed = g.AddTrigger("onKilled");
        var idle = g.AddState("Idle", new IdleMotion());
        var walking = g.AddState("Walk", new WalkMotion());
        var following = g.AddState("Follow", new FollowMotion(new WalkMotion()));
        var anger = g.AddState("Anger", new AngerMotion());
        var cry = g.AddState("Cry", new CryMotion());
        idle.AddTransition(walking, 0.2f).WhenTrue(walk).WhenFalse(follow);
        walking.AddTransition(idle, 0.2f).WhenFalse(walk);
        idle.AddTransition(following, 0.2f).WhenTrue(follow);
        walking.AddTransition(following, 0.2f).WhenTrue(follow);
        g.AddAnyStateTransition(anger, 0.15f).WhenTriggered(angry);
        g.AddAnyStateTransition(cry, 0.15f).WhenTriggered(killed);
        return g;
    }

    private sealed class HoldHand : Behaviour
    {
        public AvatarIKGoal Goal { get; set; }

        public Transform? Target { get; set; }

        /// <summary>
        /// Target is read afresh at each callback, so the goal follows the partner's moving hand.
        /// Both Target and an Animator on the same object must exist by then.
        /// </summary>
        protected internal override void OnAnimatorIK(int layerIndex)
        {
            var animator = GetComponent<Animator>()!;
            animator.SetIKPosition(Goal, Target!.Position);
            animator.SetIKRotation(Goal, Target.Rotation);
            animator.SetIKPositionWeight(Goal, 1f);
            animator.SetIKRotationWeight(Goal, 1f);
        }
    }
}
