/*
 * Lays out parsed runs for Text, which uses one instance for drawing and one for measuring. Build
 * cuts each run into words, spaces and newlines; words gather as segments until FlushWord decides
 * whether they fit, Append places them and EndLine closes the line. Vertical positions come last,
 * once line heights are known. All working state lives in fields that Build resets, so results
 * hold only until the next Build.
 */
namespace Engine;

/// <summary>
/// Breaks styled runs into lines, word by word, and places them. Lines start at x 0; line i's
/// box bottom is at minus the heights of lines 0..i. Buffers are reused from one layout to the next.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<PlacedTextRun> placed = [];
    private readonly List<Line> lines = [];
    private readonly List<Segment> word = [];

    private string text = string.Empty;
    private IFontMetrics metrics = EstimatedFontMetrics.Instance;
    private float fontSize;
    private float lineSpacing;
    private float maxWidth;
    private int visibleLeft;
    /// <summary>
    /// The pen position, spaces included; lineContentWidth stops at the end of the last word.
    /// </summary>
    private float lineWidth;
    private float lineContentWidth;
    private int lineStart;
    private int lastRunIndex = -1;
    private bool softWrapped;

    /// <summary>
    /// The live buffer, not a copy: Text moves these runs into its rectangle and may cut the tail,
    /// after which the indexes in Lines can point past its end.
    /// </summary>
    public List<PlacedTextRun> Placed => placed;

    public List<Line> Lines => lines;

    public float Width { get; private set; }

    public float Height { get; private set; }

    public void Build(string source, List<TextRun> runs, float size, float spacing, IFontMetrics fontMetrics, float wrapWidth, int maxVisible)
    {
        text = source;
        fontSize = size;
        lineSpacing = spacing;
        metrics = fontMetrics;
        maxWidth = wrapWidth;
        visibleLeft = maxVisible < 0 ? int.MaxValue : maxVisible;
        placed.Clear();
        lines.Clear();
        word.Clear();
        lineWidth = lineContentWidth = 0f;
        lineStart = 0;
        softWrapped = false;

        for (int r = 0; r < runs.Count && visibleLeft > 0; r++)
        {
            var run = runs[r];
            int end = run.Start + run.Length;
            int i = run.Start;
            while (i < end && visibleLeft > 0)
            {
                char c = text[i];
                if (c == '\n')
                {
                    FlushWord();
                    EndLine();
                    softWrapped = false;
                    i++;
                    continue;
                }

                int j = i;
                // Only the space character separates words, so a tab counts as part of a word.
                bool space = c == ' ';
                while (j < end && text[j] != '\n' && (text[j] == ' ') == space)
                {
                    j++;
                }

                // Only the shown part is measured and placed: with 3 characters left, a 5-letter
                // word adds 3. Newlines do not use up the count.
                int len = Math.Min(j - i, visibleLeft);
                visibleLeft -= len;
                if (space)
                {
                    FlushWord();
                    if (!softWrapped)
                    {
                        Append(new Segment(r, run, i, len, Measure(run, i, len)), content: false);
                    }
                }
                else
                {
                    word.Add(new Segment(r, run, i, len, Measure(run, i, len)));
                }

                i = j;
            }
        }

        FlushWord();
        // Closes the last line even when nothing is on it, so empty text yields one line and text
        // ending in a newline gets an empty last one.
        EndLine();

        float y = 0f, w = 0f;
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            // Y runs downward from 0: line heights 20 and 30 give bottoms at -20 and -50, and a
            // Height of 50.
            y -= line.Height;
            w = MathF.Max(w, line.Width);
            for (int p = line.FirstRun; p < line.FirstRun + line.RunCount; p++)
            {
                placed[p] = placed[p] with { Y = y, LineHeight = line.Height };
            }
        }

        Width = w;
        Height = -y;
    }

    private float Measure(in TextRun run, int start, int length) =>
        metrics.MeasureWidth(text.AsSpan(start, length), SizeOf(run), run.Bold);

    private float SizeOf(in TextRun run) => run.Size > 0f ? run.Size : fontSize;

    /// <summary>
    /// Places the pending word as a unit, so a word whose style changes midway is never split
    /// between lines.
    /// </summary>
    private void FlushWord()
    {
        if (word.Count == 0)
        {
            return;
        }

        float w = 0f;
        foreach (var s in word)
        {
            w += s.Width;
        }

        // With a limit of 100 and the pen at 70, a word 40 wide starts a new line. A word with no
        // other word before it on the line stays there even if too wide, and an infinite limit
        // never wraps.
        if (lineContentWidth > 0f && lineWidth + w > maxWidth)
        {
            EndLine();
            softWrapped = true;
        }

        foreach (var s in word)
        {
            Append(s, content: true);
        }

        word.Clear();
        softWrapped = false;
    }

    private void Append(in Segment s, bool content)
    {
        int n = placed.Count;
        if (n > lineStart)
        {
            var last = placed[n - 1];
            // Adjoining pieces of the same run on one line merge, so words and the spaces between
            // them become a single placed run.
            if (last.Start + last.Length == s.Start && s.RunIndex == lastRunIndex)
            {
                placed[n - 1] = last with { Length = last.Length + s.Length, Width = last.Width + s.Width };
                Advance(s.Width, content);
                return;
            }
        }

        var run = s.Run;
        // Y and LineHeight stay 0 here because a taller run may still join the line; Build fills
        // them in at the end.
        placed.Add(new PlacedTextRun(s.Start, s.Length, lineWidth, 0f, s.Width, 0f, SizeOf(run), run.Bold, run.HasColor, run.Color));
        lastRunIndex = s.RunIndex;
        Advance(s.Width, content);
    }

    private void Advance(float width, bool content)
    {
        lineWidth += width;
        if (content)
        {
            lineContentWidth = lineWidth;
        }
    }

    private void EndLine()
    {
        float height = 0f;
        for (int p = lineStart; p < placed.Count; p++)
        {
            height = MathF.Max(height, metrics.LineHeight(placed[p].FontSize));
        }

        // A line with no runs takes its height from the text's own font size, so blank lines still
        // take up room.
        if (height <= 0f)
        {
            height = metrics.LineHeight(fontSize);
        }

        // Trailing spaces count for nothing in alignment.
        lines.Add(new Line(lineStart, placed.Count - lineStart, lineContentWidth, height * lineSpacing));
        lineStart = placed.Count;
        lineWidth = lineContentWidth = 0f;
        lastRunIndex = -1;
    }

    internal readonly record struct Line(int FirstRun, int RunCount, float Width, float Height);

    /// <summary>
    /// A piece of a word or a stretch of spaces from one run; a word with a tag inside it is held
    /// as several.
    /// </summary>
    private readonly record struct Segment(int RunIndex, TextRun Run, int Start, int Length, float Width);
}
