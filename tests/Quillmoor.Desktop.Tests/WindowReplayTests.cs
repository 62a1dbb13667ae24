/*
 * Runs the game in a real window with --replay or --record and checks its exit code, its printed
 * result and what it leaves on disk. The play-through files live in the same temporary folder that
 * is passed as --data-dir. The replay tests therefore write their files first, take a
 * FolderSnapshot, and compare it once the process has ended.
 */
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
    public void A_winning_play_through_replayed_in_a_window_of_another_shape_wins_its_level_and_leaves_the_data_folder_alone()
    {
        string path = Path.Combine(folder, "level-03-win.jsonl");
        File.WriteAllText(path, PlaythroughLibrary.BuiltIn().Single(f => f.Name == "level-03-win.jsonl").Text);
        // The saved level, 6, differs from the recorded one, so level=3 in the result shows that
        // the recording chose the level.
        File.WriteAllText(Path.Combine(folder, "prefs.json"), "{\"coins\": 4, \"level\": 6}");
        string before = FolderSnapshot.Of(folder);

        // Landscape, while the recording was made on the headless portrait screen.
        var (code, output, _) = ConsoleRun.Run("--replay", path, "--frames", "560", "--window", "900x600", "--mute", "--data-dir", folder);

        Assert.Equal(0, code);
        Assert.Matches(@"^result=won level=3 frames=\d+$", Assert.Single(ConsoleRun.Lines(output)));
        Assert.Equal(before, FolderSnapshot.Of(folder));
    }

    [WindowFact]
    public void A_replay_in_a_window_left_to_its_end_leaves_the_data_folder_alone()
    {
        string path = Path.Combine(folder, "level-08-win.jsonl");
        File.WriteAllText(path, PlaythroughLibrary.BuiltIn().Single(f => f.Name == "level-08-win.jsonl").Text);
        string before = FolderSnapshot.Of(folder);

        // No frame count: a run that would otherwise remember the window's place.
        using var game = GameProcess.Start("--replay", path, "--mute", "--data-dir", folder);
        // The signal goes out after six seconds of real time, wherever the replay stands by then.
        // The outcome is left open for that reason: the test asks for exit code 0 and a line that
        // starts with "result=".
        Thread.Sleep(TimeSpan.FromSeconds(6));
        game.Signal("TERM");
        var (code, output, _) = game.WaitForExit(TimeSpan.FromSeconds(30));

        Assert.Equal(0, code);
        Assert.StartsWith("result=", output, StringComparison.Ordinal);
        Assert.Equal(before, FolderSnapshot.Of(folder));
    }

    [WindowFact]
    public void A_recorded_window_session_is_a_play_through_of_the_level_it_played()
    {
        string path = Path.Combine(folder, "session.jsonl");

        // Nobody touches the window, so the recording should hold the level, the seed and an end
        // frame equal to the --frames limit, with no taps.
        var (code, output, errors) = ConsoleRun.Run("--record", path, "--level", "4", "--seed", "9", "--frames", "30", "--mute", "--data-dir", folder);

        Assert.True(code == 0, output + errors);
        var recorded = PlaythroughFormat.Read(path);
        Assert.Equal((4, 9, 30), (recorded.Level, recorded.Seed, recorded.EndFrame));
        Assert.Empty(recorded.Taps);
    }
}
