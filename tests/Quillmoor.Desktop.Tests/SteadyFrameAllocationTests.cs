using System.Numerics;
using Engine;
using Xunit;

namespace Quillmoor.Desktop.Tests;

public class SteadyFrameAllocationTests
{
    // Only the first frame, which runs the start-up calls, is left out: the first fixed step,
    // tap and walk all fall in the measured frames, where a lazily made object would show.
    private const int WarmUpFrames = 1;
    private const int MeasuredFrames = 600;

    // Ground points in the middle of the screen, clear of the panel, the hint and the gear.
    private static readonly Vector2[] GroundTaps = [new(540f, 1000f), new(300f, 800f), new(800f, 1150f)];

    /// <summary>The demo boots as the game does, then plays with taps on the ground, allocating nothing.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Steady_demo_frames_allocate_nothing(bool debugOverlay)
    {
        GameStartup.Boot(new BootOptions { BuildScene = DemoScene.Build });
        DebugOverlay.Enabled = debugOverlay;
        var script = new InputScript();
        for (int frame = 30; frame < WarmUpFrames + MeasuredFrames; frame += 90)
        {
            script.Tap(frame, GroundTaps[frame / 90 % GroundTaps.Length]);
        }

        var host = new HeadlessHost();
        script.Attach(host);
        host.Run(WarmUpFrames);
        var walker = Scene.Current.Find("Walker")!.Transform;
        var walkedFrom = walker.Position;

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Run(MeasuredFrames);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.NotEqual(walkedFrom, walker.Position);
        Assert.Empty(Log.Entries);
        Assert.Equal(WarmUpFrames + MeasuredFrames, Time.FrameCount);
    }
}
