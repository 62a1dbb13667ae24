/*
 * Boots the whole game on a headless host and plays it through button presses and events, reading
 * results from the screens and Prefs. Boot installs the level maker, asks for the endless and
 * daily levels and waits for the start screen. The maker runs on worker threads, so tests share
 * its request list under a lock and wait by running frames until a condition holds. Win, Lose and
 * Press raise the input, and Settle carries the game on to the next screen.
 */
using Brindle;
using Engine;
using Quillmoor.UI;
using Xunit;

namespace Quillmoor.Tests;

/// <summary>
/// Endless runs and the day's level in the running game, their levels made by a stand-in for
/// the second copy: the list's own designs, one a run level, served as generated ones.
/// </summary>
public sealed class GeneratedPlayTests : FrameworkTest, IDisposable
{
    private readonly HeadlessHost host = new(PlaythroughRun.Step);
    private readonly HintFinger finger = new();
    private readonly TempFolder folder = new("quillmoor-generated-");
    /// <summary>
    /// Written by the maker on worker threads and read by the tests, so access goes through a lock
    /// on the list itself.
    /// </summary>
    private readonly List<(int Seed, int RunLevel, double Above)> asked = [];
    /// <summary>
    /// Filled in by Boot before the maker is installed, since the maker reads it.
    /// </summary>
    private IReadOnlyList<Level> designs = [];

    public void Dispose() => folder.Dispose();

    [Fact]
    public void An_endless_run_plays_harder_levels_in_turn_banks_coins_leaves_the_list_alone_and_a_loss_ends_it()
    {
        Boot(listLevel: 3);
        Press(Buttons().endless);
        Settle(() => Title() == "ENDLESS 1");
        Assert.True(BuiltFrom(designs[0]));

        Win();
        Assert.Equal(1, EndlessRun.Best());
        Press(Canvas<Success>().nextButton.SceneObject);
        Settle(() => Title() == "ENDLESS 2");
        Assert.True(BuiltFrom(designs[1]));
        // Each level is made harder than the one before it, two ahead of the one played.
        var run = Asked(4);
        // The maker rates run level n as n, and each request asks for more than the level before:
        // above 0, 1, 2, then 3.
        Assert.Equal([(1, 0.0), (2, 1.0), (3, 2.0), (4, 3.0)], run.ConvertAll(static a => (a.RunLevel, a.Above)));
        // One run keeps one seed for all its levels.
        Assert.Single(run.Select(static a => a.Seed).Distinct());

        Lose();
        Assert.Equal("RUN OVER: 1 WON, BEST 1", Canvas<Lose>().runText.Value);
        Settle(() => Title() == "LEVEL 3");
        Assert.True(BuiltFrom(designs[2]));
        Assert.False(GeneratedPlay.IsOn);
        // Still the 2 wins Boot stored for list level 3: the endless win did not count there.
        Assert.Equal(2, Prefs.GetInt(LevelsManager.LevelKey));
        Assert.Equal(0, Prefs.GetInt(StarsManager.StarsKeyPrefix + "1"));
        Assert.Equal(1, EndlessRun.Best());
    }

    [Fact]
    public void The_days_level_keeps_its_best_time_and_stars_and_a_win_goes_back_to_the_list()
    {
        Boot(listLevel: 3);
        Press(Buttons().daily);
        Settle(() => Title() == "DAILY");
        lock (asked)
        {
            // Single also proves that the day's level was asked for just once.
            Assert.Equal(ContentLoader.LoadGeneratorRules().DailyLevel, asked.Single(static a => a.Seed == DailySeed.Of(DailyRun.Day)).RunLevel);
        }

        Win();
        // Masked, because the coin and par stars may or may not come with this win.
        Assert.Equal(StarsManager.WinStar, DailyRun.Stars() & StarsManager.WinStar);
        Assert.NotNull(DailyRun.BestSeconds());
        Assert.Equal(2, Prefs.GetInt(LevelsManager.LevelKey));
        Press(Canvas<Success>().nextButton.SceneObject);
        Settle(() => Title() == "LEVEL 3");
        Assert.False(GeneratedPlay.IsOn);
    }

