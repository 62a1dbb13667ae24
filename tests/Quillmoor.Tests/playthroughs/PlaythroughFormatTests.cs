/*
 * Pins down the text form of a play-through: a header line, one line per tap or key press, and an
 * end line. PlaythroughWriter's output is fed back through PlaythroughFormat.Parse to show that
 * nothing is lost, and hand-written texts show what the parser accepts and the exact words with
 * which it refuses the rest. Both sides share a limit of one hour, which the parser enforces by
 * refusing and the writer by cutting the recording short. The last test covers what
 * PlaythroughFile takes from a file name alone.
 */
using System.Numerics;
using Xunit;

namespace Quillmoor.Tests;

public sealed class PlaythroughFormatTests : FrameworkTest
{
    private const string Header = "{\"format\":\"quillmoor-playthrough\",\"version\":1,\"level\":3,\"seed\":7}\n";
    /// <summary>
    /// Released on frame 11, so the next tap may start on frame 12 at the earliest. The rows below
    /// that use frame 11 or end at 5 break rules set by this release.
    /// </summary>
    private const string Tap = "{\"frame\":10,\"up\":11,\"ground\":[1,0,2]}\n";

    [Fact]
    public void What_the_writer_writes_reads_back_tap_for_tap()
    {
        // Parse refuses a text without an end line and no call here writes one, so it has to come
        // from disposing the writer; the text is therefore read after the using block. The odd
        // coordinates must come back as the very same floats, since taps are compared for
        // equality. The key press on frames 22 to 23 lies inside the ground tap on 20 to 26: a key
        // may overlap a tap, though two taps or two keys may not overlap each other. The end is
        // the latest release, 26, not the 23 of the press listed last.
        var text = new StringWriter();
        using (var writer = new PlaythroughWriter(text, level: 4, seed: -9))
        {
            writer.Write(PlaythroughTap.Screen(3, 4, new Vector2(0.5f, 0.125f)));
            writer.Write(PlaythroughTap.Ground(20, 26, new Vector3(1.1f, -0.000001f, 123.456f)));
            // Pressed during the tap above and let go first: written first, read in press order.
            writer.Write(PlaythroughTap.KeyPress(22, 23, Engine.Key.Space));
        }

        var read = PlaythroughFormat.Parse(text.ToString(), "t.jsonl");

        Assert.Equal(4, read.Level);
        Assert.Equal(-9, read.Seed);
        Assert.Equal(
            [PlaythroughTap.Screen(3, 4, new Vector2(0.5f, 0.125f)), PlaythroughTap.Ground(20, 26, new Vector3(1.1f, -0.000001f, 123.456f)), PlaythroughTap.KeyPress(22, 23, Engine.Key.Space)],
            read.Taps);
        // Nothing ran: the end is the last tap's release.
        Assert.Equal(26, read.EndFrame);
    }

    [Fact]
    public void A_session_without_taps_is_a_play_through_and_blank_lines_are_skipped()
    {
        // The header brings its own newline, so this text has a blank line before the end line and
        // another after it.
        var read = PlaythroughFormat.Parse(Header + "\n{\"end\":90}\n\n", "t.jsonl");

        Assert.Empty(read.Taps);
        Assert.Equal(90, read.EndFrame);
    }

