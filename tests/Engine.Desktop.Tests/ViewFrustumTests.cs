using System.Numerics;
using Xunit;

namespace Engine.Desktop.Tests;

public sealed class ViewFrustumTests
{
    // A camera at the origin looking along +Z, 60 degrees tall, square, drawing from 0.5 to 50 m.
    private static readonly Matrix4x4 ViewProjection = LeftHanded(60f, 1f, 0.5f, 50f);

    [Theory]
    [InlineData(0f, 0f, 10f, 0.1f, true)]
    [InlineData(0f, 0f, -10f, 1f, false)]
    [InlineData(0f, 0f, -1f, 1.2f, false)]
    [InlineData(0f, 0f, 0f, 1f, true)]
    [InlineData(20f, 0f, 10f, 1f, false)]
    [InlineData(6.5f, 0f, 10f, 1f, true)]
    [InlineData(0f, -20f, 10f, 1f, false)]
    [InlineData(0f, 0f, 60f, 5f, false)]
    [InlineData(0f, 0f, 52f, 5f, true)]
    public void A_sphere_is_kept_unless_it_lies_wholly_outside_the_view(float x, float y, float z, float radius, bool kept)
    {
        var frustum = default(ViewFrustum);
        frustum.Set(ViewProjection);

        Assert.Equal(kept, frustum.Touches(new Vector3(x, y, z), radius));
    }

    // The engine camera's projection: row vectors, clip depth from −w to w, +Z into the screen.
    private static Matrix4x4 LeftHanded(float fov, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fov * 0.5f * MathF.PI / 180f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (far - near), 1f,
            0f, 0f, -2f * far * near / (far - near), 0f);
    }
}
