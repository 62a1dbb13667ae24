using System.Numerics;

namespace Engine;

/// <summary>
/// Lines and gizmo shapes for the debug overlay, in world space. A shape lasts for the frame it
/// was added in, or for <c>duration</c> seconds of real time. Nothing is kept while the overlay
/// is off.
/// </summary>
public static class DebugDraw
{
    private static readonly List<DebugShape> shapes = [];
    private static readonly List<int> frames = [];
    private static int pruneFrame = -1;

    /// <summary>The shapes to draw this frame.</summary>
    public static IReadOnlyList<DebugShape> Shapes
    {
        get
        {
            Prune();
            return shapes;
        }
    }

    public static void Line(Vector3 from, Vector3 to, Color color, float duration = 0f) =>
        Add(new DebugShape(DebugShapeKind.Line, from, to, 0f, color, Until(duration)));

    public static void Ray(Vector3 origin, Vector3 direction, Color color, float duration = 0f) =>
        Line(origin, origin + direction, color, duration);

    public static void Arrow(Vector3 from, Vector3 to, Color color, float duration = 0f) =>
        Add(new DebugShape(DebugShapeKind.Arrow, from, to, 0f, color, Until(duration)));

    public static void Sphere(Vector3 center, float radius, Color color, float duration = 0f) =>
        Add(new DebugShape(DebugShapeKind.Sphere, center, Vector3.Zero, radius, color, Until(duration)));

    public static void Box(Vector3 center, Vector3 size, Color color, float duration = 0f) =>
        Add(new DebugShape(DebugShapeKind.Box, center, size, 0f, color, Until(duration)));

    internal static void Reset()
    {
        shapes.Clear();
        frames.Clear();
        pruneFrame = -1;
    }

    private static double Until(float duration) => duration > 0f ? Time.UnscaledTime + duration : -1.0;

    private static void Add(in DebugShape shape)
    {
        if (!DebugOverlay.Enabled)
        {
            return;
        }

        Prune();
        shapes.Add(shape);
        frames.Add(Time.FrameCount);
    }

    // A shape without a duration lives for the frame it was added in.
    private static void Prune()
    {
        if (pruneFrame == Time.FrameCount)
        {
            return;
        }

        pruneFrame = Time.FrameCount;
        double now = Time.UnscaledTime;
        int kept = 0;
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            bool keep = s.Until < 0 ? frames[i] == Time.FrameCount : s.Until > now;
            if (keep)
            {
                shapes[kept] = s;
                frames[kept] = frames[i];
                kept++;
            }
        }

        shapes.RemoveRange(kept, shapes.Count - kept);
        frames.RemoveRange(kept, frames.Count - kept);
    }
}
