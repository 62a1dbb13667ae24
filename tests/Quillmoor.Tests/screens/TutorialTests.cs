using System.Numerics;
using Brindle;
using Engine;
using Quillmoor.UI;
using Xunit;

namespace Quillmoor.Tests;

public sealed class TutorialTests : FrameworkTest
{
    /// <summary>
    /// Each of the last two rows breaks one condition: level 2 with a tutorial, then level 1
    /// without one.
    /// </summary>
    [Theory]
    [InlineData(1, true, true)]
    [InlineData(2, true, false)]
    [InlineData(1, false, false)]
    public void The_hint_shows_only_on_the_first_level_of_a_game_with_a_tutorial(int level, bool hasTutorial, bool shown)
    {
        var scene = new ScreenScene(level, hasTutorial).Load();
        StandInCouple.Spawn(Vector3.Zero);

        Events.RequestGameStart.Call();

        Assert.Equal(shown, ScreenScene.IsShown(scene.Screen<Tutorial>()));
    }

    [Fact]
    public void The_finger_follows_the_first_couple_alive_hides_at_the_first_kill_and_keeps_its_place_with_none_alive()
    {
        var scene = new ScreenScene(1, hasTutorial: true).Load();
        var tutorial = scene.Screen<Tutorial>();
        var first = StandInCouple.Spawn(new Vector3(-2f, 0f, 4f));
        // A second couple, alive throughout, makes sure the finger picks the first and not just
        // whichever exists.
        StandInCouple.Spawn(new Vector3(3f, 0f, 6f));
        Events.RequestGameStart.Call();

        scene.Host.RunFrame();
        Assert.Equal(tutorial.GetRectWorldSpacePositionFromWorldSpacePoint(first.GetPosition()), tutorial.finger.GetPosition());
        // Moving the couple between frames shows that the finger's place is worked out again while
        // the hint is up, not only when it appears.
        first.Transform.Position = new Vector3(0f, 0f, 2f);
        scene.Host.RunFrame();
        var over = tutorial.GetRectWorldSpacePositionFromWorldSpacePoint(first.GetPosition());
        Assert.Equal(over, tutorial.finger.GetPosition());

        Events.EnemyKilled.Call(first);
        scene.Host.RunFor(tutorial.hideTime + 0.05f);
        Assert.False(ScreenScene.IsShown(tutorial));

        // Shown again with nobody alive, the finger stays where it was.
        Events.PreReset.Call();
        // The second couple was never reported killed, so it is the reset before this that leaves
        // nobody to follow.
        tutorial.Show();
        scene.Host.Run(3);
        Assert.Equal(over, tutorial.finger.GetPosition());
    }

    /// <summary>A newcomer's first minute: PLAY, a second's look, a tap on the hint.</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Tapping_the_hint_on_level_1_wins_it(int width, int height)
    {
        var run = new GameSceneRun();
        Screen.SetSize(width, height);
        // Waits for the splash to go as well, since it would take the tap meant for the start
        // screen.
        Assert.True(run.RunUntil(() => GameSceneRun.IsShown(run.Start) && !GameSceneRun.IsShown(GameSceneRun.Screen<Splash>()), 5f));
        run.TapScreen(GameSceneRun.PointOf(run.Start));
        run.RunFor(1f);
        var tutorial = GameSceneRun.Screen<Tutorial>();
        Assert.True(GameSceneRun.IsShown(tutorial));

        var hint = GameSceneRun.PointOf(tutorial.finger);
        var feet = GameSceneRun.ScreenPointOf(GameSceneRun.Couples()[0].GetPosition());
        // Both points are in screen pixels, so the finger must be within one pixel of the couple's
        // feet in portrait and in landscape.
        Assert.True(Vector2.Distance(hint, feet) < 1f, $"the hint at {hint}, the couple's feet at {feet}");
        run.TapScreen(hint);

        Assert.True(run.RunUntil(GameManager.IsGameSucceed, 10f));
        Assert.False(GameManager.IsGameLosed());
        Assert.True(run.RunUntil(() => !GameSceneRun.IsShown(tutorial), 2f));
    }

    [Fact]
    public void The_tutorial_finger_pulses_and_starts_afresh_each_time_it_is_shown()
    {
        var scene = new ScreenScene(1, hasTutorial: true).Load();
        var finger = scene.Screen<TutorialFinger>();
        Events.RequestGameStart.Call();
        scene.Host.RunFor(0.3f);
        Assert.Equal(0.8f, finger.GetScaleX(), 2);
        scene.Host.RunFor(0.3f);
        Assert.Equal(1f, finger.GetScaleX(), 2);
        // Stops partway through the next shrink, so a finger that was not reset would fail the
        // exact check for 1 below.
        scene.Host.RunFor(0.15f);

        finger.Deactivate();
        finger.Activate();

        Assert.Equal(1f, finger.GetScaleX());
        // 0.3 s after a fresh start is the small end again. Carried on from 0.75 s, the pulse
        // would be at 1.05 s, between its ends.
        scene.Host.RunFor(0.3f);
        Assert.Equal(0.8f, finger.GetScaleX(), 2);
    }
}
