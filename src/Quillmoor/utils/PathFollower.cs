using System.Numerics;
using Engine;

namespace Brindle.Utils;

/// <summary>
/// Walks a leader's trail at a fixed distance behind it, closing part of the gap to the trail
/// point and its heading every frame.
/// </summary>
public class PathFollower : Base
{
    public bool isFollowing;

    /// <summary>World units back along the leader's trail.</summary>
    public float distanceToLeader = 1f;

    /// <summary>Per second: each frame closes lerp × delta time of the gap, at most all of it.</summary>
    public float lerp = 10f;

    /// <summary>The leader's trail; without one the follower stays put.</summary>
    public PathRecorder? pathRecorder;

    public void Follow()
    {
        if (pathRecorder is null)
        {
            return;
        }

        var targetPosition = pathRecorder.EvaluatePosition(distanceToLeader);
        var targetRotation = pathRecorder.EvaluateRotation(distanceToLeader);
        float f = Math.Clamp(lerp * Time.DeltaTime, 0f, 1f);
        Transform.SetPositionAndRotation(
            Vector3.Lerp(Transform.Position, targetPosition, f),
            Quaternion.Lerp(Transform.Rotation, targetRotation, f));
    }

    protected override void Update()
    {
        if (isFollowing)
        {
            Follow();
        }
    }
}
