/*
 * Drives the pause panel on the full game canvas without a window and checks what it does to time,
 * sound and the screens around it. xUnit builds a new instance for each case, so the constructor's
 * scene is fresh each time. A test either starts play through StartPlaying or stays on the start
 * screen through Load. It then feeds keys, focus changes, taps or events, and runs frames where
 * the result needs time to appear.
 */
using Brindle;
using Brindle.Core;
using Engine;
using Quillmoor.UI;
using Xunit;

namespace Quillmoor.Tests;

public sealed class PausePanelTests : FrameworkTest
{
    private readonly RecordingSound sound = new();
    private readonly ScreenScene scene;
    private readonly Pause pause;

    public PausePanelTests()
    {
        // The recorder goes in before the scene is built, so the stop made by a pause is counted
        // in sound.Stops.
        Sound.Service = sound;
        ApplicationManagerLoader.Initialize();
        TweenManager.Subscribe();
        scene = new ScreenScene();
        pause = scene.Screen<Pause>();
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Escape_in_play_opens_the_panel_over_stopped_time_and_escape_enter_or_space_resume(Key resumeKey)
    {
        StartPlaying();
        // Half speed rather than 1, so the check after resuming can tell restoring the earlier
        // scale from setting it to 1.
        Time.TimeScale = 0.5f;

        Press(Key.Escape);
        Assert.True(pause.IsOpen());
        Assert.True(ScreenScene.IsShown(pause));
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(1, sound.Stops);
        // The fade and the scale must reach their ends although Time.TimeScale is 0, so the
        // opening cannot depend on scaled time.
        scene.Host.RunFor(0.5f);
        Assert.Equal(Pause.ShadeFade, pause.background.GetFade(), 3);
        Assert.Equal(1f, pause.panel.GetScaleX(), 3);

        Press(resumeKey);
        Assert.False(pause.IsOpen());
        Assert.Equal(0.5f, Time.TimeScale);
        scene.Host.RunFor(0.5f);
        Assert.False(ScreenScene.IsShown(pause));
    }

    [Fact]
    public void Escape_pauses_nothing_off_play_it_folds_the_settings_on_the_start_screen_and_does_nothing_on_a_result()
    {
        scene.Load();
        Press(Key.Escape);
        Assert.False(pause.IsOpen());
        // Off play, Escape goes to the settings: they start folded, so one press leaves isFolded
        // false.
        Assert.False(scene.Screen<Settings>().isFolded);

        Press(Key.Space);
        Events.AllEnemiesKilled.Call();
        Press(Key.Escape);

        Assert.False(pause.IsOpen());
        Assert.False(ScreenScene.IsShown(pause));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Losing_focus_in_play_shows_the_panel_open_at_once_and_play_waits_for_resume_after_focus_is_back()
    {
        StartPlaying();

        Application.RaiseFocus(false);
        Assert.True(pause.IsOpen());
        // No frame has run since the focus was lost, so the shade and card must already hold their
        // end values; an opening tween would fail here.
        Assert.Equal(Pause.ShadeFade, pause.background.GetFade());
        Assert.Equal(1f, pause.panel.GetScaleX());
        scene.Host.RunFor(1f);
        Application.RaiseFocus(true);
        scene.Host.RunFor(1f);

        Assert.True(pause.IsOpen());
        Assert.Equal(0f, Time.TimeScale);
        scene.Tap(pause.resumeButton);
        Assert.False(pause.IsOpen());
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Losing_focus_on_the_start_screen_shows_no_panel()
    {
        scene.Load();
        Application.RaiseFocus(false);
        Application.RaiseFocus(true);
        scene.Host.RunFor(0.5f);

        Assert.False(pause.IsOpen());
        Assert.False(ScreenScene.IsShown(pause));
    }

    [Fact]
    public void Restart_keeps_time_stopped_under_the_splash_and_brings_the_same_level_s_start_screen_once()
    {
        // The key holds a zero-based index: 2 is the level shown as "LEVEL 3" below. It replaces
        // the 0 that the scene's constructor stored.
        Prefs.SetInt(LevelsManager.LevelKey, 2);
        StartPlaying();
        var raised = new List<string>();
        Events.RequestLevelIncrease += () => raised.Add("increase");
        Events.RequestSplash += () => raised.Add("splash");
        Events.GameLosed += () => raised.Add("lost");
        // Records the scale at the moment of the reset, which shows that time was still stopped
        // then.
        Events.PreReset += () => raised.Add($"pre-reset at scale {Time.TimeScale}");
        Press(Key.Escape);

        scene.Tap(pause.restartButton);
        // A second tap must change nothing; if it counted, "splash" would be in the list twice.
        scene.Tap(pause.restartButton);
        scene.Host.RunFor(1.5f);

        Assert.Equal(["splash", "pre-reset at scale 0"], raised);
        Assert.False(ScreenScene.IsShown(pause));
        Assert.True(ScreenScene.IsShown(scene.Screen<Start>()));
        Assert.Equal("LEVEL 3", scene.Screen<Start>().levelText.Value);
        Assert.False(GameManager.IsGameStarted());
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(GamePause.IsPaused());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_result_decided_in_the_frame_of_the_pause_takes_the_panel_away_and_gives_time_back(bool won)
    {
        StartPlaying();
        // Fed by hand because Press runs a second frame, which would part the pause from the
        // result.
        Input.FeedKey(Key.Escape, true);
        scene.Host.RunFrame();
        Assert.True(pause.IsOpen());

        (won ? Events.AllEnemiesKilled : Events.PlayerKilled).Call();

        // No frame runs after the event, so its handlers alone must close the panel and restore
        // time.
        Assert.False(pause.IsOpen());
        Assert.False(ScreenScene.IsShown(pause));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_panel_s_switches_flip_the_stored_switches_and_the_settings_panel_shows_the_flip()
    {
        StartPlaying();
        Press(Key.Escape);
        scene.Host.RunFor(0.3f);
        var haptics = Switch(pause.switches, SwitchRows.Haptics);
        Assert.Same(haptics.row.OnPicture, haptics.picture.Sprite);

        scene.Tap(haptics.picture);
        Assert.False(VibrationManager.IsVibrationEnabled());
        Assert.Same(haptics.row.OffPicture, haptics.picture.Sprite);
        // The pressed picture is that of the other state: with haptics off, the button shows
        // OffPicture and holds OnPicture for the press.
        Assert.Same(haptics.row.OnPicture, haptics.button.pressedImage);

        Press(Key.Escape);
        Events.RequestForceReset.Call();
        var settings = scene.Screen<Settings>();
        Assert.Same(settings.hapticDisabled, settings.hapticImage.Sprite);
    }

    private static SettingSwitch Switch(SettingSwitch[] switches, string name) =>
        Array.Find(switches, s => s.row.Name == name)!;

    /// <summary>
    /// The closing assert guards the tests' premise: if play had not begun, Escape would reach the
    /// settings instead of the pause.
    /// </summary>
    private void StartPlaying()
    {
        scene.Load();
        Press(Key.Space);
        Assert.True(GameManager.IsGameStarted());
    }

    /// <summary>
    /// The release gets its own frame so that the same key can count as a new press next time, as
    /// when Escape both opens and closes the panel.
    /// </summary>
    private void Press(Key key)
    {
        Input.FeedKey(key, true);
        scene.Host.RunFrame();
        Input.FeedKey(key, false);
        scene.Host.RunFrame();
    }
}
