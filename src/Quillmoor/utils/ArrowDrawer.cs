using System.Numerics;
using Engine;

namespace Brindle.Core;

/// <summary>
/// Draws an arrow, a shaft and a two-barbed head, as development lines: with the gizmos (from
/// <see cref="Behaviour.OnDrawGizmos"/>) or with the debug lines of the current frame. Both show
/// only while the debug overlay is on.
/// </summary>
public static class ArrowDrawer
{
    /// <summary>From <paramref name="pos"/> along <paramref name="direction"/>, in the current gizmo colour.</summary>
    public static void DrawGizmos(Vector3 pos, Vector3 direction, float arrowHeadLength = 0.25f, float arrowHeadAngle = 20.0f)
    {
        Barbs(direction, arrowHeadLength, arrowHeadAngle, out var right, out var left);
        var tip = pos + direction;
        Gizmos.DrawLine(pos, tip);
        Gizmos.DrawLine(tip, tip + right);
        Gizmos.DrawLine(tip, tip + left);
    }

    /// <summary>Sets the gizmo colour to <paramref name="color"/> (it stays set), then draws.</summary>
    public static void DrawGizmos(Vector3 pos, Vector3 direction, Color color, float arrowHeadLength = 0.25f, float arrowHeadAngle = 20.0f)
    {
        Gizmos.Color = color;
        DrawGizmos(pos, direction, arrowHeadLength, arrowHeadAngle);
    }

    /// <summary>In white, with the debug lines of this frame.</summary>
    public static void DrawDebug(Vector3 pos, Vector3 direction, float arrowHeadLength = 0.25f, float arrowHeadAngle = 20.0f) =>
        DrawDebug(pos, direction, Color.White, arrowHeadLength, arrowHeadAngle);

    public static void DrawDebug(Vector3 pos, Vector3 direction, Color color, float arrowHeadLength = 0.25f, float arrowHeadAngle = 20.0f)
    {
        Barbs(direction, arrowHeadLength, arrowHeadAngle, out var right, out var left);
        var tip = pos + direction;
        DebugDraw.Line(pos, tip, color);
        DebugDraw.Line(tip, tip + right, color);
        DebugDraw.Line(tip, tip + left, color);
    }

    /// <summary>
    /// The barbs point back from the tip, turned by the head angle to either side about the
    /// arrow's own up axis (world up as up), each <paramref name="length"/> long.
    /// </summary>
    private static void Barbs(Vector3 direction, float length, float angle, out Vector3 right, out Vector3 left)
    {
        var look = MathUtil.LookRotation(direction, Vector3.UnitY);
        right = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0f, 180f + angle, 0f)), look) * length;
        left = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0f, 180f - angle, 0f)), look) * length;
    }
}
