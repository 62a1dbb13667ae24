using System.Numerics;
using Brindle;
using Engine;
using Quillmoor.UI;
using Xunit;

namespace Quillmoor.Tests;

public sealed class PlanDriverTests : FrameworkTest
{
    // A stage whose couple an earlier takedown took is passed by; the one after it starts with its
    // own tactic. A chase reached past a skipped ambush once went on lying in wait, with no spot,
    // and threw.
    // On level 3, its first couple taken after four seconds' wait, then an ambush of that same couple, then a chase of the other.
    [Fact]
    public void A_stage_reached_past_a_couple_already_down_starts_with_its_own_tactic()
    {
        const int level = 3, first = 0, wait = 240;
        GameStartup.Boot(new BootOptions { Level = level, RouteTapsOnly = true });
        var host = new HeadlessHost(PlaythroughRun.Step);
        while (!(GameSceneRun.IsShown(GameSceneRun.Screen<Start>()) && !GameSceneRun.IsShown(GameSceneRun.Screen<Splash>())))
        {
            host.RunFrame();
        }

        host.Run(20);
        int start = Time.FrameCount + 1;
        var taps = new List<PlaythroughTap> { PlaythroughTap.Screen(start, start + 1, new Vector2(0.5f, 0.5f)) };
        var player = new PlaythroughPlayer(new Playthrough(level, Rng.DefaultSeed, taps, int.MaxValue));
        var driver = new PlanDriver([(first, Tactic.Follow(wait, 0f)), (first, Tactic.Ambush(Vector3.Zero)), (1 - first, Tactic.Follow(0, 0f))], start + 11, taps);
        var watch = PlaythroughRun.Watch();
        host.BeforeFrame = frame =>
            {
                if (frame >= start + 11)
                {
                    driver.Drive(frame);
                }

                player.Feed(frame);
            };
        var couples = EnemiesManager.GetAliveEnemies().FindAll(static e => !e.IsKilled());
        int? takedown = null;
        while (watch.Outcome == PlaythroughOutcome.Unfinished && Time.FrameCount < 60 * 30)
        {
            host.RunFrame();
            takedown ??= couples[first].IsKilled() ? Time.FrameCount : null;
        }

        // The first couple went down, and the chase of the other went on tapping after it.
        Assert.NotNull(takedown);
        Assert.True(taps[^1].Frame > takedown, $"no tap after the takedown on frame {takedown}");
    }
}
