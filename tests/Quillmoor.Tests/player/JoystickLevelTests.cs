using Engine;
using Xunit;

namespace Quillmoor.Tests;

/// <summary>
/// The shipped levels are won with the joystick too, dragged along the way their winning
/// play-throughs tap. Level 15's play-through slips between its cones with less room than a thumb
/// that follows it at a steady walk keeps, so this driver does not try it.
/// </summary>
public sealed class JoystickLevelTests : FrameworkTest
{
    // Levels the driver leaves out: their play-throughs pass closer to a cone than a steady thumb keeps.
    private static readonly int[] TooTight = [15];

    public static TheoryData<int> Levels()
    {
        var levels = new TheoryData<int>();
        for (int level = 1; level <= ContentLoader.LoadBuiltIn().Levels.Count; level++)
        {
            if (!TooTight.Contains(level))
            {
                levels.Add(level);
            }
        }

        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_is_won_by_dragging_the_joystick(int level)
    {
        var playthrough = PlaythroughLibrary.BuiltIn().Single(f => f.Name == $"level-{level:00}-win.jsonl").Parse();
        var store = new MemoryKeyValueStore();
        store.SetInt(ControlScheme.ControlsKey, 1);
        GameStartup.Boot(new BootOptions { Seed = playthrough.Seed, Level = level, CreateStore = () => store });
        var driver = new JoystickDriver(playthrough);
        var watch = PlaythroughRun.Watch();
        var host = new HeadlessHost(PlaythroughRun.Step) { BeforeFrame = driver.Feed };

        while (watch.Outcome == PlaythroughOutcome.Unfinished && Time.FrameCount < playthrough.EndFrame + 600)
        {
            host.RunFrame();
        }

        Assert.True(watch.Outcome == PlaythroughOutcome.Won, $"{watch.Outcome} at frame {Time.FrameCount} (the taps won by {playthrough.EndFrame}), {EnemiesManager.GetAliveEnemiesCount()} couples standing");
        Assert.True(driver.DragFrames > 30);
    }
}