    /// <summary>
    /// Each row breaks one rule and gives the message without the file name. A last line with no
    /// newline counts as cut off even when its JSON is whole, as {"end":20} is in the second row.
    /// 1e39 is valid JSON but too large for a float, hence not finite. The last row's 13 spaces
    /// become 4100, taking the line past 4096 characters; in the other rows widen stays 0 and the
    /// replacement finds nothing.
    /// </summary>
    [Theory]
    [InlineData("", "empty: no header line")]
    [InlineData(Header + Tap + "{\"end\":20}", "truncated: the last line is cut off")]
    [InlineData(Header + Tap + "{\"frame\":30,\"up\":3", "truncated: the last line is cut off")]
    [InlineData(Header + Tap, "truncated: 2 lines and no end line")]
    [InlineData("{\"format\":\"quillmoor-playthrough\",\"version\":2,\"level\":3,\"seed\":7}\n{\"end\":5}\n", "version 2: this game reads play-throughs of version 1")]
    [InlineData("{\"format\":\"quillmoor-playthrough\",\"level\":3,\"seed\":7}\n{\"end\":5}\n", "line 1: the header has no version")]
    [InlineData("{\"frame\":1,\"event\":\"down\",\"x\":0.5,\"y\":0.5}\n", "line 1: not a play-through header (expected \"format\":\"quillmoor-playthrough\")")]
    [InlineData("{\"format\":\"quillmoor-playthrough\",\"version\":1,\"level\":0,\"seed\":7}\n{\"end\":5}\n", "line 1: \"level\" must be a whole number from 1 up")]
    [InlineData("{\"format\":\"quillmoor-playthrough\",\"version\":1,\"level\":2}\n{\"end\":5}\n", "line 1: the header has no whole-number seed")]
    [InlineData(Header + "not json\n{\"end\":5}\n", "line 2: not a JSON object: not json")]
    [InlineData(Header + Tap + "{\"frame\":11,\"up\":12,\"ground\":[1,0,2]}\n{\"end\":20}\n", "line 3: frame 11 is not after the previous tap's release, frame 11")]
    [InlineData(Header + "{\"frame\":10,\"up\":10,\"ground\":[1,0,2]}\n{\"end\":20}\n", "line 2: released on frame 10, not after its press on frame 10")]
    [InlineData(Header + "{\"frame\":10,\"up\":11}\n{\"end\":20}\n", "line 2: the tap has none of \"ground\":[x,y,z], \"screen\":[x,y] or \"key\":\"Space\"")]
    [InlineData(Header + "{\"frame\":10,\"up\":11,\"key\":\"F12\"}\n{\"end\":20}\n", "line 2: \"key\" must be one of Enter, Space, Escape")]
    [InlineData(Header + "{\"frame\":10,\"up\":14,\"key\":\"Space\"}\n{\"frame\":12,\"up\":13,\"key\":\"Space\"}\n{\"end\":20}\n", "line 3: frame 12 is not after the previous press's release, frame 14")]
    [InlineData(Header + "{\"frame\":10,\"up\":11,\"ground\":[1,2]}\n{\"end\":20}\n", "line 2: \"ground\" must be 3 finite numbers")]
    [InlineData(Header + "{\"frame\":10,\"up\":11,\"screen\":[1e39,0]}\n{\"end\":20}\n", "line 2: \"screen\" must be 2 finite numbers")]
    [InlineData(Header + "{\"frame\":-1,\"up\":11,\"screen\":[0,0]}\n{\"end\":20}\n", "line 2: \"frame\" must be a whole number from 1 up")]
    [InlineData(Header + "{\"x\":1}\n{\"end\":20}\n", "line 2: expected a tap {\"frame\":N,\"up\":N,\"ground\":[x,y,z]} or {...,\"screen\":[x,y]} or {...,\"key\":\"Space\"}, or the end {\"end\":N}")]
    [InlineData(Header + Tap + "{\"end\":5}\n", "line 3: the end, frame 5, comes before the last tap's frame 11")]
    [InlineData(Header + "{\"end\":5}\n" + Tap, "line 3: comes after the end line")]
    [InlineData(Header + "{\"end\":216001}\n", "line 2: \"end\" is frame 216001, past one hour of play (216000 frames at 60 a second)")]
    [InlineData(Header + "{\"frame\":215999,\"up\":216001,\"key\":\"Space\"}\n{\"end\":216001}\n", "line 2: \"up\" is frame 216001, past one hour of play (216000 frames at 60 a second)")]
    [InlineData(Header + "{\"frame\":10,\"up\":11,\"screen\":[0,0],\"note\":\"" + "             " + "\"}\n", "line 2: longer than 4096 characters", 4100)]
    public void A_bad_file_is_refused_with_its_name_and_reason(string text, string reason, int widen = 0)
    {
        // Widened at its run of spaces, which the attribute cannot hold at length.
        text = text.Replace("             ", new string(' ', widen), StringComparison.Ordinal);
        // Throws accepts this exact type, so a JSON or number error escaping from the parser would
        // fail the row.
        var e = Assert.Throws<InvalidDataException>(() => PlaythroughFormat.Parse(text, "bad.jsonl"));

        Assert.Equal("bad.jsonl: " + reason, e.Message);
    }

