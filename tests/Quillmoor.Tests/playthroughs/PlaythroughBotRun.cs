/*
 * Searches the levels for recorded wins and losses and turns the finds into files or table rows.
 * Each entry point is a test that returns at once, and so passes, when its environment variable is
 * unset. Three of them walk the levels from AskedLevels and hand each to a new LevelSolver, with
 * PlaythroughBot beside it for losses and for the race; the cone report measures the play-throughs
 * already shipped. Nothing here is asserted: a search that finds nothing shows as a missing file,
 * a zero or an empty cell, not as a failed test.
 */
using Xunit;
using Xunit.Abstractions;

namespace Quillmoor.Tests;

/// <summary>
/// Makes the shipped play-throughs (the wins by the solver, the losses by the bot), and reports on
/// them; each runs only when asked: QUILLMOOR_MAKE_PLAYTHROUGHS=FOLDER writes them there
/// (QUILLMOOR_MAKE_LEVELS=3,7 for some levels only, here and in the reports below),
/// QUILLMOOR_CONE_MARGINS=1 prints the margins, QUILLMOOR_RACE=1 races the solver against the bot
/// level by level, QUILLMOOR_FORGIVENESS=1 prints each level's par, margin and forgiveness.
/// </summary>
public sealed class PlaythroughBotRun(ITestOutputHelper output) : FrameworkTest
{
    // One early, one middle, one late: a loss must stay a loss as the levels change.
    private static readonly int[] LossLevels = [2, 7, 12];

    [Fact]
    public void Makes_the_play_throughs_when_asked()
    {
        string? folder = Environment.GetEnvironmentVariable("QUILLMOOR_MAKE_PLAYTHROUGHS");
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }

        foreach (int level in AskedLevels())
        {
            // Twenty seconds is the budget per level, and a null win means none was found, so no
            // win file is written for it. The loss below is still looked for.
            var solver = new LevelSolver(null, level);
            var win = solver.Solve(TimeSpan.FromSeconds(20));
            output.WriteLine($"level {level}: {(win is null ? "no win found" : "won")} after {solver.Tries} tries");
            if (win is not null)
            {
                // The level is padded to two digits, 3 giving level-03-win.jsonl, because
                // PlaythroughFile reads the level back from the name and finds none in
                // level-3-win.jsonl. An existing file of that name is overwritten.
                File.WriteAllText(Path.Combine(folder, $"level-{level:00}-win.jsonl"), win.Text);
            }

            // The level is tested first, so the bot's search is skipped for levels outside
            // LossLevels.
            if (LossLevels.Contains(level) && new PlaythroughBot(level).FindLoss() is { } loss)
            {
                File.WriteAllText(Path.Combine(folder, $"level-{level:00}-lose-walks-into-the-cone.jsonl"), loss);
            }
        }
    }

    [Fact]
    public void Races_the_solver_against_the_bot_when_asked()
    {
        if (Environment.GetEnvironmentVariable("QUILLMOOR_RACE") is null)
        {
            return;
        }

        foreach (int level in AskedLevels())
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var solver = new LevelSolver(null, level);
            var solved = solver.Solve(TimeSpan.FromSeconds(20));
            double solverMs = clock.Elapsed.TotalMilliseconds;
            // Restarted before the bot is built, as the solver's time also takes in its
            // construction. The replay that counts the bot's frames comes after botMs is read and
            // is not charged to it.
            clock.Restart();
            var bot = new PlaythroughBot(level);
            string? win = bot.FindWin();
            double botMs = clock.Elapsed.TotalMilliseconds;
            int botFrames = win is null ? 0 : PlaythroughRun.Play(PlaythroughFormat.Parse(win, "bot")).Frames;
            output.WriteLine(string.Create(
                System.Globalization.CultureInfo.InvariantCulture,
                $"| {level} | {solverMs:0} | {solver.Tries} | {(solved?.Frames ?? 0) / 60f:0.00} | {solved?.Margin:0.00} | {botMs:0} | {bot.Trials} | {botFrames / 60f:0.00} |"));
        }
    }

    [Fact]
    public void Reports_par_margin_and_forgiveness_when_asked()
    {
        if (Environment.GetEnvironmentVariable("QUILLMOOR_FORGIVENESS") is null)
        {
            return;
        }

        foreach (int level in AskedLevels())
        {
            var solver = new LevelSolver(null, level);
            var par = solver.Solve(TimeSpan.FromSeconds(20));
            // One trial per whole wait step in the level's loop: a loop of 100 frames with a step
            // of 30 would give 3 trials, waiting 0, 30 and 60 frames. At least one trial runs,
            // which also keeps the percentage from dividing by zero.
            int delays = Math.Max(1, solver.LoopFrames / LevelSolver.WaitStep);
            int wins = 0;
            for (int d = 0; d < delays; d++)
            {
                // A new solver for each wait, so no trial starts from an earlier one's search. No
                // win within five seconds counts as a failed wait.
                wins += new LevelSolver(null, level).Solve(TimeSpan.FromSeconds(5), d * LevelSolver.WaitStep) is null ? 0 : 1;
            }

            output.WriteLine(string.Create(
                System.Globalization.CultureInfo.InvariantCulture,
                $"| {level} | {(par?.Frames ?? 0) / 60f:0.00} | {par?.Margin:0.00} | {wins}/{delays} | {100f * wins / delays:0}% |"));
        }
    }

    // Every shipped level, or those QUILLMOOR_MAKE_LEVELS names.
    private static IEnumerable<int> AskedLevels()
    {
        // Split at commas without trimming and compared as whole text: "3,7" gives both levels,
        // "3, 7" just level 3, and "1" does not bring in 10. Numbers past the last level match
        // nothing.
        var only = Environment.GetEnvironmentVariable("QUILLMOOR_MAKE_LEVELS");
        int count = ContentLoader.LoadBuiltIn().Levels.Count;
        for (int level = 1; level <= count; level++)
        {
            if (string.IsNullOrEmpty(only) || only.Split(',').Contains(level.ToString(System.Globalization.CultureInfo.InvariantCulture)))
            {
                yield return level;
            }
        }
    }

    [Fact]
    public void Reports_how_close_the_cones_came_when_asked()
    {
        if (Environment.GetEnvironmentVariable("QUILLMOOR_CONE_MARGINS") is null)
        {
            return;
        }

        // Goes through the built-in play-throughs rather than AskedLevels, so
        // QUILLMOOR_MAKE_LEVELS has no say here.
        foreach (var file in PlaythroughLibrary.BuiltIn())
        {
            var (result, margin) = ConeMargin.Measure(file.Parse());
            output.WriteLine(string.Create(
                System.Globalization.CultureInfo.InvariantCulture,
                $"{file.Name}: {result} ({result.Frames / 60f:0.0} s), closest {margin.Degrees:0.0} deg off an edge within the radius, {margin.Metres:0.00} m beyond the radius inside the angle"));
        }
    }
}
