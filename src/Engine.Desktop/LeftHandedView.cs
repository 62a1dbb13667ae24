using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// View and projection matrices for our left-handed world (+X right, +Y up, +Z forward) on
/// OpenGL's right-handed clip space. The view negates the forward axis, which mirrors the
/// scene, so front faces arrive with the opposite winding (the renderer culls accordingly).
/// Matrices are in System.Numerics' row-vector form; <see cref="ToRaylib"/> converts them.
/// </summary>
public static class LeftHandedView
{
    /// <summary>World to view space, where the camera looks down −Z with +X to its right.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        Vector3 right = Vector3.Transform(Vector3.UnitX, rotation);
        Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
        Vector3 back = -Vector3.Transform(Vector3.UnitZ, rotation);
        return new Matrix4x4(
            right.X, up.X, back.X, 0f,
            right.Y, up.Y, back.Y, 0f,
            right.Z, up.Z, back.Z, 0f,
            -Vector3.Dot(right, position), -Vector3.Dot(up, position), -Vector3.Dot(back, position), 1f);
    }

    /// <summary>OpenGL perspective (depth −1..1) from a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * MathUtil.Deg2Rad * 0.5f);
        float range = near - far;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / range, -1f,
            0f, 0f, 2f * far * near / range, 0f);
    }

    /// <summary>OpenGL orthographic projection of a view <paramref name="halfHeight"/> tall above and below centre.</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        float halfWidth = halfHeight * aspect;
        float range = near - far;
        return new Matrix4x4(
            1f / halfWidth, 0f, 0f, 0f,
            0f, 1f / halfHeight, 0f, 0f,
            0f, 0f, 2f / range, 0f,
            0f, 0f, (far + near) / range, 1f);
    }

    /// <summary>raylib takes column-vector matrices: the transpose of System.Numerics' row-vector ones.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>Where a world point lands in the viewport (0..1 from the lower-left); z is the distance along the view.</summary>
    public static Vector3 WorldToViewport(Vector3 world, Matrix4x4 view, Matrix4x4 projection)
    {
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), view * projection);
        float w = MathF.Abs(clip.W) > 1e-12f ? clip.W : 1e-12f;
        Vector4 viewPos = Vector4.Transform(new Vector4(world, 1f), view);
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, -viewPos.Z);
    }
}
