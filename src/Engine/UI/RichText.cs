namespace Engine.UI;

/// <summary>
/// The tags a text may carry: &lt;b&gt;, &lt;color=#rrggbb&gt; (or #rrggbbaa) and &lt;size=n&gt;,
/// each closed by its end tag and nestable. Anything else in angle brackets is shown as written.
/// </summary>
public static class RichText
{
    private static readonly List<Color> colorStack = [];
    private static readonly List<float> sizeStack = [];

    /// <summary>Fills <paramref name="runs"/> (cleared first) with the styled stretches of <paramref name="text"/>.</summary>
    public static void Parse(string text, bool tags, List<TextRun> runs)
    {
        runs.Clear();
        colorStack.Clear();
        sizeStack.Clear();
        int bold = 0;
        int runStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            int close;
            if (!tags || text[i] != '<' || (close = text.IndexOf('>', i + 1)) < 0)
            {
                i++;
                continue;
            }

            var tag = text.AsSpan(i + 1, close - i - 1);
            if (!TryApply(tag, ref bold))
            {
                i++;
                continue;
            }

            AddRun(runs, runStart, i - runStart, bold);
            i = close + 1;
            runStart = i;
        }

        AddRun(runs, runStart, text.Length - runStart, bold);
    }

    /// <summary>The text with its tags taken out.</summary>
    public static string Strip(string text)
    {
        var runs = new List<TextRun>();
        Parse(text, true, runs);
        var sb = new System.Text.StringBuilder(text.Length);
        foreach (var r in runs)
        {
            sb.Append(text, r.Start, r.Length);
        }

        return sb.ToString();
    }

    private static void AddRun(List<TextRun> runs, int start, int length, int bold)
    {
        if (length <= 0)
        {
            return;
        }

        bool hasColor = colorStack.Count > 0;
        runs.Add(new TextRun(start, length, bold > 0, hasColor, hasColor ? colorStack[^1] : Color.White,
            sizeStack.Count > 0 ? sizeStack[^1] : 0f));
    }

    private static bool TryApply(ReadOnlySpan<char> tag, ref int bold)
    {
        if (tag.SequenceEqual("b"))
        {
            bold++;
            return true;
        }

        if (tag.SequenceEqual("/b"))
        {
            bold = Math.Max(0, bold - 1);
            return true;
        }

        if (tag.SequenceEqual("/color"))
        {
            Pop(colorStack);
            return true;
        }

        if (tag.SequenceEqual("/size"))
        {
            Pop(sizeStack);
            return true;
        }

        if (tag.StartsWith("color=") && TryParseColor(tag[6..], out var color))
        {
            colorStack.Add(color);
            return true;
        }

        if (tag.StartsWith("size=") &&
            float.TryParse(tag[5..], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float size) &&
            size > 0f && float.IsFinite(size))
        {
            sizeStack.Add(size);
            return true;
        }

        return false;
    }

    private static void Pop<T>(List<T> stack)
    {
        if (stack.Count > 0)
        {
            stack.RemoveAt(stack.Count - 1);
        }
    }

    private static bool TryParseColor(ReadOnlySpan<char> s, out Color color)
    {
        color = default;
        if (s.Length > 0 && s[0] == '"' && s[^1] == '"' && s.Length >= 2)
        {
            s = s[1..^1];
        }

        if (s.Length is not (7 or 9) || s[0] != '#' ||
            !uint.TryParse(s[1..], System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out uint v))
        {
            return false;
        }

        if (s.Length == 7)
        {
            v = (v << 8) | 0xFF;
        }

        color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }
}
