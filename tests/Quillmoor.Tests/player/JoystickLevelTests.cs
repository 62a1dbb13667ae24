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
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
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
