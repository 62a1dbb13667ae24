/*
 * Tests the animator's state machine: triggers, bools, numeric conditions, fades, speed, rebinding
 * and the checks made on a graph. Most tests build a CharacterFixture, set parameters and call
 * Evaluate with a chosen time step, then read CurrentStateInfo or the bones' rotations. Two go
 * through Host instead, because they are about the place of the animation within a frame and about
 * active objects. A graph is finished first and then assigned to an Animator, which validates it
 * and closes it to change.
 */
using Xunit;

namespace Engine.Tests;

public sealed class AnimatorGraphTests : EngineTest
{
    /// <summary>
    /// Passed to Evaluate by hand, so these tests do not depend on the host's clock.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_trigger_fires_its_transition_once_and_is_consumed()
    {
        var c = new CharacterFixture(CharacterFixture.PlayerGraph());
        c.Animator.SetTrigger(CharacterFixture.OnKick);
        c.Animator.Evaluate(Frame);

        Assert.True(c.Animator.CurrentStateInfo.IsName("Kick"));
        Assert.False(c.Animator.GetTrigger(CharacterFixture.OnKick));

        // The kick plays out and goes back to idle; with the trigger spent it does not kick again.
        for (int i = 0; i < 120; i++)
        {
            // 120 steps make two seconds, in which the kick must reach its exit time of 1 and hand
            // over to idle.
            c.Animator.Evaluate(Frame);
        }

        Assert.True(c.Animator.CurrentStateInfo.IsName("Idle"));
    }

    [Fact]
    public void A_trigger_no_transition_can_use_yet_waits_until_one_can()
    {
        var c = new CharacterFixture(CharacterFixture.PlayerGraph());
        c.Animator.SetTrigger(CharacterFixture.OnKilled);
        c.Animator.Evaluate(Frame);
        Assert.True(c.Animator.CurrentStateInfo.IsName("Fall"));

        // A kick asked for while falling has no way out of the fall: it stays set, unused.
        c.Animator.SetTrigger(CharacterFixture.OnKick);
        // PlayerGraph gives Fall no transition of its own, and its any-state transition listens to
        // OnKilled alone, so nothing here can consume the kick.
        c.Animator.Evaluate(Frame);
        Assert.True(c.Animator.CurrentStateInfo.IsName("Fall"));
        Assert.True(c.Animator.GetTrigger(CharacterFixture.OnKick));
    }

    [Fact]
    public void A_reset_trigger_does_not_fire()
    {
        var c = new CharacterFixture(CharacterFixture.PlayerGraph());
        c.Animator.SetTrigger(CharacterFixture.OnKick);
        c.Animator.ResetTrigger(CharacterFixture.OnKick);
        c.Animator.Evaluate(Frame);
        Assert.True(c.Animator.CurrentStateInfo.IsName("Idle"));
    }

    [Fact]
    public void A_bool_switches_state_and_the_pose_cross_fades()
    {
        var c = new CharacterFixture(CharacterFixture.PlayerGraph(fade: 0.25f));
        for (int i = 0; i < 10; i++)
        {
            c.Animator.Evaluate(Frame);
        }

        // Taken before the bool is set, as the fixed starting point from which the fade is
        // measured.
        var idleLeg = c.Local(HumanBone.LeftUpperLeg);
        c.Animator.SetBool(CharacterFixture.IsWalk, true);
        // This step and the shortened one after it add up to 0.125 s, half of the 0.25 s fade.
        c.Animator.Evaluate(Frame);
        Assert.True(c.Animator.CurrentStateInfo.IsName("Walk"));
        Assert.True(c.Animator.IsInTransition);

        // Halfway through the fade the leg is between the idle pose and the walk pose.
        c.Animator.Evaluate(0.125f - Frame);
        var walk = new Pose();
        new WalkMotion().Sample(c.Animator.CurrentStateInfo.NormalizedTime, RigProportions.Default, walk);
        float idleToWalk = CharacterFixture.Angle(idleLeg, walk[HumanBone.LeftUpperLeg]);
        float fromIdle = CharacterFixture.Angle(idleLeg, c.Local(HumanBone.LeftUpperLeg));
        // A band, not an exact half: it rules out a leg still at idle or already at walk without
        // fixing the curve of the blend.
        Assert.InRange(fromIdle, idleToWalk * 0.3f, idleToWalk * 0.7f);

        // Brings the total to 0.25 s plus one frame, so the fade is over despite rounding.
        c.Animator.Evaluate(0.125f + Frame);
        Assert.False(c.Animator.IsInTransition);
        // The same Pose is sampled twice, so it goes back to rest in between and nothing of the
        // first sample can reach the comparison.
        walk.SetRest();
        // NormalizedTime keeps counting past 1 on a looping state, so only its fraction is the
        // phase within the cycle.
        new WalkMotion().Sample(c.Animator.CurrentStateInfo.NormalizedTime % 1f, RigProportions.Default, walk);
        Assert.True(CharacterFixture.Angle(walk[HumanBone.LeftUpperLeg], c.Local(HumanBone.LeftUpperLeg)) < 0.01f);
    }

