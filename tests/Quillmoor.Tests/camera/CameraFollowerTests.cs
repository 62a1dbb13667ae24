/*
 * Checks that a CameraFollower jumps onto its target at PostReset but covers just part of the gap
 * in an ordinary frame, and that a reset after its object is destroyed logs nothing.
 */
using System.Numerics;
using Brindle;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class CameraFollowerTests : FrameworkTest
{
    [Fact]
    public void After_every_reset_the_follower_stands_on_its_target_and_follows_smoothly_between_resets()
    {
        var target = new SceneObject("Player").Transform;
        var follower = new SceneObject("Rig").AddComponent(new CameraFollower { target = target, lerp = new Vector3(2f) });

        target.Position = new Vector3(4f, 0f, 8f);
        Events.PostReset.Call();
        Assert.Equal(target.Position, follower.Transform.Position);

        target.Position = new Vector3(10f, 0f, 8f);
        Host.RunFrame();
        // From x = 4 towards 10, one frame must move it, but by 1 at most.
        Assert.InRange(follower.Transform.Position.X, 4.01f, 5f);

        Scene.Destroy(follower.SceneObject);
        Host.RunFrame();
        Events.PostReset.Call();
        Assert.Empty(Log.Entries);
    }
}
