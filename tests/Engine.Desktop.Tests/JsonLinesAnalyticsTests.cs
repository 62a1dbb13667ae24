/*
 * Checks the analytics log from both ends: what JsonLinesAnalytics writes to its file and what
 * JsonLinesAnalyticsReader makes of whole and damaged files. Each test works in its own temporary
 * folder and collects the writer's complaints in a shared text writer. Tests dispose the analytics
 * object before they look at the file or the complaints, so that its work is finished by then.
 */
using System.Text.Json;
using Xunit;

namespace Engine.Desktop.Tests;

public sealed class JsonLinesAnalyticsTests : IDisposable
{
    /// <summary>
    /// Both samples end in a newline, so they can be joined, or put before a fragment, to build a
    /// file's text.
    /// </summary>
    private const string Started = "{\"event\":\"game_started\",\"level\":\"1\",\"time\":\"2027-01-02T08:00:00.000Z\"}\n";
    private const string Finished = "{\"event\":\"game_finished\",\"level\":\"1\",\"completed\":true,\"score\":0,\"time\":\"2027-01-02T08:00:01.000Z\"}\n";

    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees another's file.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("quillmoor-analytics-").FullName;
    private readonly StringWriter errors = new();

    private string FilePath => Path.Combine(folder, JsonLinesAnalytics.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Each_call_becomes_one_json_line_appended_to_the_file()
    {
        using (var analytics = new JsonLinesAnalytics(folder, TestApp.Identity.LogPrefix, errors, JsonLinesAnalytics.QueueCapacity))
        {
            analytics.GameStarted("3");
            analytics.GameFinished(true, 0f, "3");
        }

        // A second writer on the same folder must add to the file, not replace it: two lines from
        // the first and one from this make three.
        using (var again = new JsonLinesAnalytics(folder, TestApp.Identity.LogPrefix, errors, JsonLinesAnalytics.QueueCapacity))
        {
            again.GameFinished(false, 2.5f, "4");
        }

        string[] lines = File.ReadAllLines(FilePath);
        Assert.Equal(3, lines.Length);
        var started = Parse(lines[0]);
        Assert.Equal("game_started", started.GetProperty("event").GetString());
        Assert.Equal("3", started.GetProperty("level").GetString());
        // A start carries no result, so the property must be absent rather than false.
        Assert.False(started.TryGetProperty("completed", out _));
        var won = Parse(lines[1]);
        Assert.Equal("game_finished", won.GetProperty("event").GetString());
        Assert.True(won.GetProperty("completed").GetBoolean());
        Assert.Equal(0.0, won.GetProperty("score").GetDouble());
        var lost = Parse(lines[2]);
        Assert.False(lost.GetProperty("completed").GetBoolean());
        Assert.Equal(2.5, lost.GetProperty("score").GetDouble());
        Assert.Equal("4", lost.GetProperty("level").GetString());
        Assert.True(DateTime.TryParse(lost.GetProperty("time").GetString(), out _));
        Assert.Equal("", errors.ToString());
    }

    [Fact]
    public void A_level_text_with_quotes_stays_one_valid_line()
    {
        using (var analytics = new JsonLinesAnalytics(folder, TestApp.Identity.LogPrefix, errors, JsonLinesAnalytics.QueueCapacity))
        {
            // The raw newline must be escaped in the JSON; written as it is, it would split the
            // call over two lines and the single-line check would fail.
            analytics.GameStarted("3\"\n,\"x\":1");
        }

        string line = Assert.Single(File.ReadAllLines(FilePath));
        Assert.Equal("3\"\n,\"x\":1", Parse(line).GetProperty("level").GetString());
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_once_and_the_calls_go_on_quietly()
    {
        // A regular file where the folder should be: no one, not even root, can create a file under it.
        string blocked = Path.Combine(folder, "blocked");
        File.WriteAllText(blocked, "");
        // The constructor runs outside any assertion, so an exception here, in the calls or in
        // Dispose fails the test.
        var analytics = new JsonLinesAnalytics(blocked, TestApp.Identity.LogPrefix, errors, JsonLinesAnalytics.QueueCapacity);

        analytics.GameStarted("1");
        analytics.GameFinished(false, 0f, "1");
        analytics.GameStarted("1");
        analytics.Dispose();

        string report = errors.ToString();
        // Three calls fail, yet the text holds one line.
        Assert.Single(report.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(analytics.FilePath, report, StringComparison.Ordinal);
        Assert.StartsWith("sketchbook: warning:", report, StringComparison.Ordinal);
    }

    [Fact]
    public void Calls_after_closing_are_dropped_without_a_word()
    {
        var analytics = new JsonLinesAnalytics(folder, TestApp.Identity.LogPrefix, errors, JsonLinesAnalytics.QueueCapacity);
        analytics.GameStarted("1");
        analytics.Dispose();

        analytics.GameStarted("2");
        // Closing a second time must neither throw nor report anything.
        analytics.Dispose();

        Assert.Single(File.ReadAllLines(FilePath));
        Assert.Equal("", errors.ToString());
    }

    [Fact]
    public void A_line_left_cut_off_by_a_writer_that_died_is_closed_before_the_next_call()
    {
        // The fragment has no newline. If the next call were appended straight to it, the two
        // would form one broken line and the reader would lose the good call as well.
        File.WriteAllText(FilePath, "{\"event\":\"game_started\",\"level\":\"1\",\"time\":\"2027-01-0");
        using (var analytics = new JsonLinesAnalytics(folder, TestApp.Identity.LogPrefix, errors, JsonLinesAnalytics.QueueCapacity))
        {
            analytics.GameFinished(true, 0f, "1");
        }

        var warnings = new StringWriter();
        var calls = JsonLinesAnalyticsReader.Read(FilePath, warnings, TestApp.Identity.LogPrefix);

        Assert.Equal([new AnalyticsCall(AnalyticsEvent.GameFinished, "1", true)], calls);
        // The fragment now ends in a newline, so it counts as a bad line and not as a cut-off last
        // one.
        Assert.Equal($"sketchbook: warning: '{FilePath}': 1 line(s) are not analytics calls; skipped.", warnings.ToString().TrimEnd());
        Assert.Equal("", errors.ToString());
    }

    /// <summary>
    /// In the fourth case the fragment runs into the finished call, so both are lost as one bad
    /// line and just the start is read. In the last, an array and an unknown event make the two bad
    /// lines, while the unended tail is reported separately in the same warning.
    /// </summary>
    [Theory]
    [InlineData("", 0, "")]
    [InlineData(Started + Finished, 2, "")]
    [InlineData(Started + "{\"event\":\"game_fini", 1, "the last line is cut off")]
    [InlineData(Started + "{\"event\":\"game_sta" + Finished, 1, "1 line(s) are not analytics calls")]
    [InlineData("[1]\n" + Started + "{\"event\":\"game_over\",\"level\":\"1\"}\n{\"ev", 1, "the last line is cut off and 2 line(s) are not analytics calls")]
    public void The_reader_skips_lines_that_are_not_whole_calls_with_one_warning(string text, int calls, string warning)
    {
        File.WriteAllText(FilePath, text);
        var warnings = new StringWriter();

        var read = JsonLinesAnalyticsReader.Read(FilePath, warnings, TestApp.Identity.LogPrefix);

        Assert.Equal(calls, read.Count);
        string[] lines = warnings.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (warning.Length == 0)
        {
            Assert.Empty(lines);
        }
        else
        {
            // Splitting at the newline leaves a carriage return where the platform's line ending
            // has one.
            Assert.Equal($"sketchbook: warning: '{FilePath}': {warning}; skipped.", Assert.Single(lines).TrimEnd('\r'));
        }
    }

    /// <summary>
    /// The document is not disposed, because the returned element reads from it.
    /// </summary>
    private static JsonElement Parse(string line) => JsonDocument.Parse(line).RootElement;
}
