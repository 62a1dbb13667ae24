/*
 * Drives the booted game with the joystick scheme on or off and checks the stored keys, the active
 * input element and the character's path. ReadyToStart boots on a memory store and waits out the
 * splash; a test that wants the joystick writes ControlsKey as 1 into that store first, because
 * the boot comes next. Input then goes in as screen taps, as a drag through Drag, or as raw key
 * feeds. The test keeps its own reference to the store, so it can read back what the game wrote.
 */
using System.Numerics;
using Brindle;
using Brindle.UI;
using Engine;
using Quillmoor.UI;
using Xunit;

namespace Quillmoor.Tests;

/// <summary>The joystick scheme in the whole game: chosen in the settings, kept, taught once, and steered by drags and keys.</summary>
public sealed class JoystickSchemeTests : FrameworkTest
{
    [Fact]
    public void The_settings_switch_flips_the_scheme_its_picture_and_the_element_that_takes_presses()
    {
        var store = new MemoryKeyValueStore();
        var run = ReadyToStart(store);
        var settings = GameSceneRun.Screen<Settings>();
        var controls = settings.Switch(SwitchRows.Controls);
        Assert.IsType<Touchpad>(ActiveElement());
        Assert.Same(controls.row.OffPicture, controls.picture.Sprite);

        run.TapScreen(GameSceneRun.PointOf(settings.settingsButton));
        // PointOf measures the holder at the moment it is called, so the panel gets 0.4 seconds to
        // open before the point is taken.
        run.RunFor(0.4f);
        run.TapScreen(GameSceneRun.PointOf(controls.holder));

        // The fallback of -1 tells a key that was never written from a stored 0, which is what
        // switching back must leave below.
        Assert.Equal(1, store.GetInt(ControlScheme.ControlsKey, -1));
        Assert.Same(controls.row.OnPicture, controls.picture.Sprite);
        Assert.IsType<FollowJoystick>(ActiveElement());
        // A tap on the start screen starts the level, so this shows that the settings took both
        // taps for themselves.
        Assert.False(GameManager.IsGameStarted());

        run.TapScreen(GameSceneRun.PointOf(controls.holder));
        Assert.Equal(0, store.GetInt(ControlScheme.ControlsKey, -1));
        Assert.IsType<Touchpad>(ActiveElement());
    }

    [Fact]
    public void The_drag_hint_shows_on_the_first_joystick_level_until_the_first_steer_and_never_again()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(ControlScheme.ControlsKey, 1);
        var run = ReadyToStart(store);
        var hint = GameSceneRun.Screen<SteerHint>();

        run.TapScreen(GameSceneRun.PointOf(run.Start));
        run.RunFor(1f);
        Assert.True(GameSceneRun.IsShown(hint));
        Assert.True(hint.GetComponentInChildren<SwipeLeftRightFinger>()!.SceneObject.ActiveInHierarchy);

        // Half a second of dragging upwards is the first steer, which hides the hint and stores
        // that it has been taught.
        Drag(run, new Vector2(0f, 1f), 0.5f);
        run.RunFor(1f);
        Assert.False(GameSceneRun.IsShown(hint));
        Assert.Equal(1, store.GetInt(ControlScheme.SteerHintKey, 0));

