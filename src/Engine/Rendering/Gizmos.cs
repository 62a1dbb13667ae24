using System.Numerics;

namespace Engine;

/// <summary>
/// Development drawing in a current colour, for <see cref="Behaviour.OnDrawGizmos"/>: the frame
/// runs that pass while the debug overlay is on, starting each behaviour's call in white. The
/// shapes are the overlay's own, so they last the frame they were drawn in.
/// </summary>
public static class Gizmos
{
    /// <summary>The colour of what is drawn next; it stays until set again.</summary>
    public static Color Color { get; set; } = Color.White;

    public static void DrawLine(Vector3 from, Vector3 to) => DebugDraw.Line(from, to, Color);

    /// <summary>A sphere's outline (the overlay draws no solid shapes).</summary>
    public static void DrawSphere(Vector3 center, float radius) => DebugDraw.Sphere(center, radius, Color);

    internal static void Reset() => Color = Color.White;
}
