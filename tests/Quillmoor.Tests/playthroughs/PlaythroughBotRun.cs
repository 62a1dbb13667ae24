using Xunit;
using Xunit.Abstractions;

namespace Quillmoor.Tests;

/// <summary>
/// Makes the shipped play-throughs, and reports how close their cones came; each runs only when
/// asked, since the search takes minutes: QUILLMOOR_MAKE_PLAYTHROUGHS=FOLDER writes them there
/// (QUILLMOOR_MAKE_LEVELS=3,7 for some levels only), QUILLMOOR_CONE_MARGINS=1 prints the margins.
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

        var only = Environment.GetEnvironmentVariable("QUILLMOOR_MAKE_LEVELS");
        int count = ContentLoader.LoadBuiltIn().Levels.Count;
        for (int level = 1; level <= count; level++)
        {
            if (!string.IsNullOrEmpty(only) && !only.Split(',').Contains(level.ToString(System.Globalization.CultureInfo.InvariantCulture)))
            {
                continue;
            }

            var bot = new PlaythroughBot(level)
            {
                Log = line => File.AppendAllText(Path.Combine(folder, "bot.log"), line + "\n"),
                AmbushFirst = Environment.GetEnvironmentVariable("QUILLMOOR_AMBUSH_FIRST") is not null,
            };
            string? win = bot.FindWin();
            output.WriteLine($"level {level}: {(win is null ? "no win found" : "won")} after {bot.Trials} tries");
            if (win is not null)
            {
                File.WriteAllText(Path.Combine(folder, $"level-{level:00}-win.jsonl"), win);
            }

            if (LossLevels.Contains(level) && new PlaythroughBot(level).FindLoss() is { } loss)
            {
                File.WriteAllText(Path.Combine(folder, $"level-{level:00}-lose-walks-into-the-cone.jsonl"), loss);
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

        foreach (var file in PlaythroughLibrary.BuiltIn())
        {
            var (result, margin) = ConeMargin.Measure(file.Parse());
            output.WriteLine(string.Create(
                System.Globalization.CultureInfo.InvariantCulture,
                $"{file.Name}: {result} ({result.Frames / 60f:0.0} s), closest {margin.Degrees:0.0} deg off an edge within the radius, {margin.Metres:0.00} m beyond the radius inside the angle"));
        }
    }
}
