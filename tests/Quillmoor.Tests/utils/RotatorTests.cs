/*
 * Checks that a Rotator turns its object by angularVelocity, in degrees per second of scaled game
 * time, about either its own or the world axes.
 */
using System.Numerics;
using Brindle.Utils;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class RotatorTests : FrameworkTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_quarter_turn_a_second_about_its_own_or_the_world_up_axis(bool isLocal)
    {
        // The roll lays the object's own up axis along world X. From an unrotated start both modes
        // would give the same result.
        var start = MathUtil.Euler(0f, 0f, 90f);
        var obj = new SceneObject("spinner");
        obj.Transform.Rotation = start;
        var rotator = obj.AddComponent<Rotator>();
        rotator.isLocal = isLocal;
        rotator.angularVelocity = new Vector3(0f, 90f, 0f);

        Host.RunFor(1f);

        var quarter = MathUtil.Euler(0f, 90f, 0f);
        // In a quaternion product the right factor applies first, so a local turn goes on the
        // right.
        var expected = isLocal ? start * quarter : quarter * start;
        Assert.True(MathUtil.Angle(expected, obj.Transform.Rotation) < 0.05f, $"{obj.Transform.EulerAngles}");
    }

    [Fact]
    public void It_spins_on_game_time_about_its_own_axes_by_default()
    {
        Time.TimeScale = 0.5f;
        var obj = new SceneObject("spinner");
        var rotator = obj.AddComponent<Rotator>();
        rotator.angularVelocity = new Vector3(0f, 90f, 0f);

        // Two seconds at half speed make 90 degrees, taking forward from +Z to +X; ignoring the
        // time scale would give 180 and -Z.
        Host.RunFor(2f);

        Assert.True(rotator.isLocal);
        Assert.True(Vector3.Distance(Vector3.UnitX, obj.Transform.Forward) < 1e-3f, $"{obj.Transform.Forward}");
    }
}
