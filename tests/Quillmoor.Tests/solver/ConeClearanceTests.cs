using System.Numerics;
using Xunit;

namespace Quillmoor.Tests;

public sealed class ConeClearanceTests
{
    private static readonly EnemySettings Cone = new() { playerDetectionRadius = 4.5f, playerDetectionAngle = 70f };

    // A couple at the origin looking along +Z: 4.5 m deep, 35 degrees each side.
    [Theory]
    [InlineData(0f, 6f, 1.5f)] // straight ahead, beyond the tip
    [InlineData(0f, -2f, 2f)] // behind, from the apex
    [InlineData(0f, 3f, -1.5f)] // inside: 1.5 m short of the tip, farther from the edges
    [InlineData(3f, 0f, 2.457f)] // abeam: to the nearer edge's ray, 3 sin 55°
    [InlineData(10f, 10f, 9.742f)] // far off to the side: to the edge's end
    public void The_distance_is_to_the_nearest_point_of_the_cone(float x, float z, float metres)
    {
        Assert.Equal(metres, ConeClearance.Of(Vector3.Zero, Vector3.UnitZ, Cone, new Vector3(x, 0f, z)), 2);
    }

    [Fact]
    public void Height_does_not_count()
    {
        Assert.Equal(
            ConeClearance.Of(Vector3.Zero, Vector3.UnitZ, Cone, new Vector3(3f, 0f, 0f)),
            ConeClearance.Of(new Vector3(0f, 2f, 0f), Vector3.UnitZ, Cone, new Vector3(3f, -1f, 0f)));
    }
}
