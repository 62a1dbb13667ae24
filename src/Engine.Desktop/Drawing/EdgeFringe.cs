using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// How strongly a filled shape's one-pixel soft edge is drawn. The edge stands for the pixels
/// the shape only partly covers, so it has to fade with a shape thinner than a pixel: otherwise
/// a panel squashed flat while it waits to open leaves a full-strength line across the screen.
/// </summary>
internal static class EdgeFringe
{
    /// <summary>
    /// 0 for an outline with no area on screen, rising with its thickness to 1 at a pixel.
    /// The outline is in screen pixels, convex or star-shaped, wound either way.
    /// </summary>
    public static float Opacity(ReadOnlySpan<Vector2> outline)
    {
        if (outline.Length < 3)
        {
            return 0f;
        }

        // Measured from the first corner, so points on one row give exactly no area.
        var origin = outline[0];
        float doubleArea = 0f;
        float perimeter = 0f;
        for (int i = 0; i < outline.Length; i++)
        {
            var p = outline[i] - origin;
            var q = outline[i + 1 < outline.Length ? i + 1 : 0] - origin;
            doubleArea += p.X * q.Y - q.X * p.Y;
            perimeter += Vector2.Distance(p, q);
        }

        if (perimeter <= 0f)
        {
            return 0f;
        }

        // Area over half the perimeter: the height of a thin strip, the radius of a small dot.
        float thickness = MathF.Abs(doubleArea) / perimeter;
        return MathF.Min(thickness, 1f);
    }
}
