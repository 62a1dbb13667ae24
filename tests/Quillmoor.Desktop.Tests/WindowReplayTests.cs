using Quillmoor.TestSupport;
using Xunit;

namespace Quillmoor.Desktop.Tests;

/// <summary>Recording and replaying in the window, the way a player does.</summary>
[OneWindowAtATime]
public sealed class WindowReplayTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"quillmoor-window-replay-{Guid.NewGuid():N}");

    public WindowReplayTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void A_winning_play_through_replayed_in_a_window_of_another_shape_wins_its_level()
    {
        string path = Path.Combine(folder, "level-03-win.jsonl");
        File.WriteAllText(path, PlaythroughLibrary.BuiltIn().Single(f => f.Name == "level-03-win.jsonl").Text);

        // Landscape, while the recording was made on the headless portrait screen.
        var (code, _, _) = ConsoleRun.Run("--replay", path, "--frames", "560", "--window", "900x600", "--mute", "--data-dir", folder);

        Assert.Equal(0, code);
        string analytics = File.ReadAllText(Path.Combine(folder, "analytics.jsonl"));
        Assert.Contains("\"event\":\"game_finished\",\"level\":\"3\",\"completed\":true", analytics, StringComparison.Ordinal);
    }

    [WindowFact]
    public void A_recorded_window_session_is_a_play_through_of_the_level_it_played()
    {
        string path = Path.Combine(folder, "session.jsonl");

        var (code, output, errors) = ConsoleRun.Run("--record", path, "--level", "4", "--seed", "9", "--frames", "30", "--mute", "--data-dir", folder);

        Assert.True(code == 0, output + errors);
        var recorded = PlaythroughFormat.Read(path);
        Assert.Equal((4, 9, 30), (recorded.Level, recorded.Seed, recorded.EndFrame));
        Assert.Empty(recorded.Taps);
    }
}