    [Fact]
    public void A_day_chosen_at_the_boot_is_played_as_soon_as_its_level_is_made()
    {
        var day = new DateOnly(2027, 1, 2);
        Boot(listLevel: 3, day: day);

        Settle(() => Title() == "DAILY");
        lock (asked)
        {
            Assert.Contains(asked, a => a.Seed == DailySeed.Of(day));
        }

        Win();
        // Filed under the chosen day, not the current one.
        Assert.Equal(StarsManager.WinStar, Prefs.GetInt(DailyRun.StarsKey(day)) & StarsManager.WinStar);
    }

    [Fact]
    public void Levels_that_cannot_be_made_leave_the_buttons_waiting_a_press_starts_nothing_and_the_next_level_asks_again()
    {
        int asks = 0;
        Boot(listLevel: 2, make: (_, _, _, _) =>
        {
            // The maker is called from worker threads, so a plain increment could lose a count.
            Interlocked.Increment(ref asks);
            return (null, "the copy could not be started");
        });
        host.Run(30);

        Assert.Equal(ModeButtons.Waiting, Buttons().endlessLine.Value);
        Assert.Equal(ModeButtons.Waiting, Buttons().dailyLine.Value);
        Press(Buttons().endless);
        Press(Buttons().daily);
        // Time enough for a wrongly accepted press to change the title.
        host.Run(60);
        Assert.Equal("LEVEL 2", Title());
        Assert.Contains(Log.Entries, static e => e.Level == LogLevel.Warning && e.Message.Contains("could not be started", StringComparison.Ordinal));

        // Lost and built again: both are asked for once more.
        int before = Volatile.Read(ref asks);
        Lose();
        // Two more requests: one for the endless run and one for the day.
        Settle(() => Title() == "LEVEL 2" && Volatile.Read(ref asks) >= before + 2);
    }

    [Fact]
    public void Levels_made_while_the_start_screen_waits_cost_its_frames_nothing()
    {
        using var made = new ManualResetEventSlim();
        Boot(listLevel: 2, make: (_, runLevel, _, _) =>
        {
            // Holds every level back until the test opens the gate; the timeout keeps a failed
            // test from blocking a worker for good.
            made.Wait(TimeSpan.FromSeconds(20));
            return (new ServedLevel(designs[0], runLevel, runLevel), null);
        });
        // Start-up allocations are over before the measuring begins.
        host.Run(120);

        // Created before the first reading, because the stopwatch is itself an allocation on this
        // thread.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Counts this thread alone, so what the workers allocate to make the levels is left out.
        long before = GC.GetAllocatedBytesForCurrentThread();
        made.Set();
        while (!(EndlessRun.CanStart() && DailyRun.CanStart()) && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            host.RunFrame();
        }

        host.Run(60);
        // Read before the asserts, whose own allocations would count otherwise.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("BEST 0", Buttons().endlessLine.Value);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_level_chosen_on_the_map_ends_the_run()
    {
        Boot(listLevel: 3);
        Press(Buttons().endless);
        Settle(() => Title() == "ENDLESS 1");

        var map = Canvas<LevelMap>();
        map.Open();
        // Tiles count from zero, so 0 is level 1.
        map.OnTileClicked(0);
        Settle(() => Title() == "LEVEL 1");
        Assert.False(GeneratedPlay.IsOn);
        Assert.Equal(0, EndlessRun.Best());
    }

    /// <summary>
    /// The order matters: the maker has to be installed before the Prepare calls ask it for levels,
    /// and the stored level set before the reset builds one. A null make serves the list's designs;
    /// a given day skips the wait for the list's start screen.
    /// </summary>
    private void Boot(int listLevel, Func<int, int, double, string, (ServedLevel? Level, string? Problem)>? make = null, DateOnly? day = null)
    {
        GameStartup.Boot(new BootOptions { RouteTapsOnly = true, Daily = day });
        designs = ContentLoader.LoadBuiltIn().Levels;
        LevelSupply.UseMaker(
            make ?? ((seed, runLevel, above, into) =>
            {
                lock (asked)
                {
                    asked.Add((seed, runLevel, above));
                }

                // Run levels count from 1 and wrap round the list: with 15 designs, run level 16
                // gets the first again.
                return (new ServedLevel(designs[(runLevel - 1) % designs.Count], runLevel, runLevel), null);
            }),
            folder.Root);
        EndlessRun.Prepare();
        DailyRun.Prepare();
        // The store holds levels won, one less than the level shown.
        Prefs.SetInt(LevelsManager.LevelKey, listLevel - 1);
        // Lifts the finger ahead of each frame, so a press does not stay down.
        host.BeforeFrame = _ => finger.Lift();
        Events.ResetAvailable.Call();
        Events.RequestReset.Call();
        if (day is not null)
        {
            // The day's level may replace the list's at once, so the caller waits for its own
            // title.
            return;
        }

        Settle(() => Title() == $"LEVEL {listLevel}");

        // Made on worker threads; the frames go on meanwhile.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Only the built-in maker is sure to deliver; a test's own maker may fail or be held back,
        // and waiting would use up the full ten seconds.
        while (make is null && !(EndlessRun.CanStart() && DailyRun.CanStart()) && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            host.RunFrame();
        }
    }

    /// <summary>The endless run's first <paramref name="count"/> levels asked for, in order, once they have been.</summary>
    private List<(int Seed, int RunLevel, double Above)> Asked(int count)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            lock (asked)
            {
                // The day's request lands in the same list and is told apart by its seed.
                var run = asked.FindAll(static a => a.Seed != DailySeed.Of(DailyRun.Day));
                if (run.Count >= count)
                {
                    return run.GetRange(0, count);
                }
            }

            // Sleeps outside the lock, so the workers can add their requests meanwhile.
            Thread.Sleep(5);
        }

