using System.Numerics;

namespace Engine;

/// <summary>
/// The region a camera's picture can show, for skipping work on what is off screen: its four
/// sides turned outwards by a slack angle, so the small turns the picture takes when it is
/// drawn (a haptic shake) never bring into view what was judged out of it; then the near and
/// far planes. A test is conservative: false only for a sphere wholly outside.
/// </summary>
internal readonly struct ViewBounds
{
    private readonly Vector3 eye;
    private readonly Quaternion toView;
    private readonly float sideCos, sideSin, upCos, upSin;
    private readonly bool sidesBound, topBound;
    private readonly float near, far;

    /// <param name="eye">The camera's world position.</param>
    /// <param name="rotation">The camera's world rotation.</param>
    /// <param name="halfWidth">Tangent of half the horizontal view.</param>
    /// <param name="halfHeight">Tangent of half the vertical view.</param>
    /// <param name="near">Distance of the near plane ahead of the eye.</param>
    /// <param name="far">Distance of the far plane ahead of the eye.</param>
    /// <param name="slackDegrees">Degrees each side plane is widened by.</param>
    public ViewBounds(Vector3 eye, Quaternion rotation, float halfWidth, float halfHeight, float near, float far, float slackDegrees)
    {
        this.eye = eye;
        toView = Quaternion.Inverse(rotation);
        this.near = near;
        this.far = far;
        float slack = slackDegrees * MathUtil.Deg2Rad;
        Plane(MathF.Atan(halfWidth) + slack, out sideCos, out sideSin, out sidesBound);
        Plane(MathF.Atan(halfHeight) + slack, out upCos, out upSin, out topBound);
    }

    public bool MayShow(Vector3 centre, float radius)
    {
        var c = Vector3.Transform(centre - eye, toView);
        if (c.Z + radius < near || c.Z - radius > far)
        {
            return false;
        }

        // A side plane holds the eye; its outward normal is (±cos, -sin) in the view's x–z (or y–z) plane.
        float ahead = c.Z;
        if (sidesBound && MathF.Abs(c.X) * sideCos - ahead * sideSin > radius)
        {
            return false;
        }

        return !(topBound && MathF.Abs(c.Y) * upCos - ahead * upSin > radius);
    }

    // Past a right angle a side no longer bounds anything in front of the eye.
    private static void Plane(float halfAngle, out float cos, out float sin, out bool bounds)
    {
        bounds = halfAngle < MathF.PI / 2f;
        cos = MathF.Cos(halfAngle);
        sin = MathF.Sin(halfAngle);
    }
}
