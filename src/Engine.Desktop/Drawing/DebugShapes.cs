/*
 * Draws the engine's current debug shapes as wireframes, reading the list without changing it.
 * Lines, spheres and boxes go straight to raylib, and a helper builds arrows from separate lines.
 * The points are world coordinates, so drawing has to happen while a 3D camera is active.
 */
using System.Numerics;

namespace Engine.Desktop;

using Raylib_cs;

/// <summary>The debug overlay's lines, arrows, spheres and boxes, in world space.</summary>
internal static class DebugShapes
{
    public static void Draw()
    {
        var shapes = DebugDraw.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            var c = WorldRenderer.ToRaylib(s.Color);
            switch (s.Kind)
            {
                case DebugShapeKind.Line:
                    Raylib.DrawLine3D(s.A, s.B, c);
                    break;
                case DebugShapeKind.Arrow:
                    Arrow(s.A, s.B, c);
                    break;
                case DebugShapeKind.Sphere:
                    Raylib.DrawSphereWires(s.A, s.Radius, 8, 12, c);
                    break;
                case DebugShapeKind.Box:
                    Raylib.DrawCubeWiresV(s.A, s.B, c);
                    break;
            }
        }
    }

    private static void Arrow(Vector3 from, Vector3 to, Raylib_cs.Color c)
    {
        Raylib.DrawLine3D(from, to, c);
        var d = to - from;
        float len = d.Length();
        // An arrow this short has no usable direction, and dividing by a zero length would give
        // NaN, so it stays a bare line.
        if (len < 1e-5f)
        {
            return;
        }

        d /= len;
        // A cross product with a parallel axis is zero and cannot be normalised, so steep arrows
        // switch from Y to X.
        var side = Vector3.Cross(d, MathF.Abs(d.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        side = Vector3.Normalize(side);
        var lift = Vector3.Cross(side, d);
        // Three tenths of the length, capped at 0.25: an arrow of length 0.5 gets a head of 0.15.
        float head = MathF.Min(0.25f, len * 0.3f);
        var back = to - d * head;
        Raylib.DrawLine3D(to, back + side * head * 0.5f, c);
        Raylib.DrawLine3D(to, back - side * head * 0.5f, c);
        Raylib.DrawLine3D(to, back + lift * head * 0.5f, c);
        Raylib.DrawLine3D(to, back - lift * head * 0.5f, c);
    }
}
