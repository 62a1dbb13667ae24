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

    // Level 1's coin lies at (0, 0, 7); its couple at (-1.5, 0, 11) looks along +X.
    private static readonly Vector3 TheCoin = new(0f, 0f, 7f);
    private static readonly Vector3 InTheCone = new(1.5f, 0f, 11f);

    // Walks that cross the coin, each tapped again halfway to turn elsewhere, then one that ends.
    private static readonly Vector3[] Walks = [new(2.5f, 0f, 4f), TheCoin, new(-2.5f, 0f, 8.5f), new(-2.5f, 0f, 3f), new(0f, 0f, 5f)];
    private const int FramesPerWalk = 75;
    private const int ReRouteAfter = 20;

    // The kick, the girl's blinking and vanishing, the boy's pop-up: all over in 2.5 s.
    private const int TakedownFrames = 150;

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

    /// <summary>
    /// A first play of level 1 picks up the coin and is caught, and the level comes back; the
    /// second play is counted: taps, walks turned halfway, the coin picked up again, walks that
    /// end. None of it allocates, on the in-memory store or on the player's file, where pickups
    /// reach the disk behind the game.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Taps_walks_and_a_coin_pickup_allocate_nothing(bool onDisk)
    {
        using var folder = new TempData();
        GameStartup.Boot(new BootOptions { CreateStore = onDisk ? () => new FileKeyValueStore(folder.Path) { SavesBehind = true } : null });
        var script = new InputScript();
        var host = new HeadlessHost();
        script.Attach(host);
        var player = StartLevel(script, host);

        WalkTo(script, host, TheCoin);
        Assert.Equal(1, CoinsManager.GetCoinsCount());
        TapAt(script, host, InTheCone);
        for (int i = 0; i < FramesPerWalk * 2 && !GameManager.IsGameLosed(); i++)
        {
            host.RunFrame();
        }

        Assert.True(GameManager.IsGameLosed());
        host.Run(300);
        Assert.False(GameManager.IsGameLosed());
        StartLevel(script, host);
        Assert.Same(player, Player.GetPlayer());

        // Only the frames are counted: adding a tap to the script grows the script's own list.
        long allocated = 0;
        foreach (var walk in Walks)
        {
            allocated += TapAt(script, host, walk);
            allocated += Counted(host, ReRouteAfter);
            allocated += TapAt(script, host, walk with { X = -walk.X * 0.5f });
            allocated += Counted(host, FramesPerWalk - ReRouteAfter);
        }

        Assert.Equal(0, allocated);
        Assert.Equal(2, CoinsManager.GetCoinsCount());
        Assert.False(player.IsWalking());
        Assert.False(GameManager.IsGameLosed());
        Prefs.Save();
        Assert.Empty(Log.Entries);
    }

    /// <summary>
    /// Level 8 holds three couples. A first play breaks up two and is caught by the third; in the
    /// second play the first takedown, from the touch to the girl gone and the character taking
    /// taps again, allocates nothing.
    /// </summary>
    [Fact]
    public void A_takedown_allocates_nothing()
    {
        GameStartup.Boot(new BootOptions { Level = 8 });
        var script = new InputScript();
        var host = new HeadlessHost();
        script.Attach(host);
        var player = StartLevel(script, host);
        Assert.Equal(3, EnemiesManager.GetAliveEnemies().Count);
        for (int i = 0; i < 2; i++)
        {
            player.SetPosition(EnemiesManager.GetAliveEnemies()[0].GetPosition());
            host.Run(TakedownFrames);
        }

        // Stand in front of the last couple until it sees the character, wherever its patrol turns.
        var last = EnemiesManager.GetAliveEnemies()[0];
        for (int i = 0; i < 120 && !GameManager.IsGameLosed(); i++)
        {
            player.SetPosition(last.GetPosition() + last.Transform.Forward * 1.5f);
            host.RunFrame();
        }

        Assert.True(GameManager.IsGameLosed());
        host.Run(300);
        StartLevel(script, host);
        Assert.Equal(3, EnemiesManager.GetAliveEnemies().Count);

        player.SetPosition(EnemiesManager.GetAliveEnemies()[0].GetPosition());
        long allocated = Counted(host, TakedownFrames);

        Assert.Equal(0, allocated);
        Assert.Equal(2, EnemiesManager.GetAliveEnemies().Count);
        Assert.False(GameManager.IsGameLosed());
        Assert.False(player.IsKillingEnemy());
        Assert.Empty(Log.Entries);
    }

    /// <summary>
    /// With the joystick, level 1 is steered by a thumb held down and swung round, let go and
    /// pressed again, then by the arrow keys, back and forth near the start, clear of the cone;
    /// after a first round (which also sends the drag hint away), none of it allocates.
    /// </summary>
    [Fact]
    public void Steering_with_the_joystick_and_the_keys_allocates_nothing()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(ControlScheme.ControlsKey, 1);
        GameStartup.Boot(new BootOptions { CreateStore = () => store });
        var script = new InputScript();
        var host = new HeadlessHost();
        script.Attach(host);
        var player = StartLevel(script, host);
        var from = player.GetPosition();
        host.BeforeFrame = ThumbAndKeys;

        host.Run(SteerRound);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Run(SteerRound * 2);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.NotEqual(from, player.GetPosition());
        Assert.Equal(1, store.GetInt(ControlScheme.SteerHintKey, 0));
        Assert.False(GameManager.IsGameLosed());
        Assert.Empty(Log.Entries);
    }

    // A round: a press swung twice round a circle, let go; then each arrow key held in turn.
    private const int SteerRound = 480;
    private static readonly Vector2 Thumb = new(540f, 500f);
    private static readonly Key[] Arrows = [Key.Left, Key.Right, Key.Up, Key.Down];

    private static void ThumbAndKeys(int frame)
    {
        int t = frame % SteerRound;
        if (t == 0)
        {
            Input.FeedPointerPress(Thumb);
        }
        else if (t < 240)
        {
            float a = t * MathF.Tau / 120f;
            Input.FeedPointerPosition(Thumb + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 80f);
        }
        else if (t == 240)
        {
            Input.FeedPointerRelease(Thumb);
        }
        else if ((t - 240) % 60 == 0)
        {
            // Each key is let go as the next goes down; the last is let go under the next press.
            int k = (t - 240) / 60;
            Input.FeedKey(Arrows[(k + 3) % 4], false);
            Input.FeedKey(Arrows[k], true);
        }
    }

    private static Player StartLevel(InputScript script, HeadlessHost host)
    {
        host.Run(SplashFrames);
        script.Tap(Time.FrameCount + 1, StartTap);
        host.Run(30);
        Assert.True(GameManager.IsGameStarted());
        return Player.GetPlayer()!;
    }

    private static void WalkTo(InputScript script, HeadlessHost host, Vector3 world)
    {
        TapAt(script, host, world);
        host.Run(FramesPerWalk * 2);
    }

    /// <summary>A tap where the camera shows the point now (it follows the character); the bytes its frame allocated.</summary>
    private static long TapAt(InputScript script, HeadlessHost host, Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(world);
        script.Tap(Time.FrameCount + 1, new Vector2(screen.X, screen.Y));
        return Counted(host, 1);
    }

    private static long Counted(HeadlessHost host, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Run(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>A data folder of the test's own, gone afterwards.</summary>
    private sealed class TempData : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("quillmoor-steady-").FullName;

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