    /// <summary>
    /// The limit is inclusive: 216000 is accepted here, while 216001 is refused in the rows above,
    /// both as an end and as a release.
    /// </summary>
    [Fact]
    public void A_play_through_may_run_to_the_end_of_its_first_hour()
    {
        var read = PlaythroughFormat.Parse(Header + "{\"frame\":215999,\"up\":216000,\"key\":\"Space\"}\n{\"end\":216000}\n", "t.jsonl");

        Assert.Equal(PlaythroughFormat.LastFrame, read.EndFrame);
        // 60 frames × 60 seconds × 60 minutes. The literal makes a change of the constant fail
        // here, as the refusal messages spell the number out too.
        Assert.Equal(216000, PlaythroughFormat.LastFrame);
    }

    /// <summary>
    /// The second tap is pressed inside the hour, on 215999, but released on 216001, so it is
    /// dropped whole rather than shortened. The end is then the limit itself, not the kept tap's
    /// release on 215995, and the cut is logged as exactly one warning.
    /// </summary>
    [Fact]
    public void A_recording_past_the_hour_keeps_its_first_hour_and_ends_there()
    {
        var text = new StringWriter();
        using (var writer = new PlaythroughWriter(text, level: 1, seed: 7))
        {
            writer.Write(PlaythroughTap.Screen(215990, 215995, new Vector2(0.5f, 0.5f)));
            writer.Write(PlaythroughTap.Screen(215999, 216001, new Vector2(0.5f, 0.5f)));
        }

        var read = PlaythroughFormat.Parse(text.ToString(), "t.jsonl");

        Assert.Equal([PlaythroughTap.Screen(215990, 215995, new Vector2(0.5f, 0.5f))], read.Taps);
        Assert.Equal(PlaythroughFormat.LastFrame, read.EndFrame);
        Assert.Single(Engine.Log.Entries, e => e.Level == Engine.LogLevel.Warning);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_refused_naming_it()
    {
        // The folder is named with a new GUID and never created, so opening the file fails. That
        // failure must arrive as InvalidDataException, like a bad file's, and just the start of
        // the message is checked because the bracketed detail can differ between systems.
        string path = Path.Combine(Path.GetTempPath(), $"quillmoor-{Guid.NewGuid():N}", "missing.jsonl");

        var e = Assert.Throws<InvalidDataException>(() => PlaythroughFormat.Read(path));

        Assert.StartsWith(path + ": cannot be read (", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The level needs two digits in the name, otherwise it is null. A name without a loss marker
    /// expects a win, even notes.jsonl, which has no level. The text is empty because neither
    /// answer needs it.
    /// </summary>
    [Theory]
    [InlineData("level-03-win.jsonl", 3, false)]
    [InlineData("level-12-lose-walks-into-the-cone.jsonl", 12, true)]
    [InlineData("level-3-win.jsonl", null, false)]
    [InlineData("notes.jsonl", null, false)]
    public void A_file_name_says_its_level_and_the_result_it_must_reach(string name, int? level, bool loses)
    {
        var file = new PlaythroughFile(name, "");

        Assert.Equal(level, file.Level);
        Assert.Equal(loses ? PlaythroughOutcome.Lost : PlaythroughOutcome.Won, file.Expected);
    }
}
