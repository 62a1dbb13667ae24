/*
 * Records input in a live PlayerScene, parses the written text and, in two tests, feeds it to a
 * second scene through PlaythroughPlayer. Recorded does the recording half: it attaches a
 * PlaythroughRecorder, runs the given actions and closes the writer. The replay tests reset the
 * framework's static state between the two scenes, because recorded frame numbers only fit a run
 * that counts from the same start. Feed is hooked to BeforeFrame, so each input is in place before
 * the frame that should see it.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

/// <summary>Taps recorded on one camera and replayed on another reach the same ground.</summary>
public sealed class PlaythroughRecorderTests : FrameworkTest
{
    private static readonly Vector3 Target = new(5f, 0f, -5f);

    /// <summary>
    /// The off-map tap is stored as fractions of the screen size with a zero third part, so pixel
    /// (2, 4) becomes 2 / width and 4 / height. The ground tap stores the world point itself,
    /// compared to three decimals because it has been through a projection and back.
    /// </summary>
    [Fact]
    public void A_tap_on_the_ground_keeps_its_world_point_and_one_off_the_map_its_screen_place()
    {
        var scene = new PlayerScene().Reset();
        var (text, endFrame) = Recorded(scene, () =>
        {
            scene.TapAt(Target);
            scene.Host.Run(5);
            scene.TapAtScreen(new Vector2(2f, 4f));
            scene.Host.Run(5);
        });

        var read = PlaythroughFormat.Parse(text, "rec.jsonl");
        Assert.Equal(2, read.Taps.Count);
        Assert.True(read.Taps[0].OnGround);
        Assert.Equal(0f, Vector3.Distance(Target, read.Taps[0].Point), 3);
        Assert.Equal(read.Taps[0].Frame + 1, read.Taps[0].Up);
        Assert.False(read.Taps[1].OnGround);
        Assert.Equal(new Vector3(2f / Screen.Width, 4f / Screen.Height, 0f), read.Taps[1].Point);
        Assert.Equal(endFrame, read.EndFrame);
    }

    [Fact]
    public void Replayed_through_a_camera_elsewhere_the_character_walks_to_the_recorded_point()
    {
        var first = new PlayerScene().Reset();
        // The tap is written once it is let go, on the frame after.
        var (text, _) = Recorded(first, () =>
        {
            first.TapAt(Target);
            first.Host.Run(1);
        });
        var playthrough = PlaythroughFormat.Parse(text, "rec.jsonl");

        Brindle.FrameworkState.ResetAll();
        var second = new PlayerScene().Reset();
        // Tilted and off to one side: the recorded tap's screen place would miss the target here.
        second.Camera.Transform.Position = new Vector3(-12f, 25f, -20f);
        second.Camera.Transform.LookAt(Vector3.Zero);
        var player = new PlaythroughPlayer(playthrough);
        second.Host.BeforeFrame += player.Feed;
        // The recording stops a frame after the tap, long before the walk is over, so the replay
        // has to run on until the character arrives.
        second.Host.Run(playthrough.EndFrame);
        second.RunUntilArrived();

        // The target takes the character's own height, so only the distance along the ground
        // counts, to one decimal.
        Assert.Equal(0f, Vector3.Distance(Target with { Y = second.Position.Y }, second.Position), 1);
    }

    [Fact]
    public void A_tap_held_over_several_frames_is_written_when_let_go_with_its_release_frame()
    {
        var scene = new PlayerScene().Reset();
        var at = scene.Camera.WorldToScreenPoint(Target);
        var (text, _) = Recorded(scene, () =>
        {
            // The press falls on the next frame to run and the release six frames later. Ten
            // frames cover both, and the recorder writes the tap only once it has seen the
            // release.
            int frame = Time.FrameCount + 1;
            scene.Taps.Press(frame, new Vector2(at.X, at.Y)).Release(frame + 6, new Vector2(at.X, at.Y));
            scene.Host.Run(10);
        });

        var tap = Assert.Single(PlaythroughFormat.Parse(text, "rec.jsonl").Taps);
        Assert.Equal(6, tap.Up - tap.Frame);
    }

    [Fact]
    public void A_screen_key_is_recorded_and_replayed_on_its_frame_beside_the_taps()
    {
        var scene = new PlayerScene().Reset();
        int pressed = 0;
        var (text, _) = Recorded(scene, () =>
        {
            pressed = Time.FrameCount + 1;
            // F12 goes down on the same frame as Space but must not reach the file, which only
            // accepts Enter, Space and Escape. The ground tap reads back with Key.None.
            scene.Taps.KeyPress(pressed, Key.Space).KeyPress(pressed, Key.F12);
            scene.TapAt(Target);
            scene.Host.Run(3);
        });
        var playthrough = PlaythroughFormat.Parse(text, "rec.jsonl");
        Assert.Equal([Key.None, Key.Space], playthrough.Taps.Select(t => t.Key));

        Brindle.FrameworkState.ResetAll();
        var second = new PlayerScene().Reset();
        second.Host.BeforeFrame += new PlaythroughPlayer(playthrough).Feed;
        var down = new List<int>();
        // Stepping frame by frame collects each frame on which Space goes down, so the comparison
        // with the single recorded frame catches a late press as well as a repeated one.
        while (Time.FrameCount < playthrough.EndFrame)
        {
            second.Host.RunFrame();
            if (Engine.Input.GetKeyDown(Key.Space))
            {
                down.Add(Time.FrameCount);
            }
        }

        Assert.Equal([pressed], down);
        Assert.False(Engine.Input.GetKey(Key.Space));
    }

    /// <summary>
    /// The recorder has to begin before play runs, and the writer has to be disposed before the
    /// text is taken. The returned frame is the counter at that moment, which the first test
    /// expects to find as the file's end.
    /// </summary>
    private static (string Text, int EndFrame) Recorded(PlayerScene scene, Action play)
    {
        var text = new StringWriter();
        var writer = new PlaythroughWriter(text, level: 1, seed: Rng.DefaultSeed);
        new SceneObject(nameof(PlaythroughRecorder)).AddComponent<PlaythroughRecorder>().Begin(writer);
        play();
        writer.Dispose();
        return (text.ToString(), Time.FrameCount);
    }
}
