namespace Engine;

/// <summary>
/// A point or direction on the ground plane (world X and Z) in double precision: the bake clips
/// polygons against each other and the queries test segments against shared edges, and both stay
/// exact enough at level scale only with the extra digits.
/// </summary>
internal readonly record struct Vec2d(double X, double Z)
{
    public static Vec2d operator +(Vec2d a, Vec2d b) => new(a.X + b.X, a.Z + b.Z);

    public static Vec2d operator -(Vec2d a, Vec2d b) => new(a.X - b.X, a.Z - b.Z);

    public static Vec2d operator *(Vec2d a, double s) => new(a.X * s, a.Z * s);

    public double Length => Math.Sqrt(X * X + Z * Z);

    public double LengthSquared => X * X + Z * Z;

    public static double Dot(Vec2d a, Vec2d b) => a.X * b.X + a.Z * b.Z;

    /// <summary>Positive when <paramref name="b"/> lies counter-clockwise of <paramref name="a"/>.</summary>
    public static double Cross(Vec2d a, Vec2d b) => a.X * b.Z - a.Z * b.X;

    public static double Distance(Vec2d a, Vec2d b) => (a - b).Length;

    public Vec2d Normalized()
    {
        double l = Length;
        return l > 0 ? new Vec2d(X / l, Z / l) : default;
    }

    public static Vec2d Lerp(Vec2d a, Vec2d b, double t) => new(a.X + (b.X - a.X) * t, a.Z + (b.Z - a.Z) * t);
}