    [Fact]
    public void An_interrupted_fade_goes_on_from_the_pose_it_had_reached()
    {
        var c = new CharacterFixture(CharacterFixture.PlayerGraph(fade: 0.5f));
        c.Animator.SetBool(CharacterFixture.IsWalk, true);
        // Ten frames are about 0.167 s, a third of the 0.5 s fade, so the walk is still blending
        // in when the fall interrupts it.
        for (int i = 0; i < 10; i++)
        {
            c.Animator.Evaluate(Frame);
        }

        Assert.True(c.Animator.IsInTransition);
        var before = c.Local(HumanBone.RightUpperArm);
        c.Animator.SetTrigger(CharacterFixture.OnKilled);
        // A step of zero takes the transition without moving time on. The new fade has no progress
        // yet, so the arm must be exactly where the interrupted one left it; a jump to the pure
        // walk pose would show here.
        c.Animator.Evaluate(0f);

        Assert.True(c.Animator.CurrentStateInfo.IsName("Fall"));
        Assert.True(CharacterFixture.Angle(before, c.Local(HumanBone.RightUpperArm)) < 0.01f);
    }

    [Fact]
    public void A_speed_parameter_scales_the_state_time()
    {
        var g = new AnimatorGraph("Walker");
        int speed = g.AddFloat("walkSpeed", 1f);
        g.AddState("Walk", new WalkMotion()).SpeedParameter = speed;
        var c = new CharacterFixture(g);
        c.Animator.SetFloat(speed, 2f);
        // Half a second at speed 2 plays one whole walk cycle, hence 1. The animator's own speed
        // then multiplies the parameter: 0.5 s * 2 * 0.5 adds half a cycle, hence 1.5.
        c.Animator.Evaluate(0.5f);
        Assert.Equal(1f, c.Animator.CurrentStateInfo.NormalizedTime, 4);

        c.Animator.Speed = 0.5f;
        c.Animator.Evaluate(0.5f);
        Assert.Equal(1.5f, c.Animator.CurrentStateInfo.NormalizedTime, 4);
    }

