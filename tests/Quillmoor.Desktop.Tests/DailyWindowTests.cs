using Quillmoor.TestSupport;
using Xunit;

namespace Quillmoor.Desktop.Tests;

/// <summary>
/// The day's level in the window, as a player starts it with --daily: made by a second copy of
/// the game, kept in the data folder, then played in place of the level list's.
/// </summary>
[OneWindowAtATime]
public sealed class DailyWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    private readonly string data = Directory.CreateTempSubdirectory("quillmoor-daily-window-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    [WindowKeysFact]
    public void The_days_level_is_made_beside_the_game_and_played_and_the_list_is_left_as_it_was()
    {
        using var game = GameProcess.Start("--daily", "2027-01-02", "--data-dir", data, "--mute", "--window", "540x960");
        string window = Clicker.FindWindow(game.Id);
        Clicker.Run("windowfocus", "--sync", window);

        // Moved into place whole once proven; the game builds it under a splash of its own.
        WaitFor(() => File.Exists(Path.Combine(data, "generated", "daily", "2027-01-02", "levels.json")), "the day's level made");
        Thread.Sleep(3000);
        WaitFor(
            () =>
            {
                Clicker.Run("key", "Return");
                return Analytics().Contains("\"event\":\"game_started\",\"level\":\"daily-2027-01-02\"", StringComparison.Ordinal);
            },
            "the day's level started");
        WindowCloser.RequestClose(window);
        var (code, _, error) = game.WaitForExit(TimeSpan.FromSeconds(30));

        Assert.True(code == 0, $"exit {code}: {error}");
        Assert.DoesNotContain("\"level\":\"1\"", Analytics(), StringComparison.Ordinal);
        Assert.False(StoredSettings.In(data).ContainsKey(LevelsManager.LevelKey));
        Assert.Empty(Directory.GetDirectories(Path.Combine(data, "generated", "daily"), "*.part-*"));
    }

    private static void WaitFor(Func<bool> done, string what) => RunningSigns.WaitFor(done, what, Patience, TimeSpan.FromMilliseconds(250));

    private string Analytics() => RunningSigns.Analytics(data);
}
