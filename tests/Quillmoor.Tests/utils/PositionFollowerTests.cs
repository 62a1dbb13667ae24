/*
 * Checks how a PositionFollower closes the gap to its target, axis by axis, at a rate of lerp
 * times the delta of the chosen update timing. Chaser builds the pair with the follower at the
 * origin, so the target position is also the starting gap. Frames drive every timing except
 * Manual, which moves only through UpdatePosition.
 */
using System.Numerics;
using Brindle.Utils;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class PositionFollowerTests : FrameworkTest
{
    private static PositionFollower Chaser(UpdateType updateType, Vector3 lerp, Vector3 targetAt)
    {
        var target = new SceneObject("target");
        target.Transform.Position = targetAt;
        return new SceneObject("chaser").AddComponent(new PositionFollower { updateType = updateType, lerp = lerp, target = target.Transform });
    }

    // A 0.1 s frame holds two 0.05 s fixed steps: per-frame timings close 10% of the gap,
    // the fixed one 5% twice.
    [Theory]
    [InlineData(UpdateType.Normal, 0.9f)]
    [InlineData(UpdateType.Late, 0.9f)]
    [InlineData(UpdateType.Fixed, 0.9025f)]
    [InlineData(UpdateType.Manual, 1f)]
    public void Each_timing_moves_by_its_own_delta(UpdateType updateType, float gapLeft)
    {
        // Two fixed steps leave 0.95 * 0.95 = 0.9025 of the gap, so X ends at 0.975 instead of 1.
        Time.FixedDeltaTime = 0.05f;
        var chaser = Chaser(updateType, Vector3.One, new Vector3(10f, 0f, 0f));

        new HeadlessHost(0.1f).RunFrame();

        Assert.Equal(10f - 10f * gapLeft, chaser.Transform.Position.X, 4);
    }

    /// <summary>
    /// At rate 1000 the blend factor must be capped at 1; uncapped, it would overshoot 6 instead of
    /// landing on it.
    /// </summary>
    [Fact]
    public void A_zero_rate_axis_never_moves_and_a_fast_one_snaps()
    {
        var chaser = Chaser(UpdateType.Normal, new Vector3(1f, 0f, 1000f), new Vector3(4f, 5f, 6f));

        Host.Run(30);

        Assert.Equal(0f, chaser.Transform.Position.Y);
        Assert.Equal(6f, chaser.Transform.Position.Z);
        Assert.InRange(chaser.Transform.Position.X, 1f, 3f);
    }

    [Fact]
    public void A_manual_follower_moves_only_when_called_and_without_a_target_not_at_all()
    {
        var chaser = Chaser(UpdateType.Manual, Vector3.One, new Vector3(10f, 0f, 0f));
        Host.Run(10);
        Assert.Equal(Vector3.Zero, chaser.Transform.Position);

        chaser.UpdatePosition(0.5f);
        Assert.Equal(new Vector3(5f, 0f, 0f), chaser.Transform.Position);

        // First the target is destroyed, then it is null. A move in either case would take X from
        // 5 to 7.5.
        Scene.Destroy(chaser.target!.SceneObject);
        Host.RunFrame();
        chaser.UpdatePosition(0.5f);
        chaser.target = null;
        chaser.UpdatePosition(0.5f);
        Assert.Equal(new Vector3(5f, 0f, 0f), chaser.Transform.Position);
    }
}
