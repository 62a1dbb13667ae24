/*
 * Covers how a freed boy joins the line behind the player and how his animation follows his state.
 * Killing a couple hands its boy the player's last path recorder to follow and makes the boy's own
 * recorder the new last one, so the order of kills is the order of the line. The tests build
 * couples through EnemyScene, trigger kills or state changes directly, and read the follower,
 * recorder and animator afterwards.
 */
using System.Numerics;
using Brindle;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class BoyTests : FrameworkTest
{
    private static readonly Vector3[] Places = [new(5f, 0f, 5f), new(5f, 0f, 8f), new(-6f, 0f, 8f)];

    private readonly EnemyScene scene;

    public BoyTests()
    {
        scene = new EnemyScene();
        scene.Stage.Reset();
    }

    [Fact]
    public void Three_freed_boys_walk_in_single_file_and_after_a_reset_the_first_freed_follows_the_player_again()
    {
        var couples = SpawnThree();
        // Read before any kill, while the player's last recorder is still his own; each kill
        // replaces it.
        var own = scene.Player.GetLastPathRecorder();

        foreach (var couple in couples)
        {
            couple.OnKilledByPlayer();
        }

        // With kills in order 0, 1, 2 the chain is player, boy 0, boy 1, boy 2, and boy 2's trail
        // is where a fourth would join.
        Assert.Same(own, EnemyScene.FollowerOf(couples[0]).pathRecorder);
        Assert.Same(EnemyScene.TrailOf(couples[0]), EnemyScene.FollowerOf(couples[1]).pathRecorder);
        Assert.Same(EnemyScene.TrailOf(couples[1]), EnemyScene.FollowerOf(couples[2]).pathRecorder);
        Assert.Same(EnemyScene.TrailOf(couples[2]), scene.Player.GetLastPathRecorder());
        foreach (var couple in couples)
        {
            var boy = EnemyScene.BoyOf(couple);
            Assert.Same(boy.stateFollowPlayer, boy.CurrentState);
            Assert.True(EnemyScene.TrailOf(couple).isRecording);
            Assert.True(boy.GetComponent<Animator>()!.GetBool(Boy.IsFollowHash));
            Assert.False(boy.GetComponent<Brindle.Utils.HumanoidIK>()!.ikActive);
        }

        scene.Host.RunFor(1f);
        // The follow distance is 1, so the bound of 1.1 leaves a tenth of a unit for the smoothing
        // to close.
        Assert.True(Vector3.Distance(EnemyScene.BoyOf(couples[0]).GetPosition(), PlayerScene.Start) < 1.1f);

        scene.ReturnAll();
        couples = SpawnThree();
        foreach (var couple in couples)
        {
            Assert.False(EnemyScene.TrailOf(couple).isRecording);
            Assert.False(EnemyScene.FollowerOf(couple).isFollowing);
        }

        // Freeing the third couple first shows that the reset put the player's own recorder back
        // at the end of the line; otherwise this boy would follow a trail from the previous round.
        couples[2].OnKilledByPlayer();
        Assert.Same(own, EnemyScene.FollowerOf(couples[2]).pathRecorder);
        Assert.Same(EnemyScene.TrailOf(couples[2]), scene.Player.GetLastPathRecorder());
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.25f, false)]
    [InlineData(0.75f, true)]
    public void A_boy_at_or_within_the_threshold_of_his_place_in_the_line_counts_as_idle(float away, bool walking)
    {
        scene.Settings.boyCrawlWalkIdleAnimationDistanceThreshold = 0.5f;
        var couple = scene.Still(Places[0], 0f);
        var boy = EnemyScene.BoyOf(couple);
        couple.OnKilledByPlayer();

        // The player's trail has collapsed onto its start, so his place in the line is the start.
        boy.SetPosition(PlayerScene.Start + new Vector3(away, 0f, 0f));
        // Updating the state directly, without running a frame, keeps the follower from moving him
        // before the distance is measured. At 0.5 he is idle and at 0.75 he walks, so the
        // comparison is strict.
        boy.stateFollowPlayer.OnUpdate();

        Assert.Equal(walking, boy.stateFollowPlayer.IsWalking());
        Assert.Equal(walking, boy.GetComponent<Animator>()!.GetBool(Boy.IsWalkHash));
    }

    [Fact]
    public void Follow_settings_edited_while_he_follows_apply_in_the_next_frame()
    {
        var couple = scene.Still(Places[0], 0f);
        couple.OnKilledByPlayer();

        // Edited after the kill: values copied only on entering the follow state would still read
        // 1 and 10.
        scene.Settings.boyFollowDistance = 1.5f;
        scene.Settings.boyFollowLerp = 4f;
        scene.Host.RunFrame();

        Assert.Equal(1.5f, EnemyScene.FollowerOf(couple).distanceToLeader);
        Assert.Equal(4f, EnemyScene.FollowerOf(couple).lerp);
    }

    [Fact]
    public void A_boy_is_startled_and_stops_when_his_girl_sees_the_player()
    {
        var couple = scene.Still(Places[0], 0f);
        var boy = EnemyScene.BoyOf(couple);
        // The walk flag has to be on first, or finding it off after the detection would prove
        // nothing.
        Assert.True(boy.GetComponent<Animator>()!.GetBool(Boy.IsWalkHash));

        couple.ChangeState(couple.statePlayerDetected);

        Assert.False(boy.GetComponent<Animator>()!.GetBool(Boy.IsWalkHash));
        Assert.True(boy.GetComponent<EmotionsToogler>()!.suprise!.ActiveSelf);
        Assert.False(boy.GetComponent<Brindle.Utils.HumanoidIK>()!.ikActive);
    }

    private Enemy[] SpawnThree() => [scene.Still(Places[0], 0f), scene.Still(Places[1], 0f), scene.Still(Places[2], 0f)];
}
