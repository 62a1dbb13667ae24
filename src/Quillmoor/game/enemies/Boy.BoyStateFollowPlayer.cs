using System.Numerics;

namespace Quillmoor;

public sealed partial class Boy
{
    /// <summary>
    /// Freed: he follows the trail of the last one in the player's line and becomes the new end
    /// of it, so the boys walk behind the player in single file.
    /// </summary>
    public sealed class BoyStateFollowPlayer(Boy host) : BoyState(host)
    {
        public override void OnEnter()
        {
            host.humanoidIK.ikActive = false;
            host.pathRecorder.isRecording = true;
            host.pathRecorder.OnReset();
            var player = Player.GetPlayer();
            var follower = host.pathFollower;
            follower.pathRecorder = player?.GetLastPathRecorder();
            follower.isFollowing = true;
            follower.distanceToLeader = host.settings.boyFollowDistance;
            follower.lerp = host.settings.boyFollowLerp;
            host.animator.SetBool(IsFollowHash, true);
            player?.SetLastPathRecorder(host.pathRecorder);
        }

        public override void OnUpdate()
        {
            host.animator.SetBool(IsWalkHash, IsWalking());
            host.pathFollower.distanceToLeader = host.settings.boyFollowDistance;
            host.pathFollower.lerp = host.settings.boyFollowLerp;
        }

        /// <summary>Farther than the threshold from his place on the leader's trail; at it or nearer he stands.</summary>
        public bool IsWalking()
        {
            var leader = host.pathFollower.pathRecorder;
            if (leader is null)
            {
                return false;
            }

            var place = leader.EvaluatePosition(host.pathFollower.distanceToLeader);
            return Vector3.Distance(host.GetPosition(), place) > host.settings.boyCrawlWalkIdleAnimationDistanceThreshold;
        }
    }
}
