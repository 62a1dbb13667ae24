/*
 * Checks how PathFollower moves along the points of a PathRecorder, staying a set distance behind
 * the newest one. StraightTrail fills a recorder by hand with recording off, so single-frame
 * results can be worked out exactly, and Follower attaches a follower to it. The last test records
 * live trails instead and chains three followers, each both following a trail and leaving one.
 */
using System.Numerics;
using Brindle.Utils;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class PathFollowerTests : FrameworkTest
{
    private const float Frame = 1f / 60f;

    /// <summary>A recorder whose trail runs straight along +Z, newest point at z = 10.</summary>
    private static PathRecorder StraightTrail()
    {
        // Recording is off so that running frames cannot add to the handmade points. Index 0 is
        // the newest, and 20 points 0.25 apart reach back to z = 5.25.
        var recorder = new SceneObject("leader").AddComponent(new PathRecorder { pointsCount = 20, distanceThreshold = 0.25f, isRecording = false });
        for (int k = 0; k < 20; k++)
        {
            recorder.points[k] = new Vector3(0f, 0f, 10f - 0.25f * k);
        }

        return recorder;
    }

    private static PathFollower Follower(PathRecorder leader, float lerp) =>
        new SceneObject("boy").AddComponent(new PathFollower { isFollowing = true, distanceToLeader = 1f, lerp = lerp, pathRecorder = leader });

    /// <summary>
    /// The share is lerp / 60, capped at 1: 10 closes a sixth of the gap of 6 and leaves x = 5,
    /// while 500 gives 8.3 and lands on the target without overshooting.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f / 6f)]
    [InlineData(30f, 0.5f)]
    [InlineData(60f, 1f)]
    [InlineData(500f, 1f)]
    public void Each_frame_closes_lerp_times_delta_of_the_gap_at_most_all_of_it(float lerp, float closed)
    {
        var follower = Follower(StraightTrail(), lerp);
        // One unit behind the newest point at z = 10, which is the point at index 4.
        var target = new Vector3(0f, 0f, 9f);
        follower.Transform.Position = new Vector3(6f, 0f, 9f);

        Host.RunFrame();

        Assert.Equal(6f * (1f - closed), follower.Transform.Position.X, 4);
        Assert.Equal(target.Z, follower.Transform.Position.Z, 4);
        Assert.Equal(1f, follower.Transform.Forward.Z, 4);
    }

    [Fact]
    public void A_snapping_follower_takes_the_trail_heading_and_a_slow_one_turns_part_way()
    {
        var leader = StraightTrail();
        for (int k = 0; k < 20; k++)
        {
            // The leader walked along +X instead.
            leader.points[k] = new Vector3(10f - 0.25f * k, 0f, 0f);
        }

        var snapping = Follower(leader, 1000f);
        var slow = Follower(leader, 10f);
        Host.RunFrame();

        Assert.Equal(new Vector3(9f, 0f, 0f), snapping.Transform.Position);
        Assert.Equal(1f, snapping.Transform.Forward.X, 4);
        float turned = MathUtil.Angle(Quaternion.Identity, slow.Transform.Rotation);
        // A sixth of the 90° turn is 15°; the range leaves room for the way the rotation is
        // blended.
        Assert.InRange(turned, 10f, 20f);
    }

    [Fact]
    public void A_follower_that_is_off_or_has_no_leader_stays_put()
    {
        var idle = Follower(StraightTrail(), 1000f);
        idle.isFollowing = false;
        var orphan = Follower(StraightTrail(), 1000f);
        orphan.pathRecorder = null;
        idle.Transform.Position = orphan.Transform.Position = new Vector3(5f, 0f, 5f);

        Host.Run(3);

        Assert.Equal(new Vector3(5f, 0f, 5f), idle.Transform.Position);
        Assert.Equal(new Vector3(5f, 0f, 5f), orphan.Transform.Position);
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void A_line_of_boys_walks_single_file_each_on_the_trail_of_the_one_before()
    {
        // Points just under the per-frame step pair apart, so a point lands every second frame.
        const float threshold = 0.099f;
        // The player covers 0.05 a frame, so points land about 0.1 apart and 30 of them keep
        // nearly 3 units of trail, well beyond the follow distance of 1.
        var player = new SceneObject("player").AddComponent(new PathRecorder { pointsCount = 30, distanceThreshold = threshold });
        var tail = player;
        var boys = new List<PathFollower>();
        for (int i = 0; i < 3; i++)
        {
            var boy = new SceneObject($"boy{i}");
            // At 60 frames a second a lerp of 1000 closes the whole gap each frame, so the spacing
            // checked below comes from the trail alone, not from easing.
            var follower = boy.AddComponent(new PathFollower { lerp = 1000f });
            var own = boy.AddComponent(new PathRecorder { pointsCount = 30, distanceThreshold = threshold, isRecording = false });

            // As a freed boy joins: follow the tail, start a trail of its own, become the tail.
            follower.pathRecorder = tail;
            follower.distanceToLeader = 1f;
            follower.isFollowing = true;
            // The boy's own trail is reset before recording starts, so the next one in line
            // follows only points laid from here on.
            own.OnReset();
            own.isRecording = true;
            tail = own;
            boys.Add(follower);
        }

        // The player walks 6 units along +Z at 3 units per second.
        for (int frame = 1; frame <= 120; frame++)
        {
            player.Transform.Position = new Vector3(0f, 0f, 3f * Frame * frame);
            Host.RunFrame();
        }

        // Each boy is a follow distance behind the one ahead, plus at most one point of recording lag.
        float ahead = player.Transform.Position.Z;
        foreach (var boy in boys)
        {
            var p = boy.Transform.Position;
            Assert.Equal(0f, p.X, 4);
            Assert.InRange(ahead - p.Z, 1f, 1.12f);
            Assert.Equal(1f, boy.Transform.Forward.Z, 3);
            // Each gap is measured from the boy just ahead, not from the player, so recording lag
            // does not add up along the line.
            ahead = p.Z;
        }
    }
}