        // The forced reset brings the level back without a reboot. The hint then gets the same
        // second in which it appeared the first time, so its absence is not just a matter of
        // waiting too little.
        Events.RequestForceReset.Call();
        Assert.True(run.RunUntil(() => GameSceneRun.IsShown(run.Start) && !GameSceneRun.IsShown(GameSceneRun.Screen<Splash>()), 5f));
        run.TapScreen(GameSceneRun.PointOf(run.Start));
        run.RunFor(1f);
        Assert.False(GameSceneRun.IsShown(hint));
    }

    [Fact]
    public void With_route_taps_the_drag_hint_never_shows()
    {
        // An empty store leaves the route taps on, as the first test's Touchpad check shows.
        var run = ReadyToStart(new MemoryKeyValueStore());

        run.TapScreen(GameSceneRun.PointOf(run.Start));
        run.RunFor(1f);

        Assert.False(GameSceneRun.IsShown(GameSceneRun.Screen<SteerHint>()));
    }

    // Level 1 opens with the player at (0, 0, 2) and the camera behind it, looking along +z.
    [Theory]
    [InlineData(Key.W, 0f, 1f)]
    [InlineData(Key.Up, 0f, 1f)]
    [InlineData(Key.S, 0f, -1f)]
    [InlineData(Key.A, -1f, 0f)]
    [InlineData(Key.Right, 1f, 0f)]
    public void A_key_walks_the_way_it_points_on_the_screen_up_away_from_the_camera(Key key, float x, float z)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(ControlScheme.ControlsKey, 1);
        var run = ReadyToStart(store);
        run.TapScreen(GameSceneRun.PointOf(run.Start));
        run.RunFor(0.5f);
        var from = run.Player.GetPosition();
        // The camera's height is set to 0 so that the distance is measured along the ground.
        float cameraFrom = Vector3.Distance(Camera.Main!.Transform.Position with { Y = 0f }, from);

        Input.FeedKey(key, true);
        run.RunFor(0.4f);
        Input.FeedKey(key, false);
        run.RunFor(0.2f);

        var walked = run.Player.GetPosition() - from;
        // This comes before the divisions by the length: a walk near zero would give a meaningless
        // direction. A walk of (0.1, 0, 2) gives about (0.05, 1), inside the 0.15 tolerance for W.
        Assert.True(walked.Length() > 1f, $"walked {walked}");
        Assert.Equal(x, walked.X / walked.Length(), 0.15f);
        Assert.Equal(z, walked.Z / walked.Length(), 0.15f);
        Assert.False(run.Player.IsMoving());
        // Sideways keys say nothing about depth. For W the camera must end farther from the player
        // than it began; for S it must not.
        if (z != 0f)
        {
            Assert.Equal(z > 0f, Vector3.Distance(Camera.Main!.Transform.Position with { Y = 0f }, run.Player.GetPosition()) > cameraFrom);
        }
    }

    [Fact]
    public void A_stored_joystick_leaves_a_replayed_play_through_its_taps()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(ControlScheme.ControlsKey, 1);
        // Single throws unless exactly one built-in recording has this name.
        var playthrough = PlaythroughLibrary.BuiltIn().Single(f => f.Name == "level-02-win.jsonl").Parse();

        var result = PlaythroughRun.Play(playthrough, new BootOptions { CreateStore = () => store });

        Assert.Equal(PlaythroughOutcome.Won, result.Outcome);
        // The replay ignores the stored scheme without overwriting it.
        Assert.Equal(1, store.GetInt(ControlScheme.ControlsKey, -1));
    }

    private static GameSceneRun ReadyToStart(MemoryKeyValueStore store)
    {
        var run = new GameSceneRun(store);
        Assert.True(run.RunUntil(() => GameSceneRun.IsShown(run.Start) && !GameSceneRun.IsShown(GameSceneRun.Screen<Splash>()), 5f));
        return run;
    }

    // A press held on the lower middle of the screen, dragged the given screen way for a while, let go.
    private static void Drag(GameSceneRun run, Vector2 direction, float seconds)
    {
        // On a 720 by 1280 screen this is (360, 384).
        var at = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.3f);
        Input.FeedPointerPress(at);
        // The press gets a frame at its own place before the pointer moves 60 pixels, so the move
        // is a drag away from where the press began. The position then stays put, which keeps the
        // steer held until the release.
        run.Host.RunFrame();
        Input.FeedPointerPosition(at + direction * 60f);
        run.RunFor(seconds);
        Input.FeedPointerRelease(at + direction * 60f);
        run.Host.RunFrame();
    }

    // The input element that takes the presses no screen takes.
    private static SmartInput? ActiveElement() => Scene.Current.Find("Input Canvas")!.GetComponentInChildren<SmartInput>();
}
