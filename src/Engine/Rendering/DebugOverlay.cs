using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The development overlay: when enabled, the renderer draws the debug shapes and the labels
/// collected this frame. Labels are immediate: each frame starts with none.
/// </summary>
public static class DebugOverlay
{
    public const float LineHeight = 28f;

    private static readonly List<DebugLabel> labels = [];
    private static int labelFrame = -1;

    public static bool Enabled { get; set; }

    /// <summary>This frame's labels, in the order they were added.</summary>
    public static IReadOnlyList<DebugLabel> Labels
    {
        get
        {
            Prune();
            return labels;
        }
    }

    /// <summary>A label stacked below the previous ones in the top-left corner.</summary>
    public static void Label(string text) => Label(text, Color.White);

    public static void Label(string text, Color color)
    {
        if (!Enabled)
        {
            return;
        }

        Prune();
        int line = 0;
        foreach (var l in labels)
        {
            if (l.Position.X == 8f)
            {
                line++;
            }
        }

        labels.Add(new DebugLabel(text, new Vector2(8f, Screen.Height - 8f - LineHeight * (line + 1)), color));
    }

    public static void Label(string text, Vector2 screenPosition, Color color)
    {
        if (!Enabled)
        {
            return;
        }

        Prune();
        labels.Add(new DebugLabel(text, screenPosition, color));
    }

    internal static void Reset()
    {
        Enabled = false;
        labels.Clear();
        labelFrame = -1;
    }

    private static void Prune()
    {
        if (labelFrame != Time.FrameCount)
        {
            labelFrame = Time.FrameCount;
            labels.Clear();
        }
    }
}
