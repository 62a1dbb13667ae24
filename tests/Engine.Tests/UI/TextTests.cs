/*
 * Covers text from markup to placed lines. RichText.Parse cuts a string into styled runs that
 * point back into it by Start and Length; a Text component then measures, wraps, aligns and
 * truncates those runs, and reports them as PlacedRuns. Where exact numbers matter, a test
 * installs FixedMetrics in the global FontMetrics.Current before creating the text, so that widths
 * and heights can be worked out by hand.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests;

public sealed class TextTests : EngineTest
{
    [Fact]
    public void Tags_become_styled_runs_and_unknown_tags_are_shown_as_written()
    {
        var runs = new List<TextRun>();
        const string s = "a<b>b<color=#ff0000>c</color></b><size=60>d</size><i>e</i>";

        RichText.Parse(s, true, runs);

        Assert.Equal(5, runs.Count);
        // Describe gives the text, bold, whether a colour is set, and the size, where 0 means that
        // no size tag applies. The nested colour keeps the surrounding bold, and closing b ends it
        // before d.
        Assert.Equal(("a", false, false, 0f), Describe(s, runs[0]));
        Assert.Equal(("b", true, false, 0f), Describe(s, runs[1]));
        Assert.Equal(("c", true, true, 0f), Describe(s, runs[2]));
        Assert.Equal(Color.Red, runs[2].Color);
        Assert.Equal(("d", false, false, 60f), Describe(s, runs[3]));
        Assert.Equal(("<i>e</i>", false, false, 0f), Describe(s, runs[4]));
        Assert.Equal("abcd<i>e</i>", RichText.Strip(s));
    }

    /// <summary>
    /// In order: five hex digits, a colour name, a negative size, a size that is no number, loose
    /// angle brackets, and a tag that is never closed. None may set a style, and Strip must keep
    /// the brackets.
    /// </summary>
    [Theory]
    [InlineData("<color=#12345>x</color>")]
    [InlineData("<color=red>x</color>")]
    [InlineData("<size=-3>x</size>")]
    [InlineData("<size=abc>x</size>")]
    [InlineData("1 < 2 > 0")]
    [InlineData("<b")]
    public void Malformed_tags_are_left_in_the_text(string s)
    {
        var runs = new List<TextRun>();
        RichText.Parse(s, true, runs);

        Assert.Contains('<', RichText.Strip(s));
        Assert.False(runs.Exists(r => r.HasColor || r.Size != 0f));
    }

    [Fact]
    public void Preferred_size_comes_from_the_font_metrics_service()
    {
        FontMetrics.Current = new FixedMetrics();
        var text = NewText("hello\nhi", fontSize: 10);

        Assert.Equal(50f, text.PreferredWidth);
        Assert.Equal(24f, text.PreferredHeight);

        text.Value = "<b>hello</b> <size=20>you</size>";
        // The preferred width ignores wrapping: 50 for the word, 10 for the space and 60 for the
        // larger word make 120.
        Assert.Equal(5 * 10 + 10 + 3 * 20, text.PreferredWidth);
        // Wrapped to the 100-unit rectangle: "hello " at size 10 above "you" at size 20.
        Assert.Equal(12f + 24f, text.PreferredHeight, 1e-3f);

        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        // Unwrapped, both sizes share one line, and the larger one sets its height: 20 × 1.2 = 24.
        Assert.Equal(24f, text.PreferredHeight, 1e-3f);
    }

    [Fact]
    public void The_estimate_grows_with_the_text_and_the_font_size()
    {
        var text = NewText("Boy stolen!", fontSize: 40);
        float w = text.PreferredWidth;
        // FixedMetrics is not installed here, so the width is an estimate and only a plausible
        // range is checked: 0.3 to 0.8 em for each of the 11 characters.
        Assert.InRange(w, 40f * 11 * 0.3f, 40f * 11 * 0.8f);

        text.FontSize = 80;
        Assert.Equal(2f * w, text.PreferredWidth, 1e-3f);
        text.Value = "Boy stolen! Boy stolen!";
        // Twice the text at twice the size should be about four times w, plus a space; 3.9 leaves
        // a little slack.
        Assert.True(text.PreferredWidth > 3.9f * w);
    }

    [Fact]
    public void Wrapping_breaks_between_words_and_alignment_places_each_line()
    {
        FontMetrics.Current = new FixedMetrics();
        var text = NewText("aaa bb cccc", fontSize: 10);
        // At 10 per character "aaa bb " fills exactly 70, and the next word would overrun it. The
        // run keeps its trailing space, but centring counts 60, hence x = −30.
        text.RectTransform.SizeDelta = new Vector2(70, 100);
        text.Alignment = TextAnchor.UpperCenter;

        var runs = text.PlacedRuns.ToArray();

        Assert.Equal(2, runs.Length);
        Assert.Equal("aaa bb ", text.Value.Substring(runs[0].Start, runs[0].Length));
        Assert.Equal("cccc", text.Value.Substring(runs[1].Start, runs[1].Length));
        // Rectangle spans x −35..35, y −50..50; each line is centred without its trailing space.
        Assert.Equal(-30f, runs[0].X, 1e-3f);
        // Y is the bottom of the line: 50 − 12 = 38, then 26 for the second.
        Assert.Equal(38f, runs[0].Y, 1e-3f);
        Assert.Equal(-20f, runs[1].X, 1e-3f);
        Assert.Equal(26f, runs[1].Y, 1e-3f);
        Assert.Equal(24f, text.PreferredHeight);
    }

    [Fact]
    public void Lower_right_alignment_and_truncation()
    {
        FontMetrics.Current = new FixedMetrics();
        var text = NewText("ab\ncd\nef", fontSize: 10);
        // Three lines need 36 but the rectangle has 25. By default they all stay, with the last
        // resting on the bottom edge at −12.5 and its 20 units ending at the right edge, so it
        // starts at 30.
        text.RectTransform.SizeDelta = new Vector2(100, 25);
        text.Alignment = TextAnchor.LowerRight;

        Assert.Equal(3, text.PlacedRuns.Length);
        Assert.Equal(30f, text.PlacedRuns[2].X, 1e-3f);
        Assert.Equal(-12.5f, text.PlacedRuns[2].Y, 1e-3f);

        text.Alignment = TextAnchor.UpperLeft;
        text.VerticalOverflow = VerticalWrapMode.Truncate;
        // Only two whole lines of 12 fit into 25, so the third is dropped.
        Assert.Equal(2, text.PlacedRuns.Length);
    }

    [Fact]
    public void Max_visible_characters_types_the_text_with_tags_honoured()
    {
        var text = NewText("<b>Hi</b> there", fontSize: 10);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;

        text.MaxVisibleCharacters = 4;

        // Tags do not count as characters, so the total is 8 and a limit of 4 ends inside "there".
        // Bold and plain text are separate runs, hence the joining below.
        Assert.Equal(8, text.CharacterCount);
        var shown = string.Concat(text.PlacedRuns.ToArray().Select(r => text.Value.Substring(r.Start, r.Length)));
        Assert.Equal("Hi t", shown);
        Assert.True(text.PlacedRuns[0].Bold);
    }

    /// <summary>
    /// Wrapping is set explicitly, and the rectangle keeps the default size from NewRect unless a
    /// test changes it.
    /// </summary>
    private static Text NewText(string value, int fontSize)
    {
        var canvas = RectTransformTests.NewCanvas();
        var rect = RectTransformTests.NewRect("Text", canvas.RectTransform);
        var text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        return text;
    }

    private static (string, bool, bool, float) Describe(string s, TextRun r) =>
        (s.Substring(r.Start, r.Length), r.Bold, r.HasColor, r.Size);

    // Every character one em wide; lines 1.2 em apart.
    private sealed class FixedMetrics : IFontMetrics
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize;

        public float LineHeight(float fontSize) => fontSize * 1.2f;
    }
}
