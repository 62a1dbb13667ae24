using System.Numerics;
using Engine;
using Xunit;

namespace Quillmoor.Desktop.Tests;

public class SteadyFrameAllocationTests
{
    // The splash fades away in the warm-up, a tap starts level 1 and a few walks go out and
    // back; the count then covers the level in play with the character standing.
    private const int SplashFrames = 120;
    private const int StartFrame = SplashFrames + 1;
    private const int WarmUpFrames = 420;
    private const int MeasuredFrames = 600;

    // The start screen's tap area covers the screen; this point is clear of its buttons.
    private static readonly Vector2 StartTap = new(540f, 1200f);

    // Level 1's ground round the player's start at (0, 0, 2), well away from the couple's view.
    private static readonly Vector3[] GroundTaps = [new(2.5f, 0f, 4f), new(-2.5f, 0f, 3f), new(0f, 0f, 5f)];

    /// <summary>The game boots as the executable boots it; level 1 starts, the character walks, and the level in play allocates nothing.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Steady_game_frames_allocate_nothing(bool debugOverlay)
    {
        GameStartup.Boot();
        DebugOverlay.Enabled = debugOverlay;
        var script = new InputScript();
        script.Tap(StartFrame, StartTap);
        var host = new HeadlessHost();
        script.Attach(host);
        host.Run(StartFrame);
        var camera = Camera.Main!;
        for (int frame = StartFrame + 30, i = 0; frame < WarmUpFrames - 90; frame += 90, i++)
        {
            var screen = camera.WorldToScreenPoint(GroundTaps[i % GroundTaps.Length]);
            script.Tap(frame, new Vector2(screen.X, screen.Y));
        }

        host.Run(WarmUpFrames - StartFrame);
        var player = Player.GetPlayer()!;
        Assert.True(GameManager.IsGameStarted());
        Assert.NotEqual(new Vector3(0f, 0f, 2f), player.GetPosition());
        Assert.False(player.IsWalking());

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Run(MeasuredFrames);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.False(GameManager.IsGameLosed());
        Assert.Empty(Log.Entries);
    }
}
