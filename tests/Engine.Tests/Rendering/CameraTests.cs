/*
 * Checks the camera's conversions between world, viewport and screen, its matrices, the choice of
 * the main camera and sphere culling. MakeCamera places a camera with default lens settings, and
 * Ndc reads the projected depth of a point on its axis. The screen is 1080 by 1920 until a test
 * calls Screen.SetSize, and a camera's aspect follows it. Camera.Main and Camera.AnyMayShow are
 * static and work from the live cameras, so creating, moving or disabling one changes their
 * answers.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests;

public sealed class CameraTests : EngineTest
{
    /// <summary>
    /// The rows take in the centre and two opposite corners of the 1080 by 1920 screen, with varied
    /// turns and lenses.
    /// </summary>
    public static TheoryData<float, float, float, float, float> Placements => new()
    {
        // screen x, screen y, camera pitch, camera yaw, field of view
        { 540f, 960f, 0f, 0f, 60f },
        { 0f, 0f, 0f, 0f, 60f },
        { 1080f, 1920f, 35f, 120f, 45f },
        { 200f, 1500f, 60f, 300f, 30f },
        { 1000f, 100f, -20f, 90f, 90f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void World_to_viewport_inverts_the_screen_ray(float sx, float sy, float pitch, float yaw, float fov)
    {
        var cam = MakeCamera(new Vector3(3f, 7f, -4f), MathUtil.Euler(pitch, yaw, 0f));
        cam.FieldOfView = fov;

        var ray = cam.ScreenPointToRay(new Vector2(sx, sy));
        // The distance is free to choose: all points on the ray in front of the camera fall on the
        // same pixel.
        var world = ray.GetPoint(12f);
        var screen = cam.WorldToScreenPoint(world);

        Assert.Equal(sx, screen.X, 0.05f);
        Assert.Equal(sy, screen.Y, 0.05f);
        // A point mirrored through the camera would divide to the same X and Y, so only the
        // depth's sign proves that the ray runs forward.
        Assert.True(screen.Z > 0f);
    }

    [Fact]
    public void The_ray_through_the_screen_centre_runs_along_the_view_and_starts_on_the_near_plane()
    {
        var cam = MakeCamera(new Vector3(1f, 2f, 3f), MathUtil.Euler(30f, 45f, 0f));

        var ray = cam.ScreenPointToRay(new Vector2(Screen.Width / 2f, Screen.Height / 2f));

        Assert.True(Vector3.Distance(cam.Transform.Forward, ray.Direction) < 1e-4f);
        // This equality holds only at the centre. Elsewhere the ray still starts on the near
        // plane, but farther from the camera than the plane's distance.
        Assert.Equal(cam.NearClipPlane, Vector3.Distance(cam.Transform.Position, ray.Origin), 1e-4f);
    }

    [Fact]
    public void Plus_x_appears_on_the_right_and_plus_y_at_the_top()
    {
        var cam = MakeCamera(Vector3.Zero, Quaternion.Identity);

        var right = cam.WorldToViewportPoint(new Vector3(1f, 0f, 5f));
        var up = cam.WorldToViewportPoint(new Vector3(0f, 1f, 5f));

        Assert.True(right.X > 0.5f);
        Assert.Equal(0.5f, right.Y, 1e-5f);
        Assert.True(up.Y > 0.5f);
        // Z is the distance ahead in world units, not a value scaled between the near and far
        // planes.
        Assert.Equal(5f, right.Z, 1e-5f);
    }

    [Fact]
    public void A_camera_turned_to_plus_x_sees_minus_z_on_its_right()
    {
        // A yaw of 90° turns forward from +Z to +X and takes the camera's right from +X to -Z.
        var cam = MakeCamera(Vector3.Zero, MathUtil.Euler(0f, 90f, 0f));

        Assert.True(cam.WorldToViewportPoint(new Vector3(5f, 0f, -1f)).X > 0.5f);
        Assert.True(cam.WorldToViewportPoint(new Vector3(5f, 0f, 1f)).X < 0.5f);
    }

    [Fact]
    public void Viewport_screen_and_world_conversions_round_trip()
    {
        Screen.SetSize(800, 600);
        var cam = MakeCamera(new Vector3(0f, 4f, -8f), MathUtil.Euler(20f, 10f, 0f));

        // 0.5 × 800 = 400 and 0.25 × 600 = 150, while the depth passes through unchanged.
        Assert.Equal(new Vector3(400f, 150f, 3f), cam.ViewportToScreenPoint(new Vector3(0.5f, 0.25f, 3f)));
        Assert.Equal(new Vector2(0.25f, 1f), cam.ScreenToViewportPoint(new Vector2(200f, 600f)));
        // The Z given here is a depth ahead of the camera; the way back has to return the same 7.
        var world = cam.ScreenToWorldPoint(new Vector3(123f, 456f, 7f));
        var back = cam.WorldToScreenPoint(world);
        Assert.Equal(123f, back.X, 0.01f);
        Assert.Equal(456f, back.Y, 0.01f);
        Assert.Equal(7f, back.Z, 1e-4f);
    }

    [Fact]
    public void Points_behind_the_camera_have_negative_depth()
    {
        var cam = MakeCamera(Vector3.Zero, Quaternion.Identity);

        Assert.True(cam.WorldToViewportPoint(new Vector3(0f, 0f, -3f)).Z < 0f);
    }

    [Fact]
    public void The_matrices_agree_with_the_viewport_projection_and_map_near_and_far_to_minus_one_and_one()
    {
        var cam = MakeCamera(new Vector3(2f, 5f, -6f), MathUtil.Euler(25f, 200f, 0f));
        var ray = cam.ScreenPointToRay(new Vector2(300f, 1400f));
        var world = ray.GetPoint(9f);

        var clip = Vector4.Transform(new Vector4(world, 1f), cam.ViewProjectionMatrix);
        var v = cam.WorldToViewportPoint(world);

        // Dividing by W gives -1 to 1 across the picture; halving and adding 0.5 brings that to
        // the viewport's 0 to 1.
        Assert.Equal(v.X, clip.X / clip.W * 0.5f + 0.5f, 1e-4f);
        Assert.Equal(v.Y, clip.Y / clip.W * 0.5f + 0.5f, 1e-4f);
        Assert.Equal(-1f, Ndc(cam, cam.NearClipPlane), 1e-3f);
        Assert.Equal(1f, Ndc(cam, cam.FarClipPlane), 1e-3f);
    }

    [Theory]
    [InlineData(540, 1920)]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void A_screen_narrower_than_the_reference_keeps_the_reference_width_in_view(int width, int height)
    {
        Screen.SetSize(width, height);
        var cam = MakeCamera(Vector3.Zero, Quaternion.Identity);
        cam.FieldOfView = 60f;
        // Half the width seen one unit ahead on a 1080 by 1920 screen: tan 30° × 0.5625, about
        // 0.325.
        float referenceHalfWidth = MathF.Tan(30f * MathUtil.Deg2Rad) * 1080f / 1920f;
        // The wider of the two views wins. At 540 by 1920 the lens alone would see 0.162, so the
        // reference's 0.325 holds; at 1920 by 1080 it sees about 1.026 and needs no help.
        float halfWidth = MathF.Max(referenceHalfWidth, MathF.Tan(30f * MathUtil.Deg2Rad) * cam.Aspect);

        // A point at the reference's right edge, one unit ahead, is still on the screen, at its edge when the screen is narrower.
        var edge = cam.WorldToViewportPoint(new Vector3(referenceHalfWidth, 0f, 1f));
        // Gives 1, the right edge, for the two portrait sizes and about 0.66 for the landscape
        // one.
        Assert.Equal(0.5f + 0.5f * referenceHalfWidth / halfWidth, edge.X, 1e-4f);
        // The matrices the renderer uses agree, and the view widens upwards too rather than stretching.
        var clip = Vector4.Transform(new Vector4(referenceHalfWidth, 0f, 1f, 1f), cam.ViewProjectionMatrix);
        Assert.Equal(edge.X, clip.X / clip.W * 0.5f + 0.5f, 1e-4f);
        // Only the 540 row is narrower than the reference. It has half the width, so the
        // half-angle's tangent doubles: 2 × atan(1.155), about 98.2° instead of 60°.
        Assert.Equal(width >= 1080 ? 60f : 2f * MathF.Atan(MathF.Tan(30f * MathUtil.Deg2Rad) * 2f) * MathUtil.Rad2Deg, cam.EffectiveFieldOfView, 1e-3f);
    }

    [Fact]
    public void Without_a_reference_aspect_the_field_of_view_holds_at_every_shape()
    {
        Screen.SetSize(400, 1920);
        var cam = MakeCamera(Vector3.Zero, Quaternion.Identity);
        // Zero turns the widening off. A 400 by 1920 screen would otherwise get a larger angle.
        cam.ReferenceAspect = 0f;

        Assert.Equal(cam.FieldOfView, cam.EffectiveFieldOfView, 1e-3f);
    }

    [Fact]
    public void Aspect_follows_the_screen_unless_set()
    {
        var cam = MakeCamera(Vector3.Zero, Quaternion.Identity);
        Assert.Equal(1080f / 1920f, cam.Aspect, 1e-6f);

        Screen.SetSize(1920, 1080);
        Assert.Equal(1920f / 1080f, cam.Aspect, 1e-6f);

        // An assigned value cuts the link to the screen, so the resize that follows must not show.
        cam.Aspect = 2f;
        Screen.SetSize(800, 800);
        Assert.Equal(2f, cam.Aspect);
    }

    [Fact]
    public void Main_is_the_marked_live_camera_or_else_the_first_live_one()
    {
        var first = MakeCamera(Vector3.Zero, Quaternion.Identity);
        var second = MakeCamera(Vector3.Zero, Quaternion.Identity);
        Assert.Same(first, Camera.Main);

        second.IsMain = true;
        Assert.Same(second, Camera.Main);

        // The mark counts only while the camera is live, so the choice falls back to the first
        // one.
        second.SceneObject.SetActive(false);
        Assert.Same(first, Camera.Main);

        // The second camera's object is still inactive, so disabling this component leaves none to
        // choose.
        first.Enabled = false;
        Assert.Null(Camera.Main);
    }

    private static float Ndc(Camera cam, float depth)
    {
        var p = cam.Transform.Position + cam.Transform.Forward * depth;
        var clip = Vector4.Transform(new Vector4(p, 1f), cam.ViewProjectionMatrix);
        return clip.Z / clip.W;
    }

    // Portrait 60° lens looking along +Z: half the picture is 30° up and about 18° across,
    // and culling widens each side by the shake slack of 5°.
    [Theory]
    [InlineData(0f, 0f, 10f, 0.1f, true)]
    [InlineData(0f, 0f, -10f, 0.1f, false)]
    [InlineData(20f, 0f, 10f, 0.1f, true)]
    [InlineData(30f, 0f, 10f, 0.1f, false)]
    [InlineData(-30f, 0f, 10f, 0.1f, false)]
    [InlineData(0f, 33f, 10f, 0.1f, true)]
    [InlineData(0f, -40f, 10f, 0.1f, false)]
    [InlineData(0f, 0f, 2000f, 0.1f, false)]
    [InlineData(40f, 0f, 10f, 4f, true)]
    [InlineData(0f, 0f, -3f, 4f, true)]
    public void A_sphere_may_show_unless_it_lies_wholly_outside_the_widened_picture(float across, float up, float ahead, float radius, bool shown)
    {
        MakeCamera(Vector3.Zero, Quaternion.Identity);
        // Both angles become slopes over a forward distance of 1. After normalizing, the length is
        // measured along the slanted ray, not as depth.
        var direction = Vector3.Normalize(new Vector3(MathF.Tan(across * MathUtil.Deg2Rad), MathF.Tan(up * MathUtil.Deg2Rad), 1f));
        var centre = ahead < 0 || ahead > 1000f ? new Vector3(0f, 0f, ahead) : direction * ahead;

        // The side limit is about 18° + 5° = 23°, so 20° shows and 30° does not. At 40° and
        // distance 10 the centre lies 10 × sin 17°, about 2.9, outside that plane, so a radius of
        // 4 still reaches in. The same radius at 3 behind reaches 1 ahead of the camera.
        Assert.Equal(shown, Camera.AnyMayShow(centre, radius, 0));
    }

    [Fact]
    public void Culling_follows_the_moved_camera_and_its_layers_and_nothing_is_culled_without_a_camera()
    {
        var behind = new Vector3(0f, 0f, -10f);
        Assert.True(Camera.AnyMayShow(behind, 0.1f, 0));

        var cam = MakeCamera(Vector3.Zero, Quaternion.Identity);
        Assert.False(Camera.AnyMayShow(behind, 0.1f, 0));

        // No call announces the turn, so culling must pick up the new rotation from the transform.
        cam.Transform.Rotation = MathUtil.Euler(0f, 180f, 0f);
        Assert.True(Camera.AnyMayShow(behind, 0.1f, 0));

        // Clears the bit of layer 5 alone. The point is still in view, so the false result comes
        // from the mask.
        cam.CullingMask = ~(1 << 5);
        Assert.False(Camera.AnyMayShow(behind, 0.1f, 5));
    }

    private static Camera MakeCamera(Vector3 position, Quaternion rotation)
    {
        var obj = new SceneObject("Camera");
        obj.Transform.SetPositionAndRotation(position, rotation);
        return obj.AddComponent<Camera>();
    }
}
