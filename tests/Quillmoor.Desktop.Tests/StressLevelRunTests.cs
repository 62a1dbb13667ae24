/*
 * Runs the game's command line against the level named stress, checking its proof, its headless
 * run and its effect on stored progress. ConsoleRun.Run returns the exit code and both outputs,
 * and leaves the game's static state readable afterwards. The headless test relies on that to
 * inspect the player, couples and coins once the run has ended.
 */
using Brindle;
using Engine;
using Xunit;

namespace Quillmoor.Desktop.Tests;

public sealed class StressLevelRunTests
{
    [Fact]
    public void The_stress_level_is_hidden_from_the_play_order_and_checks_ok()
    {
        var (code, output, error) = ConsoleRun.Run("--check", "--level", "stress");

        Assert.Equal(0, code);
        Assert.Empty(error);
        Assert.Equal(["level stress: ok (40 couples, 200 coins)"], ConsoleRun.Lines(output));
        // The whole check proves it last, by name, and no level of the play order is it.
        string[] all = ConsoleRun.Lines(ConsoleRun.Run("--check").Output);
        // The last line must be the stress level, and the slice below covers all the others, so a
        // second listing would fail.
        Assert.Equal("level stress: ok (40 couples, 200 coins)", all[^1]);
        Assert.DoesNotContain(all[..^1], l => l.Contains("40 couples", StringComparison.Ordinal));
    }

    [Fact]
    public void A_headless_stress_run_walks_its_route_unseen_and_prints_the_figures()
    {
        var (code, output, error) = ConsoleRun.Run("--headless", "--frames", "1200", "--level", "stress");

        Assert.Equal(0, code);
        Assert.Empty(error);
        // The anchors allow this one line and nothing else; the figures vary by machine, so only
        // their form is checked.
        Assert.Matches(@"^frames=1200 sim_ms_median=[0-9.]+ sim_ms_p99=[0-9.]+ alloc_bytes_per_frame=[0-9.]+\r?\n$", output);
        // Twenty seconds in: well down the level, coins picked up on the way, never caught.
        Assert.True(GameManager.IsGameStarted());
        Assert.False(GameManager.IsGameLosed());
        // All 40 couples are still alive, so the route has touched none of them.
        Assert.Equal(40, EnemiesManager.GetAliveEnemies().Count);
        // Position and coins are lower bounds, so small changes to the route do not break the
        // test.
        Assert.True(Player.GetPlayer()!.GetPosition().Z > 30f, $"the character stands at {Player.GetPlayer()!.GetPosition()}");
        Assert.True(CoinsManager.GetCoinsCount() >= 10, $"{CoinsManager.GetCoinsCount()} coins");
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void The_stress_level_leaves_the_stored_progress_alone()
    {
        string data = Directory.CreateTempSubdirectory("quillmoor-stress-").FullName;
        try
        {
            // Progress is written before the run, so a stress run that saved its own level would
            // replace the 6.
            File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"level\": 6}");

            var (code, _, error) = ConsoleRun.Run("--headless", "--frames", "5", "--level", "stress", "--data-dir", data);

            Assert.Equal(0, code);
            Assert.Empty(error);
            Assert.Contains("\"level\": 6", File.ReadAllText(Path.Combine(data, "prefs.json")), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
