namespace Engine;

/// <summary>
/// Development drawing over the game. Labels are an immediate-mode GUI: each frame starts with
/// none, and the renderer draws the ones added during the frame. The debug shapes of
/// <see cref="DebugDraw"/> are kept and drawn only while <see cref="Enabled"/>.
/// </summary>
public static class DebugOverlay
{
    public const int DefaultFontSize = 24;

    private static readonly List<DebugLabel> labels = [];
    private static int labelFrame = -1;
    private static float stackedHeight;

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

    /// <summary>A line stacked below the previous stacked lines in the top-left corner.</summary>
    public static void Label(string text) => Label(text, Color.White);

    public static void Label(string text, Color color)
    {
        Prune();
        float h = DefaultFontSize * 1.25f;
        stackedHeight += h;
        Label(new Rect(8f, Screen.Height - 8f - stackedHeight, Screen.Width - 16f, h), text, DefaultFontSize, color, TextAnchor.UpperLeft);
    }

    /// <summary>A label in a screen rectangle (pixels, lower-left origin).</summary>
    public static void Label(Rect screenRect, string text, int fontSize, Color color, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        Prune();
        labels.Add(new DebugLabel(text, screenRect, Math.Max(1, fontSize), color, alignment));
    }

    internal static void Reset()
    {
        Enabled = false;
        labels.Clear();
        labelFrame = -1;
        stackedHeight = 0f;
    }

    private static void Prune()
    {
        if (labelFrame != Time.FrameCount)
        {
            labelFrame = Time.FrameCount;
            labels.Clear();
            stackedHeight = 0f;
        }
    }
}
