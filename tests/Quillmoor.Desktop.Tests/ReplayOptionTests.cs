/*
 * Checks what a headless replay prints, returns and leaves on disk. Each test writes its input
 * into a temporary folder, either a play-through from PlaythroughLibrary or a damaged or endless
 * one, and passes the path to the game through ConsoleRun; the named pipe goes through GameProcess
 * instead. A replay that runs reports on standard output, while a refused one leaves that empty
 * and gives its reason on the error stream. xUnit builds a new instance for each case, so the
 * constructor and Dispose give each its own folder.
 */
using System.Globalization;
using Xunit;

namespace Quillmoor.Desktop.Tests;

public sealed class ReplayOptionTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"quillmoor-replay-{Guid.NewGuid():N}");

    public ReplayOptionTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("level-01-win.jsonl", "won", 1)]
    [InlineData("level-02-lose-walks-into-the-cone.jsonl", "lost", 2)]
    public void A_headless_replay_ends_with_its_result_line_and_exit_0(string name, string result, int level)
    {
        string path = Write(name, Shipped(name));

        var (code, output, error) = ConsoleRun.Run("--headless", "--replay", path);

        Assert.Equal(0, code);
        Assert.Empty(error);
        Assert.Matches($@"^result={result} level={level} frames=\d+$", Assert.Single(ConsoleRun.Lines(output)));
    }

    [Theory]
    [InlineData("level-08-win.jsonl")]
    [InlineData("level-02-lose-walks-into-the-cone.jsonl")]
    public void A_headless_replay_leaves_the_data_folder_as_it_found_it(string name)
    {
        string path = Write(name, Shipped(name));
        File.WriteAllText(Path.Combine(folder, "prefs.json"), "{\"coins\": 4}");
        // Taken after both writes, since the replay file lies in the same folder and would
        // otherwise count as a change. Stored coins give the run something to overwrite.
        string before = FolderSnapshot.Of(folder);

        var (code, _, _) = ConsoleRun.Run("--headless", "--replay", path, "--data-dir", folder);

        Assert.Equal(0, code);
        Assert.Equal(before, FolderSnapshot.Of(folder));
    }

    // A cut file, another version and a file of another kind: refused in one line, exit 1.
    [Theory]
    [InlineData("cut", "truncated: the last line is cut off")]
    [InlineData("version", "version 9: this game reads play-throughs of version 1")]
    [InlineData("taps", "line 1: not a play-through header (expected \"format\":\"quillmoor-playthrough\")")]
    [InlineData("empty", "empty: no header line")]
    public void A_bad_file_is_refused_with_its_reason_in_one_line_and_exit_1(string damage, string reason)
    {
        string text = Shipped("level-01-win.jsonl");
        // Each damage reaches a different refusal: half the text ends inside a line, the version
        // is changed in an otherwise whole file, a tap stands where the header belongs, and the
        // last arm leaves no text.
        text = damage switch
        {
            "cut" => text[..(text.Length / 2)],
            "version" => text.Replace("\"version\":1", "\"version\":9", StringComparison.Ordinal),
            "taps" => "{\"frame\":12,\"event\":\"down\",\"x\":0.5,\"y\":0.25}\n",
            _ => "",
        };
        string path = Write("bad.jsonl", text);

        var (code, output, error) = ConsoleRun.Run("--headless", "--replay", path);

        Assert.Equal(Launcher.BadReplayExitCode, code);
        Assert.Empty(output);
        Assert.Equal([$"quillmoor: error: replay refused: {path}: {reason}"], ConsoleRun.Lines(error));
    }

    // Written line by line, as big as they claim to be: refused at the line that goes too far.
    [Theory]
    [InlineData("endless", "line 2: \"end\" is frame 100000000, past one hour of play (216000 frames at 60 a second)")]
    [InlineData("million taps", "line 108002: \"frame\" is frame 216001, past one hour of play (216000 frames at 60 a second)")]
    [InlineData("one long line", "line 2: longer than 4096 characters")]
    public void A_file_without_bounds_is_refused_at_once_in_one_line_and_exit_1(string kind, string reason)
    {
        string path = Path.Combine(folder, "unbounded.jsonl");
        // The block closes the writer before the game runs, so the whole text is flushed and the
        // file is no longer held open.
        using (var file = new StreamWriter(path))
        {
            file.Write("{\"format\":\"quillmoor-playthrough\",\"version\":1,\"level\":1,\"seed\":7}\n");
            switch (kind)
            {
                case "endless":
                    file.Write("{\"end\":100000000}\n");
                    break;
                case "million taps":
                    for (int i = 0; i < 1_000_000; i++)
                    {
                        file.Write(string.Create(CultureInfo.InvariantCulture, $"{{\"frame\":{(2 * i) + 1},\"up\":{(2 * i) + 2},\"screen\":[0.5,0.5]}}\n"));
                    }

                    file.Write("{\"end\":2000000}\n");
                    break;
                default:
                    file.Write(new string(' ', 10_000_000));
                    file.Write("{\"end\":5}\n");
                    break;
            }
        }

        var (code, output, error) = ConsoleRun.Run("--headless", "--replay", path);

        Assert.Equal(Launcher.BadReplayExitCode, code);
        Assert.Empty(output);
        Assert.Equal([$"quillmoor: error: replay refused: {path}: {reason}"], ConsoleRun.Lines(error));
    }

    // Its own process: a regression would wait for a writer for ever.
    [Fact]
    public void A_named_pipe_given_as_the_replay_is_refused_without_waiting_for_a_writer()
    {
        // On Windows the test passes without checking anything, as it makes no pipe there.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        string path = Path.Combine(folder, "pipe.jsonl");
        Fifo.Make(path);

        var (code, output, error) = GameProcess.Run("--headless", "--replay", path);

        Assert.Equal(Launcher.BadReplayExitCode, code);
        Assert.Empty(output);
        Assert.Equal([$"quillmoor: error: replay refused: {path}: not a regular file"], ConsoleRun.Lines(error));
    }

    [Fact]
    public void Frames_cut_a_headless_replay_short_of_its_result()
    {
        string path = Write("a.jsonl", Shipped("level-01-win.jsonl"));

        var (code, output, _) = ConsoleRun.Run("--headless", "--replay", path, "--frames", "40");

        Assert.Equal(0, code);
        // Stopping at the frame limit is not a failure: the exit code stays 0 and the result line
        // says unfinished, with the 40 frames played.
        Assert.Equal(["result=unfinished level=1 frames=40"], ConsoleRun.Lines(output));
    }

    [Fact]
    public void A_headless_replay_needs_no_frame_count_but_a_plain_headless_run_does()
    {
        string path = Write("a.jsonl", Shipped("level-01-win.jsonl"));

        // Only the parser is asked here, so no game starts and the file is not played.
        Assert.Empty(GameCommandLine.Build().Parse(["--headless", "--replay", path]).Errors);
        Assert.NotEmpty(GameCommandLine.Build().Parse(["--headless"]).Errors);
    }

    /// <summary>
    /// Single throws when the name is missing or occurs twice, so a renamed play-through fails
    /// loudly here.
    /// </summary>
    private static string Shipped(string name) => PlaythroughLibrary.BuiltIn().Single(f => f.Name == name).Text;

    private string Write(string name, string text)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }
}
