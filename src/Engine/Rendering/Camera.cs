using System.Numerics;

namespace Engine;

/// <summary>
/// A perspective camera. The view is left-handed: looking along the camera's +Z with +Y up,
/// its +X is on the right of the screen. Screen points are pixels from the lower-left corner;
/// viewport points run 0..1 from the same corner, with z the distance along the view direction.
/// Matrices use System.Numerics' row-vector convention (p' = p × M).
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>How far past its edges the picture counts as in view: above any turn a drawn shake gives it.</summary>
    public const float CullSlackDegrees = 5f;

    private static readonly List<Camera> live = [];

    private float fieldOfView = 60f;
    private float nearClipPlane = 0.3f;
    private float farClipPlane = 1000f;
    private float aspectOverride;

    // The view region for culling, kept while the camera and its lens stay as they were.
    private ViewBounds bounds;
    private long boundsStamp = -1;
    private (float Fov, float Aspect, float Reference, float Near, float Far) boundsLens;

    /// <summary>The camera marked <see cref="IsMain"/>, else the first live one; null when none is live.</summary>
    public static Camera? Main
    {
        get
        {
            for (int i = 0; i < live.Count; i++)
            {
                if (live[i].IsMain)
                {
                    return live[i];
                }
            }

            return live.Count > 0 ? live[0] : null;
        }
    }

    /// <summary>Live cameras (enabled, on active objects) in the order they came alive.</summary>
    public static IReadOnlyList<Camera> AllLive => live;

    public bool IsMain { get; set; }

    /// <summary>Vertical field of view in degrees, kept within (0, 179].</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = Math.Clamp(value, 0.01f, 179f);
    }

    public float NearClipPlane
    {
        get => nearClipPlane;
        set => nearClipPlane = MathF.Max(value, 1e-4f);
    }

    public float FarClipPlane
    {
        get => farClipPlane;
        set => farClipPlane = MathF.Max(value, nearClipPlane + 1e-3f);
    }

    /// <summary>Width over height: the screen's unless set explicitly.</summary>
    public float Aspect
    {
        get => aspectOverride > 0f ? aspectOverride : Screen.Aspect;
        set => aspectOverride = value > 0f ? value : 0f;
    }

    /// <summary>
    /// Width over height of the screen the game is framed for (portrait 9:16). On a narrower
    /// screen the camera widens its vertical view so the reference's width stays in sight;
    /// zero or less keeps <see cref="FieldOfView"/> as it is at every shape.
    /// </summary>
    public float ReferenceAspect { get; set; } = (float)Screen.DefaultWidth / Screen.DefaultHeight;

    /// <summary>The vertical field of view actually drawn, in degrees, after <see cref="ReferenceAspect"/>.</summary>
    public float EffectiveFieldOfView => 2f * MathF.Atan(HalfHeight) * MathUtil.Rad2Deg;

    /// <summary>Tangent of half the vertical view drawn.</summary>
    private float HalfHeight
    {
        get
        {
            float t = MathF.Tan(fieldOfView * MathUtil.Deg2Rad * 0.5f);
            float aspect = Aspect;
            return ReferenceAspect > 0f && aspect < ReferenceAspect ? t * ReferenceAspect / aspect : t;
        }
    }

    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The layers this camera draws, as a 32-bit mask; all by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Draw order among cameras: lower draws first.</summary>
    public int Depth { get; set; }

    /// <summary>World to camera space: +X right, +Y up, +Z along the view.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(world, out var view) ? view : Matrix4x4.Identity;
        }
    }

    /// <summary>
    /// Camera space to clip space for a left-handed view, depth from −1 (near) to 1 (far) as
    /// OpenGL expects.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float f = 1f / HalfHeight;
            float n = nearClipPlane, fa = farClipPlane;
            return new Matrix4x4(
                f / Aspect, 0f, 0f, 0f,
                0f, f, 0f, 0f,
                0f, 0f, (fa + n) / (fa - n), 1f,
                0f, 0f, -2f * fa * n / (fa - n), 0f);
        }
    }

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    public void ResetAspect() => aspectOverride = 0f;

    /// <summary>
    /// Whether a sphere on <paramref name="layer"/> may show in the picture of a live camera
    /// that draws that layer; false only when it surely shows in none. With no live camera
    /// nothing is culled, so tools and tests without one see everything kept up to date.
    /// </summary>
    public static bool AnyMayShow(Vector3 centre, float radius, int layer)
    {
        if (live.Count == 0)
        {
            return true;
        }

        for (int i = 0; i < live.Count; i++)
        {
            var camera = live[i];
            if (Layers.InMask(layer, camera.CullingMask) && camera.MayShow(centre, radius))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Whether a world sphere may show in this camera's picture, its edges widened by
    /// <see cref="CullSlackDegrees"/>; false only when it lies wholly outside.
    /// </summary>
    public bool MayShow(Vector3 centre, float radius)
    {
        long stamp = Transform.WorldStamp;
        float aspect = Aspect;
        var lens = (fieldOfView, aspect, ReferenceAspect, nearClipPlane, farClipPlane);
        if (stamp != boundsStamp || lens != boundsLens)
        {
            float halfHeight = HalfHeight;
            bounds = new ViewBounds(Transform.Position, Transform.Rotation, halfHeight * aspect, halfHeight, nearClipPlane, farClipPlane, CullSlackDegrees);
            boundsStamp = stamp;
            boundsLens = lens;
        }

        return bounds.MayShow(centre, radius);
    }

    /// <summary>A ray from the near plane through a screen point (pixels, lower-left origin).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint) => ViewportPointToRay(ScreenToViewportPoint(screenPoint));

    public Ray ScreenPointToRay(Vector3 screenPoint) => ScreenPointToRay(new Vector2(screenPoint.X, screenPoint.Y));

    public Ray ViewportPointToRay(Vector2 viewportPoint)
    {
        float t = HalfHeight;
        var local = new Vector3((viewportPoint.X * 2f - 1f) * t * Aspect, (viewportPoint.Y * 2f - 1f) * t, 1f);
        var rotation = Transform.Rotation;
        var direction = Vector3.Transform(local, rotation);
        return new Ray(Transform.Position + direction * nearClipPlane, direction);
    }

    /// <summary>
    /// Where a world point appears: x and y 0..1 from the lower-left corner of the screen, z its
    /// distance in front of the camera along the view direction (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float t = HalfHeight;
        float z = MathF.Abs(c.Z) < 1e-7f ? 1e-7f : c.Z;
        float x = c.X / (z * t * Aspect);
        float y = c.Y / (z * t);
        return new Vector3(x * 0.5f + 0.5f, y * 0.5f + 0.5f, c.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ViewportToScreenPoint(Vector3 viewport) =>
        new(viewport.X * Screen.Width, viewport.Y * Screen.Height, viewport.Z);

    public Vector2 ScreenToViewportPoint(Vector2 screen) =>
        new(screen.X / Screen.Width, screen.Y / Screen.Height);

    /// <summary>The world point at viewport (x, y) and distance z along the view direction.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float t = HalfHeight;
        var local = new Vector3((viewport.X * 2f - 1f) * t * Aspect * viewport.Z, (viewport.Y * 2f - 1f) * t * viewport.Z, viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var v = ScreenToViewportPoint(new Vector2(screen.X, screen.Y));
        return ViewportToWorldPoint(new Vector3(v.X, v.Y, screen.Z));
    }

    protected internal override void OnEnable() => live.Add(this);

    protected internal override void OnDisable() => live.Remove(this);

    internal static void Reset() => live.Clear();
}
