using Quillmoor.TestSupport;
using Xunit;

namespace Quillmoor.Desktop.Tests;

/// <summary>
/// A level won in the window is kept however the game then ends on its success panel, and
/// counted once. The level is made to be won by waiting: its couple walks into the character
/// standing on its coin, with a cone too short to see it.
/// </summary>
[OneWindowAtATime]
public sealed class WinKeptOnQuitTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly ContentCopy content = new();
    private readonly string data = Directory.CreateTempSubdirectory("quillmoor-win-kept-").FullName;

    public WinKeptOnQuitTests()
    {
        File.WriteAllText(Path.Combine(content.Root, "blocks", "walk-in.json"), """
            {
              "ground": [{ "position": [0, -0.5, 10], "size": [12, 1, 20] }],
              "playerSpawn": { "position": [0, 0, 2] },
              "enemies": [{ "waypoints": [[0, 0, 12], [0, 0, 0.5]] }],
              "coins": [{ "position": [0, 0, 2.3] }],
              "endPoint": { "position": [0, 0, 20] }
            }
            """);
        // The level after it has a couple standing still, far from the character.
        File.WriteAllText(Path.Combine(content.Root, "levels.json"), """{ "levels": [{ "blocks": ["walk-in"] }, { "blocks": ["first-couple"] }] }""");
        content.Replace("enemies.json", "\"playerDetectionRadius\": 4.5", "\"playerDetectionRadius\": 0.01");
    }

    public enum Ending
    {
        CloseTheWindow,
        CtrlC,
        PoliteKill,
        Kill,
        NextThenCloseTheWindow,
    }

    public void Dispose()
    {
        content.Dispose();
        Directory.Delete(data, recursive: true);
    }

    [ClickerTheory]
    [InlineData(Ending.CloseTheWindow)]
    [InlineData(Ending.CtrlC)]
    [InlineData(Ending.PoliteKill)]
    [InlineData(Ending.Kill)]
    [InlineData(Ending.NextThenCloseTheWindow)]
    public void The_win_and_its_coin_are_stored_once_however_the_game_ends_after_it(Ending ending)
    {
        using var game = GameProcess.Start("--content", content.Root, "--data-dir", data, "--mute");
        string window = Clicker.FindWindow(game.Id);
        Clicker.Run("windowfocus", "--sync", window);
        // Enter starts the level once the splash has gone.
        PressEnterUntil("\"event\":\"game_started\",\"level\":\"1\"", "the start");
        // The coin, picked up as the level was built, reaches the disk by itself, long before the win saves anything.
        WaitFor(() => StoredSettings.In(data).Count > 0, "the coin on disk");
        Assert.Equal(new Dictionary<string, int> { ["coins"] = 1 }, StoredSettings.In(data));
        WaitFor(() => Analytics().Contains("\"completed\":true", StringComparison.Ordinal), "the win");
        // The success panel shows on the win's next announcement; a player takes longer than this to react.
        Thread.Sleep(300);
        if (ending == Ending.NextThenCloseTheWindow)
        {
            // Next once it can be pressed, then start the next level: its start is the sign that the win moved the level on.
            PressEnterUntil("\"event\":\"game_started\",\"level\":\"2\"", "the next level's start");
        }

        switch (ending)
        {
            case Ending.CtrlC:
                game.Signal("INT");
                break;
            case Ending.PoliteKill:
                game.Signal("TERM");
                break;
            case Ending.Kill:
                game.Kill();
                break;
            default:
                WindowCloser.RequestClose(window);
                break;
        }

        var (code, _, error) = game.WaitForExit(Patience);

        if (ending != Ending.Kill)
        {
            Assert.True(code == 0, $"exit {code}: {error}");
        }

        // The win's stars are saved with it: the win and the coin.
        Assert.Equal(new Dictionary<string, int> { ["coins"] = 1, ["level"] = 1, ["stars.1"] = StarsManager.WinStar | StarsManager.CoinsStar }, StoredSettings.In(data));
        Assert.Empty(Directory.GetFiles(data, "*.tmp"));
    }

    private void PressEnterUntil(string analytics, string what) =>
        WaitFor(
            () =>
            {
                Clicker.Run("key", "Return");
                return Analytics().Contains(analytics, StringComparison.Ordinal);
            },
            what);

    private static void WaitFor(Func<bool> done, string what) => RunningSigns.WaitFor(done, what, Patience, TimeSpan.FromMilliseconds(200));

    private string Analytics() => RunningSigns.Analytics(data);
}
