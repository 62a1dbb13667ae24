using System.Globalization;
using System.Text;
using Engine;

namespace Brindle.UI;

/// <summary>
/// Types a text over the one it shows: at progress p the first p of the new text's visible
/// characters are shown, followed by what is left of the old text, which shrinks to nothing by
/// the end. Tags style what they enclose and are never cut in half: each shown piece is wrapped
/// in the tags of its own style. The old text is read when the typing starts.
/// </summary>
internal sealed class TextTyping(Text text, string to)
{
    private readonly List<TextRun> toRuns = [];
    private readonly List<TextRun> fromRuns = [];
    private readonly StringBuilder builder = new();
    private string from = string.Empty;
    private bool tags;
    private int toCount;
    private int fromCount;
    private int shownTyped = -1;
    private int shownEnd = -1;

    /// <summary>Reads the old text; the progress starts at 0.</summary>
    public float Begin()
    {
        from = text.Value;
        tags = text.RichText;
        toCount = Parse(to, toRuns);
        fromCount = Parse(from, fromRuns);
        shownTyped = shownEnd = -1;
        return 0f;
    }

    public void Apply(float progress)
    {
        float p = Math.Clamp(progress, 0f, 1f);
        int typed = Round(toCount * p);
        int end = Math.Min(fromCount, Round(fromCount + (toCount - fromCount) * p));
        if (typed == shownTyped && end == shownEnd)
        {
            return;
        }

        shownTyped = typed;
        shownEnd = end;
        if (typed == toCount && end <= typed)
        {
            text.Value = to;
        }
        else if (typed == 0 && end == fromCount)
        {
            text.Value = from;
        }
        else
        {
            builder.Clear();
            AppendVisible(to, toRuns, 0, typed);
            AppendVisible(from, fromRuns, typed, end);
            text.Value = builder.ToString();
        }
    }

    private static int Round(float value) => (int)MathF.Round(value, MidpointRounding.AwayFromZero);

    private int Parse(string source, List<TextRun> runs)
    {
        RichText.Parse(source, tags, runs);
        int count = 0;
        foreach (var run in runs)
        {
            count += run.Length;
        }

        return count;
    }

    // Visible characters first..last (exclusive) of a parsed text, each run in its own tags.
    private void AppendVisible(string source, List<TextRun> runs, int first, int last)
    {
        int index = 0;
        foreach (var run in runs)
        {
            int start = Math.Max(first, index);
            int stop = Math.Min(last, index + run.Length);
            if (start < stop)
            {
                AppendRun(source, run, run.Start + start - index, stop - start);
            }

            index += run.Length;
        }
    }

    private void AppendRun(string source, in TextRun run, int start, int length)
    {
        if (!tags)
        {
            builder.Append(source, start, length);
            return;
        }

        if (run.Bold)
        {
            builder.Append("<b>");
        }

        if (run.HasColor)
        {
            builder.Append("<color=#")
                .Append(Byte(run.Color.R).ToString("X2", CultureInfo.InvariantCulture))
                .Append(Byte(run.Color.G).ToString("X2", CultureInfo.InvariantCulture))
                .Append(Byte(run.Color.B).ToString("X2", CultureInfo.InvariantCulture))
                .Append(Byte(run.Color.A).ToString("X2", CultureInfo.InvariantCulture))
                .Append('>');
        }

        if (run.Size > 0f)
        {
            builder.Append("<size=").Append(run.Size.ToString(CultureInfo.InvariantCulture)).Append('>');
        }

        builder.Append(source, start, length);
        if (run.Size > 0f)
        {
            builder.Append("</size>");
        }

        if (run.HasColor)
        {
            builder.Append("</color>");
        }

        if (run.Bold)
        {
            builder.Append("</b>");
        }
    }

    private static byte Byte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
