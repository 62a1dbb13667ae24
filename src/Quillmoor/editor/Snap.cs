using System.Numerics;

namespace Quillmoor.Editing;

/// <summary>Where a point placed in the editor lands: on the half-metre grid, or free to the centimetre.</summary>
public static class Snap
{
    public const float Grid = 0.5f;

    public static float Round(float v, bool free) => free ? MathF.Round(v * 100f) / 100f : MathF.Round(v / Grid) * Grid;

    public static Vector3 Point(Vector3 p, bool free) => new(Round(p.X, free), Round(p.Y, true), Round(p.Z, free));
}