        throw new TimeoutException("the run's levels were not asked for");
    }

    private void Press(SceneObject button)
    {
        finger.PressOn(button.GetComponent<RectTransform>()!);
        host.Run(3);
    }

    private void Win()
    {
        Events.RequestGameStart.Call();
        Events.AllEnemiesKilled.Call();
        // The button must be both shown and ready, or a press after this would be lost.
        Settle(() => Canvas<Success>().nextButton.IsInteractable() && Canvas<Success>().SceneObject.ActiveInHierarchy, frames: 400);
        host.Run(60);
    }

    private void Lose()
    {
        Events.RequestGameStart.Call();
        Events.PlayerKilled.Call();
        host.Run(10);
    }

    /// <summary>
    /// Runs frames until the condition holds and the splash is gone, or the frames run out. The
    /// closing assert tests the condition alone.
    /// </summary>
    private void Settle(Func<bool> until, int frames = 600)
    {
        for (int i = 0; i < frames && !(until() && OnStartOrEnd()); i++)
        {
            // The endless run's next level is made on a worker thread.
            if (!until())
            {
                // Headless frames pass faster than real time, so the worker is given a moment to
                // finish.
                Thread.Sleep(1);
            }

            host.RunFrame();
        }

        Assert.True(until(), $"not reached within {frames} frames: {Title()}");
    }

    private static bool OnStartOrEnd() => !Canvas<Splash>().SceneObject.ActiveInHierarchy;

    private static string Title() => Canvas<Start>().levelText.Value;

    /// <summary>Whether the blocks standing are <paramref name="design"/>'s, in its order.</summary>
    private static bool BuiltFrom(Level design)
    {
        var blocks = GenerationManager.SpawnedBlocks;
        // Checked first, so the loop below can index both lists safely.
        if (blocks.Count != design.blocks.Length)
        {
            return false;
        }

        for (int i = 0; i < blocks.Count; i++)
        {
            // Compares by prefix, so a spawned block's name may carry more after its template's.
            if (!blocks[i].Name.StartsWith(design.blocks[i].Name, StringComparison.Ordinal))
            {
                return false;
            }
        }

        return true;
    }

    private static ModeButtons Buttons() => Canvas<ModeButtons>();

    /// <summary>
    /// Inactive children are searched too, because panels such as Success and Lose are hidden for
    /// much of the game.
    /// </summary>
    private static T Canvas<T>()
        where T : Component => Scene.Current.Find(nameof(GameCanvas))!.GetComponentInChildren<T>(includeInactive: true)!;
}
