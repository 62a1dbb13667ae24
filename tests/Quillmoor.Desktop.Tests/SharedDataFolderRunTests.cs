using Xunit;

namespace Quillmoor.Desktop.Tests;

/// <summary>Copies of the game playing on one data folder, each a process of its own: none undoes another's progress.</summary>
// Only runs the game headless in processes of its own, so it runs beside the in-process tests.
[Collection(nameof(SharedDataFolderRunTests))]
public sealed class SharedDataFolderRunTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly string data = Directory.CreateTempSubdirectory("quillmoor-shared-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    [Fact]
    public void A_copy_that_exits_after_another_leaves_that_copys_wins_and_coins()
    {
        Write("{\"coins\": 25, \"level\": 3}");
        using var idle = GameProcess.Start("--headless", "--frames", "30000", "--data-dir", data);
        // Past its boot, which reads the file: what it read is what it would have written back.
        Thread.Sleep(1500);

        var (code, _, error) = GameProcess.Run("--headless", "--soak", "3", "--data-dir", data);

        Assert.True(code == 0, error);
        Assert.False(idle.HasExited, "the idle copy ended before the other one: make it run longer");
        var played = StoredSettings.In(data);
        Assert.Equal(5, played["level"]);
        Assert.Equal(0, idle.WaitForExit(Patience).Code);
        Assert.Equal(played, StoredSettings.In(data));
    }

    [Fact]
    public void Eight_copies_that_each_win_once_leave_eight_wins_and_every_coin()
    {
        // One level, whose winning play-through picks up its one coin: every copy plays it, whatever level it starts on.
        using var content = new ContentCopy();
        File.WriteAllText(Path.Combine(content.Root, "levels.json"), """{ "levels": [{ "blocks": ["first-couple"] }] }""");
        content.Replace(Path.Combine("blocks", "first-couple.json"), "[0, 0, 7]", "[-1.85, 0, 6.5]");
        Directory.CreateDirectory(Path.Combine(content.Root, "playthroughs"));
        File.WriteAllText(Path.Combine(content.Root, "playthroughs", "level-01-win.jsonl"), PlaythroughLibrary.BuiltIn().Single(f => f.Name == "level-01-win.jsonl").Text);
        Write("{\"coins\": 25, \"level\": 3, \"vibro\": 0}");

        var copies = new List<RunningGame>();
        try
        {
            for (int i = 0; i < 8; i++)
            {
                copies.Add(GameProcess.Start("--headless", "--soak", "1", "--content", content.Root, "--data-dir", data));
            }

            foreach (var copy in copies)
            {
                var (code, output, error) = copy.WaitForExit(Patience);
                Assert.True(code == 0, output + error);
            }
        }
        finally
        {
            copies.ForEach(c => c.Dispose());
        }

        Assert.Equal(new Dictionary<string, int> { ["coins"] = 33, ["level"] = 11, ["stars.1"] = StarsManager.WinStar | StarsManager.CoinsStar, ["vibro"] = 0 }, StoredSettings.In(data));
        Assert.Empty(Directory.GetFiles(data, "*.tmp"));
    }

    [Theory]
    // The soak's win of level 1 misses its coin: the stars for the win and the par.
    [InlineData("{\"level\": -3, \"coins\": -4, \"vibro\": 0}", "\"coins\":-4,\"level\":1,\"stars.1\":5,\"vibro\":0", true)]
    [InlineData("{\"level\": -2147483648, \"sound\": 0}", "\"level\":1,\"sound\":0,\"stars.1\":5", true)]
    [InlineData("{\"level\": 2147483647, \"coins\": 7}", "\"coins\":7,\"level\":1,\"stars.1\":5", true)]
    // The last level an int can count is played (its design, level 7 of the list, picks up a coin), and played again after its win.
    [InlineData("{\"level\": 2147483646, \"coins\": 7}", "\"coins\":8,\"level\":2147483646,\"stars.7\":5", false)]
    public void A_stored_level_no_level_can_follow_starts_at_level_one_and_keeps_every_other_setting(string stored, string after, bool warned)
    {
        Write(stored);

        var (code, output, error) = GameProcess.Run("--headless", "--soak", "1", "--data-dir", data);

        Assert.True(code == 0, output + error);
        Assert.StartsWith(warned ? "cycle=1 level=1 " : "cycle=1 level=2147483647 ", output, StringComparison.Ordinal);
        var warnings = ConsoleRun.Lines(error).Where(l => l.StartsWith("quillmoor: warning: ", StringComparison.Ordinal));
        if (warned)
        {
            Assert.Contains("out of range", Assert.Single(warnings), StringComparison.Ordinal);
        }
        else
        {
            Assert.Empty(warnings);
        }

        Assert.Equal(after, Flat(StoredSettings.In(data)));
    }

    private static string Flat(Dictionary<string, int> stored) =>
        string.Join(",", stored.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"\"{p.Key}\":{p.Value}"));

    private void Write(string settings) => File.WriteAllText(Path.Combine(data, "prefs.json"), settings);
}
