/*
 * Runs the game as a separate process with its analytics path made unwritable, then judges it by
 * exit code, printed figures, warnings and the files left behind.
 */
using Xunit;

namespace Quillmoor.Desktop.Tests;

public sealed class BlockedAnalyticsRunTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("quillmoor-analytics-run-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>The walk starts the level, so the game-started call is made and fails; the run plays on to its last frame.</summary>
    [Fact]
    public void An_analytics_file_that_cannot_be_written_never_disturbs_play()
    {
        string blocked = Path.Combine(data, "analytics.jsonl");
        // A folder already holding the file's name makes opening it for writing fail, while the
        // rest of the data folder stays usable.
        Directory.CreateDirectory(blocked);

        var (code, output, error) = GameProcess.Run("--headless", "--frames", "400", "--level", "stress", "--data-dir", data);

        Assert.Equal(0, code);
        Assert.Matches(@"^frames=400 sim_ms_median=[0-9.]+ sim_ms_p99=[0-9.]+ alloc_bytes_per_frame=[0-9.]+\r?\n$", output);
        string warning = Assert.Single(ConsoleRun.Lines(error));
        Assert.StartsWith("quillmoor: warning:", warning, StringComparison.Ordinal);
        Assert.Contains(blocked, warning, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFileSystemEntries(blocked));
        // Preferences go to the same data folder and must still be saved despite the failed
        // analytics.
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")));
    }
}
