/*
 * Checks that losing focus or being minimised halts game time and sounds, and that play resumes at
 * the scale it had. GameFeel.Build supplies the GamePause, the tests raise Application's focus and
 * pause signals, and a Clock on the same object adds up the time and fixed steps that behaviours
 * receive. The recording sound service is put in place before the build and counts the stops.
 */
using Brindle.Core;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class GamePauseTests : FrameworkTest
{
    private const float Step = 1f / 60f;

    private readonly RecordingSound sound = new();
    private readonly HeadlessHost host = new(Step);
    private readonly Clock clock;
    private readonly GamePause pause;

    public GamePauseTests()
    {
        Sound.Service = sound;
        ApplicationManagerLoader.Initialize();
        var feel = GameFeel.Build();
        pause = feel.GetComponent<GamePause>()!;
        clock = feel.AddComponent<Clock>();
    }

    [Fact]
    public void Losing_focus_stops_game_time_and_the_sounds_and_focus_back_resumes_exactly_where_it_was()
    {
        // A scale other than 1 shows that resuming restores the earlier value rather than a fixed
        // one.
        Time.TimeScale = 0.5f;
        host.Run(6);
        double gameTime = Time.GameTime;
        float walked = clock.Elapsed;
        int steps = clock.FixedSteps;

        Application.RaiseFocus(false);
        // Two seconds' worth of frames still run; only game time must stand still.
        host.Run(120);

        Assert.True(GamePause.IsPaused());
        Assert.Equal(1, sound.Stops);
        Assert.Equal(gameTime, Time.GameTime);
        Assert.Equal(walked, clock.Elapsed);
        Assert.Equal(steps, clock.FixedSteps);

        Application.RaiseFocus(true);
        host.Run(6);

        Assert.False(GamePause.IsPaused());
        Assert.Equal(0.5f, Time.TimeScale);
        // Six frames at half speed add 6 / 60 * 0.5 = 0.05 s, with nothing added for the paused
        // frames.
        Assert.Equal(walked + (6 * Step * 0.5f), clock.Elapsed, 5);
    }

    [Fact]
    public void Focus_back_while_still_minimised_stays_paused_until_the_window_is_shown()
    {
        Application.RaiseFocus(false);
        Application.RaisePause(true);
        // Two causes are active, so clearing the focus one alone must not resume.
        Application.RaiseFocus(true);
        host.Run(10);

        Assert.True(GamePause.IsPaused());
        Assert.Equal(0f, clock.Elapsed);

        Application.RaisePause(false);
        host.Run(1);

        Assert.False(GamePause.IsPaused());
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(Step, clock.Elapsed, 5);
    }

    [Fact]
    public void Repeated_pauses_keep_the_scale_from_before_the_first()
    {
        // The signals overlap, and a later one that saved the scale afresh would overwrite the 2
        // with the paused scale.
        Time.TimeScale = 2f;
        Application.RaisePause(true);
        Application.RaiseFocus(false);
        Application.RaisePause(true);
        Application.RaiseFocus(true);
        Application.RaisePause(false);

        Assert.Equal(2f, Time.TimeScale);
    }

    [Fact]
    public void Removing_it_while_paused_gives_game_time_back()
    {
        Application.RaiseFocus(false);
        Scene.Destroy(pause.SceneObject);
        // Gives the destruction a frame to finish before the scale is read.
        host.RunFrame();

        Assert.Equal(1f, Time.TimeScale);
    }

    private sealed class Clock : Behaviour
    {
        public float Elapsed { get; private set; }

        public int FixedSteps { get; private set; }

        protected override void Update() => Elapsed += Time.DeltaTime;

        protected override void FixedUpdate() => FixedSteps++;
    }
}
