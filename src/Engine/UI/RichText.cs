/*
 * Turns a string with inline style tags into runs that index into that same string. Parse scans
 * from left to right: TryParseTag judges each bracketed piece, AddRun closes the stretch before a
 * valid tag, and Apply then changes the current style. That style is a bold depth local to Parse
 * plus two static stacks, whose top entries give the colour and size in force.
 */
namespace Engine;

/// <summary>
/// The tags a text may carry: &lt;b&gt;, &lt;color=#rrggbb&gt; (or #rrggbbaa) and &lt;size=n&gt;,
/// each closed by its end tag and nestable. Anything else in angle brackets is shown as written.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Shared by all calls and reset at the start of Parse, so two parses must not overlap in time.
    /// </summary>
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
            if (!TryParseTag(tag, out var kind, out var color, out float size))
            {
                // Steps past the bracket alone, not the whole piece: when a lone bracket stands
                // right before a bold tag, the bracket stays as text and the tag still works.
                i++;
                continue;
            }

            // The stretch before the tag is added first, since AddRun reads the style that Apply
            // is about to change.
            AddRun(runs, runStart, i - runStart, bold);
            Apply(kind, color, size, ref bold);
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
        // Size 0 marks a run with no size tag open; TryParseSize refuses 0, so the two cannot be
        // confused.
        runs.Add(new TextRun(start, length, bold > 0, hasColor, hasColor ? colorStack[^1] : Color.White,
            sizeStack.Count > 0 ? sizeStack[^1] : 0f));
    }

    private static bool TryParseTag(ReadOnlySpan<char> tag, out Tag kind, out Color color, out float size)
    {
        color = default;
        size = 0f;
        // Matching is exact and case-sensitive. A bad colour or size value falls through to None,
        // so the tag is shown as written.
        kind = tag switch
        {
            "b" => Tag.Bold,
            "/b" => Tag.EndBold,
            "/color" => Tag.EndColor,
            "/size" => Tag.EndSize,
            _ when tag.StartsWith("color=") && TryParseColor(tag[6..], out color) => Tag.Color,
            _ when tag.StartsWith("size=") && TryParseSize(tag[5..], out size) => Tag.Size,
            _ => Tag.None,
        };
        return kind != Tag.None;
    }

    private static void Apply(Tag kind, Color color, float size, ref int bold)
    {
        switch (kind)
        {
            case Tag.Bold:
                bold++;
                break;
            case Tag.EndBold:
                // A stray end tag is dropped from the text but must not push the depth below 0, or
                // the next bold tag would only bring it back to 0.
                bold = Math.Max(0, bold - 1);
                break;
            case Tag.Color:
                colorStack.Add(color);
                break;
            case Tag.EndColor:
                Pop(colorStack);
                break;
            case Tag.Size:
                sizeStack.Add(size);
                break;
            case Tag.EndSize:
                Pop(sizeStack);
                break;
        }
    }

    private static bool TryParseSize(ReadOnlySpan<char> s, out float size) =>
        float.TryParse(s, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out size) &&
        size > 0f && float.IsFinite(size);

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
        // The length check keeps a lone quote mark, which is both first and last character, from
        // being sliced.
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
            // Six digits get full alpha: #ff8000 becomes 0xFF8000FF, so both forms split into
            // bytes the same way.
            v = (v << 8) | 0xFF;
        }

        color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    private enum Tag
    {
        None,
        Bold,
        EndBold,
        Color,
        EndColor,
        Size,
        EndSize,
    }
}
