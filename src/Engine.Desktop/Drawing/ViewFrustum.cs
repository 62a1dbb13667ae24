using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// The six planes of a camera's view, taken from its view-projection matrix, to skip meshes
/// that lie wholly outside it: on a long level most of the map is off screen.
/// </summary>
internal struct ViewFrustum
{
    private Plane left, right, bottom, top, near, far;

    /// <summary>Planes of a row-vector view-projection matrix with clip depth from −w to w.</summary>
    public void Set(in Matrix4x4 m)
    {
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Normalised(c3 + c0);
        right = Normalised(c3 - c0);
        bottom = Normalised(c3 + c1);
        top = Normalised(c3 - c1);
        near = Normalised(c3 + c2);
        far = Normalised(c3 - c2);
    }

    /// <summary>False only when the sphere is wholly outside one of the planes.</summary>
    public readonly bool Touches(Vector3 centre, float radius) =>
        Inside(left, centre, radius) && Inside(right, centre, radius) && Inside(bottom, centre, radius) &&
        Inside(top, centre, radius) && Inside(near, centre, radius) && Inside(far, centre, radius);

    private static bool Inside(in Plane p, Vector3 centre, float radius) => Vector3.Dot(p.Normal, centre) + p.D >= -radius;

    private static Plane Normalised(Vector4 v)
    {
        float length = new Vector3(v.X, v.Y, v.Z).Length();
        return length > 1e-12f ? new Plane(v.X / length, v.Y / length, v.Z / length, v.W / length) : new Plane(0f, 0f, 0f, 1f);
    }
}
