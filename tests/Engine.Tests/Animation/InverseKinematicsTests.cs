/*
 * Tests how hand and foot goals bend the limbs over the animated pose. Goals are set from
 * OnAnimatorIK, which the animator calls during its evaluation, so the helper behaviours at the
 * end store or look up a target and submit it there. Chain names the three joints of a limb, and
 * the tests compare the end joint's world position with the target after Evaluate or a host frame.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests;

public sealed class InverseKinematicsTests : EngineTest
{
    private const float Frame = 1f / 60f;

    public static TheoryData<AvatarIKGoal, Vector3> ReachableGoals => new()
    {
        // Offsets from the limb's root (shoulder or hip), in the character's space.
        { AvatarIKGoal.LeftHand, new Vector3(-0.1f, -0.3f, 0.3f) },
        { AvatarIKGoal.RightHand, new Vector3(0.1f, 0.2f, 0.35f) },
        { AvatarIKGoal.RightHand, new Vector3(0.45f, 0f, 0f) },
        { AvatarIKGoal.LeftFoot, new Vector3(0f, -0.6f, 0.3f) },
        { AvatarIKGoal.RightFoot, new Vector3(0.05f, -0.5f, -0.2f) },
    };

    [Theory]
    [MemberData(nameof(ReachableGoals))]
    public void A_limb_reaches_a_goal_within_its_reach(AvatarIKGoal goal, Vector3 fromRoot)
    {
        var c = new CharacterFixture(CharacterFixture.PlayerGraph());
        // Moved and turned away from the origin, so a mix-up of world and character space would
        // make the limb miss.
        c.Object.Transform.SetPositionAndRotation(new Vector3(3f, 0.5f, -2f), MathUtil.Euler(0f, 130f, 0f));
        var (root, _, end) = Chain(c, goal);
        // Worked out once from the rest pose. The walk then moves the limb's root while the target
        // stays put, so every frame has to be solved afresh.
        var target = root.Position + Vector3.Transform(fromRoot, c.Object.Transform.Rotation);
        var ik = c.Object.AddComponent<GoalSetter>();
        ik.Set(goal, target, 1f);

        c.Animator.SetBool(CharacterFixture.IsWalk, true);
        for (int i = 0; i < 20; i++)
        {
            c.Animator.Evaluate(Frame);
            Assert.True(Vector3.Distance(end.Position, target) < 0.003f, $"frame {i}: {Vector3.Distance(end.Position, target)} m off");
        }
    }

    [Theory]
    [InlineData(AvatarIKGoal.LeftHand)]
    [InlineData(AvatarIKGoal.RightFoot)]
    public void A_goal_out_of_reach_leaves_the_limb_straight_towards_it(AvatarIKGoal goal)
    {
        var c = new CharacterFixture(CharacterFixture.PlayerGraph());
        var (root, middle, end) = Chain(c, goal);
        // The two segments laid end to end are the furthest the limb can stretch; the target below
        // is put at twice that.
        float reach = Vector3.Distance(root.Position, middle.Position) + Vector3.Distance(middle.Position, end.Position);
        var target = root.Position + Vector3.Normalize(new Vector3(0.3f, -0.2f, 1f)) * (reach * 2f);
        c.Object.AddComponent<GoalSetter>().Set(goal, target, 1f);

        c.Animator.Evaluate(Frame);

        // An end joint at full reach is possible only with a straight limb; the angle checks then
        // show that it points at the target.
        Assert.Equal(reach, Vector3.Distance(root.Position, end.Position), 3);
        Assert.True(MathUtil.Angle(end.Position - root.Position, target - root.Position) < 0.2f);
        Assert.True(MathUtil.Angle(middle.Position - root.Position, target - root.Position) < 0.2f);
    }

    [Fact]
    public void Weight_zero_leaves_the_animated_pose_untouched()
    {
        var plain = new CharacterFixture(CharacterFixture.PlayerGraph());
        var driven = new CharacterFixture(CharacterFixture.PlayerGraph());
        var ik = driven.Object.AddComponent<GoalSetter>();
        // A real position goal and, below, a real rotation goal are submitted, so the zero weights
        // alone must keep them out of the pose.
        ik.Set(AvatarIKGoal.RightHand, new Vector3(0f, 2f, 1f), 0f);
        ik.RotationWeight = 0f;
        ik.Rotation = MathUtil.Euler(90f, 0f, 0f);

        foreach (var c in new[] { plain, driven })
        {
            c.Animator.SetBool(CharacterFixture.IsWalk, true);
            for (int i = 0; i < 15; i++)
            {
                c.Animator.Evaluate(Frame);
            }
        }

        foreach (var bone in Enum.GetValues<HumanBone>())
        {
            // Exact equality, with no tolerance: at weight zero the solver may not even rewrite a
            // rotation with rounding.
            Assert.Equal(plain.Local(bone), driven.Local(bone));
        }
    }

    [Fact]
    public void A_partial_weight_moves_the_hand_that_part_of_the_way()
    {
        // With no graph the arm does not move between the two evaluations, so the hand measured
        // after the first is a true starting point for the second.
        var c = new CharacterFixture();
        var hand = c.Rig[HumanBone.RightHand];
        c.Animator.Evaluate(Frame);
        var rest = hand.Position;
        var target = c.Rig[HumanBone.RightUpperArm].Position + new Vector3(0f, -0.1f, 0.4f);
        // Added only after the rest position was read, or the goal would already have pulled the
        // hand.
        c.Object.AddComponent<GoalSetter>().Set(AvatarIKGoal.RightHand, target, 0.5f);

        c.Animator.Evaluate(Frame);

        Assert.True(Vector3.Distance(hand.Position, Vector3.Lerp(rest, target, 0.5f)) < 0.003f);
    }

    [Fact]
    public void The_rotation_goal_turns_the_hand()
    {
        var c = new CharacterFixture(CharacterFixture.PlayerGraph());
        var ik = c.Object.AddComponent<GoalSetter>();
        ik.Set(AvatarIKGoal.LeftHand, c.Rig[HumanBone.LeftUpperArm].Position + new Vector3(0f, -0.2f, 0.3f), 1f);
        ik.Rotation = MathUtil.Euler(-60f, 20f, 0f);
        ik.RotationWeight = 1f;

        c.Animator.Evaluate(Frame);

        // The goal is a world rotation, so it is compared with the hand's world rotation and not
        // the local one.
        Assert.True(MathUtil.Angle(ik.Rotation, c.Rig[HumanBone.LeftHand].Rotation) < 0.1f);
    }

    [Fact]
    public void Only_live_behaviours_of_the_animators_own_object_are_asked_for_goals()
    {
        var c = new CharacterFixture();
        var own = c.Object.AddComponent<GoalSetter>();
        var off = c.Object.AddComponent<GoalSetter>();
        off.Enabled = false;
        // Sits on a bone beneath the animator's object, to show that the callback does not travel
        // down the hierarchy.
        var child = c.Rig[HumanBone.Spine].SceneObject.AddComponent<GoalSetter>();

        c.Animator.Evaluate(Frame);
        c.Animator.Evaluate(Frame);

        Assert.Equal(2, own.Calls);
        Assert.Equal(0, off.Calls);
        Assert.Equal(0, child.Calls);
    }

    [Fact]
    public void A_failing_ik_callback_is_logged_and_the_others_still_run()
    {
        var c = new CharacterFixture();
        // Added before the counting behaviour, so that its exception comes first and could stop
        // the one after it.
        c.Object.AddComponent<Throwing>();
        var after = c.Object.AddComponent<GoalSetter>();

        c.Animator.Evaluate(Frame);

        Assert.Equal(1, after.Calls);
        Assert.Contains(Log.Entries, e => e.Exception is InvalidOperationException);
    }

    [Fact]
    public void The_goals_are_solved_in_the_frame_after_the_game_moved_the_target()
    {
        var c = new CharacterFixture(CharacterFixture.PlayerGraph());
        var target = new SceneObject("Target");
        target.Transform.Position = c.Rig[HumanBone.RightUpperArm].Position + new Vector3(0.1f, -0.2f, 0.3f);
        c.Object.AddComponent<FollowTarget>().Target = target.Transform;

        Host.RunFrame();
        Assert.True(Vector3.Distance(c.Rig[HumanBone.RightHand].Position, target.Transform.Position) < 0.003f);

        // Moved between frames; the hand must arrive within the very next one, without trailing a
        // frame behind.
        target.Transform.Position += new Vector3(0f, 0.1f, 0.05f);
        Host.RunFrame();
        Assert.True(Vector3.Distance(c.Rig[HumanBone.RightHand].Position, target.Transform.Position) < 0.003f);
    }

    /// <summary>
    /// Returns the live transforms, not copied positions, so a test can fetch them once and read
    /// them again after each evaluation.
    /// </summary>
    private static (Transform Root, Transform Middle, Transform End) Chain(CharacterFixture c, AvatarIKGoal goal) => goal switch
    {
        AvatarIKGoal.LeftHand => (c.Rig[HumanBone.LeftUpperArm], c.Rig[HumanBone.LeftLowerArm], c.Rig[HumanBone.LeftHand]),
        AvatarIKGoal.RightHand => (c.Rig[HumanBone.RightUpperArm], c.Rig[HumanBone.RightLowerArm], c.Rig[HumanBone.RightHand]),
        AvatarIKGoal.LeftFoot => (c.Rig[HumanBone.LeftUpperLeg], c.Rig[HumanBone.LeftLowerLeg], c.Rig[HumanBone.LeftFoot]),
        _ => (c.Rig[HumanBone.RightUpperLeg], c.Rig[HumanBone.RightLowerLeg], c.Rig[HumanBone.RightFoot]),
    };

    /// <summary>
    /// Submits one stored goal at every callback and counts the calls, which lets tests see whether
    /// it was asked at all.
    /// </summary>
    private sealed class GoalSetter : Behaviour
    {
        private AvatarIKGoal goal;
        private Vector3 position;
        private float weight;

        public int Calls { get; private set; }

        public Quaternion Rotation { get; set; } = Quaternion.Identity;

        /// <summary>
        /// Stays at 0 unless a test raises it, so position tests leave the hand's rotation goal
        /// without effect.
        /// </summary>
        public float RotationWeight { get; set; }

        public void Set(AvatarIKGoal g, Vector3 p, float w) => (goal, position, weight) = (g, p, w);

        protected internal override void OnAnimatorIK(int layerIndex)
        {
            Calls++;
            var animator = GetComponent<Animator>()!;
            animator.SetIKPosition(goal, position);
            animator.SetIKPositionWeight(goal, weight);
            animator.SetIKRotation(goal, Rotation);
            animator.SetIKRotationWeight(goal, RotationWeight);
        }
    }

    private sealed class FollowTarget : Behaviour
    {
        /// <summary>
        /// Must be set before the first evaluation, since the callback reads its position without a
        /// null check.
        /// </summary>
        public Transform? Target { get; set; }

        protected internal override void OnAnimatorIK(int layerIndex)
        {
            var animator = GetComponent<Animator>()!;
            animator.SetIKPosition(AvatarIKGoal.RightHand, Target!.Position);
            animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
        }
    }

    private sealed class Throwing : Behaviour
    {
        protected internal override void OnAnimatorIK(int layerIndex) => throw new InvalidOperationException("broken goal");
    }
}