    /// <summary>
    /// The threshold comes before the value, and it is the value that is compared with it: Less
    /// with 3 and 2 switches because 2 &lt; 3. Greater and Less are strict, so equal numbers stay
    /// in A.
    /// </summary>
    [Theory]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Equals, 3f, 3f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Equals, 3f, 2f, false)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.NotEqual, 3f, 2f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Greater, 3f, 3f, false)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Less, 3f, 2f, true)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.6f, true)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.5f, false)]
    public void Number_conditions_compare_against_their_threshold(
        AnimatorParameterType type, AnimatorConditionMode mode, float threshold, float value, bool switches)
    {
        var g = new AnimatorGraph("Numbers");
        int p = type == AnimatorParameterType.Int ? g.AddInt("n") : g.AddFloat("n");
        var a = g.AddState("A", new IdleMotion());
        var b = g.AddState("B", new WalkMotion());
        a.AddTransition(b, 0f).When(p, mode, threshold);
        var c = new CharacterFixture(g);
        if (type == AnimatorParameterType.Int)
        {
            c.Animator.SetInteger(p, (int)value);
        }
        else
        {
            c.Animator.SetFloat(p, value);
        }

        c.Animator.Evaluate(Frame);

        Assert.Equal(switches ? "B" : "A", c.Animator.CurrentStateInfo.Name);
        // Holds for the switching rows too, since a transition with a fade of 0 is complete in the
        // step that takes it.
        Assert.False(c.Animator.IsInTransition);
    }

    [Fact]
    public void Rebind_restores_the_defaults_the_entry_state_and_the_rest_pose()
    {
        var g = CharacterFixture.PlayerGraph();
        // Defaults to true so that going back to the default can be told from merely clearing the
        // flag to false.
        int flag = g.AddBool("happy", defaultValue: true);
        var c = new CharacterFixture(g);
        var restHips = c.Rig[HumanBone.Hips].LocalPosition;

        c.Animator.SetBool(flag, false);
        c.Animator.SetBool(CharacterFixture.IsWalk, true);
        c.Animator.SetTrigger(CharacterFixture.OnKilled);
        c.Animator.SetIKPositionWeight(AvatarIKGoal.LeftHand, 1f);
        // Half a second of falling moves the hips off their rest position, which gives Rebind
        // something to restore.
        for (int i = 0; i < 30; i++)
        {
            c.Animator.Evaluate(Frame);
        }

        // Set after the last Evaluate, so it is still pending when Rebind has to clear it.
        c.Animator.SetTrigger(CharacterFixture.OnKick);
        Assert.NotEqual(restHips, c.Rig[HumanBone.Hips].LocalPosition);

        c.Animator.Rebind();

        Assert.True(c.Animator.GetBool(flag));
        Assert.False(c.Animator.GetBool(CharacterFixture.IsWalk));
        Assert.False(c.Animator.GetTrigger(CharacterFixture.OnKick));
        Assert.True(c.Animator.CurrentStateInfo.IsName("Idle"));
        Assert.Equal(0f, c.Animator.CurrentStateInfo.NormalizedTime);
        Assert.False(c.Animator.IsInTransition);
        Assert.Equal(0f, c.Animator.GetIKPositionWeight(AvatarIKGoal.LeftHand));
        Assert.Equal(restHips, c.Rig[HumanBone.Hips].LocalPosition);
        foreach (var bone in Enum.GetValues<HumanBone>())
        {
            Assert.Equal(System.Numerics.Quaternion.Identity, c.Local(bone));
            Assert.Equal(c.Rig.RestLocalPosition(bone), c.Rig[bone].LocalPosition);
        }
    }

    [Fact]
    public void The_frame_evaluates_after_update_so_a_parameter_set_in_update_acts_that_frame()
    {
        var c = new CharacterFixture(CharacterFixture.PlayerGraph());
        var walker = c.Object.AddComponent<WalkSetter>();
        // Settles the character in Idle with the setter still writing false, so the switch below
        // can come only from the next frame's Update.
        Host.RunFrame();
        Assert.True(c.Animator.CurrentStateInfo.IsName("Idle"));

        walker.Walk = true;
        Host.RunFrame();
        Assert.True(c.Animator.CurrentStateInfo.IsName("Walk"));
    }

    [Fact]
    public void A_character_built_by_a_template_animates_once_placed_and_not_while_inactive()
    {
        var graph = CharacterFixture.PlayerGraph();
        // The rig is built before the animator is added, the same order as in CharacterFixture,
        // and the instance must end up with both working together.
        var template = new Template("Player", () =>
        {
            var root = new SceneObject("Player");
            CharacterRig.Build(root, new RigProportions(1.3f, HeadScale: 1.5f));
            root.AddComponent<Animator>().Graph = graph;
            return root;
        });
        var player = Scene.Instantiate(template, new System.Numerics.Vector3(2f, 0f, 5f), System.Numerics.Quaternion.Identity);
        var animator = player.GetComponent<Animator>()!;
        // Set before any frame has run, so the value has to survive until the first evaluation.
        animator.SetBool(CharacterFixture.IsWalk, true);

        Host.Run(30);
        Assert.True(animator.CurrentStateInfo.IsName("Walk"));
        float played = animator.CurrentStateInfo.NormalizedTime;
        Assert.True(played > 0f);

        player.SetActive(false);
        Host.Run(30);
        // Exact equality is right here: an inactive object is not evaluated at all, so the time
        // may not move by even a rounding error.
        Assert.Equal(played, animator.CurrentStateInfo.NormalizedTime);
    }

    [Fact]
    public void A_parameter_the_graph_lacks_is_ignored_with_one_warning()
    {
        var c = new CharacterFixture(CharacterFixture.PlayerGraph());
        c.Animator.SetBool("isFollow", true);
        c.Animator.SetBool("isFollow", true);
        // The parameter exists but is a bool, so the float is refused with a warning of its own.
        // With one warning for the unknown name, however often it is set, that makes two.
        c.Animator.SetFloat(CharacterFixture.IsWalk, 1f);

        Assert.False(c.Animator.GetBool("isFollow"));
        Assert.False(c.Animator.GetBool(CharacterFixture.IsWalk));
        Assert.Equal(2, Log.Count(LogLevel.Warning));
    }

    /// <summary>
    /// Each row pairs a piece of the expected message with the one change that spoils an otherwise
    /// valid graph of two states.
    /// </summary>
    public static TheoryData<string, Action<AnimatorGraph, AnimatorState, AnimatorState>> BadGraphs => new()
    {
        { "no condition", (g, a, b) => a.AddTransition(b) },
        { "does not declare", (g, a, b) => a.AddTransition(b).WhenTrue(Animator.StringToHash("missing")) },
        { "with IfNot", (g, a, b) => a.AddTransition(b).WhenFalse(g.AddTrigger("go")) },
        { "with Greater", (g, a, b) => a.AddTransition(b).When(g.AddBool("flag"), AnimatorConditionMode.Greater, 1f) },
        { "not a declared float", (g, a, b) => a.SpeedParameter = g.AddBool("fast") },
    };

    [Theory]
    [MemberData(nameof(BadGraphs))]
    public void A_bad_graph_is_refused_with_the_reason(string reason, Action<AnimatorGraph, AnimatorState, AnimatorState> spoil)
    {
        var g = new AnimatorGraph("Broken");
        var a = g.AddState("A", new IdleMotion());
        var b = g.AddState("B", new WalkMotion());
        // Runs outside Assert.Throws on purpose: building a bad graph raises nothing, and the
        // error comes only when the graph is given to an animator.
        spoil(g, a, b);
        var animator = new SceneObject().AddComponent<Animator>();

        var e = Assert.Throws<InvalidOperationException>(() => animator.Graph = g);
        Assert.Contains(reason, e.Message);
        Assert.Contains("Broken", e.Message);
    }

    [Fact]
    public void A_graph_in_use_can_no_longer_change()
    {
        var g = CharacterFixture.PlayerGraph();
        new SceneObject().AddComponent<Animator>().Graph = g;
        Assert.Throws<InvalidOperationException>(() => g.AddBool("late"));
        // Extending an existing state is refused as well, not just adding to the graph itself; the
        // assertion covers the whole chain of calls.
        Assert.Throws<InvalidOperationException>(() => g.States[0].AddTransition(g.States[1]).AfterExitTime(1f));
    }

    [Fact]
    public void Parameter_ids_are_stable_and_tell_names_apart()
    {
        Assert.Equal(Animator.StringToHash("isWalk"), Animator.StringToHash("isWalk"));
        Assert.NotEqual(Animator.StringToHash("isWalk"), Animator.StringToHash("isFollow"));
        Assert.NotEqual(Animator.StringToHash("onKick"), Animator.StringToHash("onKilled"));
        // FNV-1a of the empty string: its offset basis.
        Assert.Equal(unchecked((int)2166136261u), Animator.StringToHash(""));
    }

    /// <summary>
    /// Writes its property to the animator in every Update, as game code would, so the parameter
    /// changes inside the frame and not before it.
    /// </summary>
    private sealed class WalkSetter : Behaviour
    {
        public bool Walk { get; set; }

        protected internal override void Update() =>
            GetComponent<Animator>()!.SetBool(CharacterFixture.IsWalk, Walk);
    }
}
