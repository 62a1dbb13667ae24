/*
 * Checks which presses get past the game's canvas to the ground beneath it. GroundInput lays a
 * full-screen pointer target under that canvas and counts the presses it receives, while the tests
 * tap through the event system with different screens on top. The count is cumulative within a
 * test, so each assert includes the earlier taps.
 */
using System.Numerics;
using Brindle;
using Engine;
using Quillmoor.UI;
using Xunit;

namespace Quillmoor.Tests;

/// <summary>The player's ground taps come from an input element that covers the screen under the game's canvas.</summary>
public sealed class ScreenInputTests : FrameworkTest
{
    [Fact]
    public void A_press_on_a_button_or_a_covering_screen_never_reaches_the_ground_and_one_on_the_bare_hud_does()
    {
        var scene = new ScreenScene();
        var ground = GroundInput();
        // Raised directly instead of through Load, which would run the splash away before the
        // first tap.
        Events.SceneLoaded.Call();

        scene.Tap(UiScene.ScreenCentre); // the splash still covers
        Assert.Equal(0, ground.Presses);
        Assert.False(GameManager.IsGameStarted());
        scene.Host.RunFor(1f);

        var gear = (Component)scene.Screen<Settings>().settingsButton;
        scene.Tap(gear);
        Assert.False(scene.Screen<Settings>().isFolded);
        Assert.False(GameManager.IsGameStarted());
        scene.Tap(UiScene.ScreenCentre);
        Assert.True(GameManager.IsGameStarted());
        // The tap that starts the game is taken by the start screen, so it must not count as a
        // ground press too.
        Assert.Equal(0, ground.Presses);

        scene.Host.RunFrame();
        scene.Tap(UiScene.ScreenCentre);
        scene.Tap(ScreenScene.PointOf(scene.Screen<Coins>().holderImage));
        scene.Tap(ScreenScene.PointOf(scene.Screen<Game>().killedEnemiesCount));
        // One tap on the bare centre and one on each of two HUD parts make three: the HUD must let
        // presses through.
        Assert.Equal(3, ground.Presses);
    }

    [Fact]
    public void The_pause_panel_s_shade_takes_every_press_and_lets_them_through_again_as_soon_as_play_resumes()
    {
        var scene = new ScreenScene().Load();
        var ground = GroundInput();
        var pause = scene.Screen<Pause>();
        Events.RequestGameStart.Call();
        scene.Host.RunFrame();

        pause.Open();
        scene.Host.RunFor(0.3f);
        scene.Tap(new System.Numerics.Vector2(20f, 20f)); // the shade, off the card
        Assert.Equal(0, ground.Presses);

        pause.OnResumeClicked();
        scene.Tap(UiScene.ScreenCentre); // while the panel still fades away
        // The panel is still shown here, so the press below got through because the shade stopped
        // taking input, not because it was gone.
        Assert.True(ScreenScene.IsShown(pause));
        Assert.Equal(1, ground.Presses);
    }

    /// <summary>
    /// Sorting order 0 keeps this canvas under the game's. The clear image draws nothing visible
    /// but gives the pointer something to hit across the stretched area.
    /// </summary>
    private static GroundPresses GroundInput()
    {
        var canvas = new SceneObject("Input") { Layer = Layers.UI };
        canvas.AddComponent<Canvas>().SortingOrder = 0;
        var area = new SceneObject("Touchpad") { Layer = Layers.UI };
        area.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        area.AddComponent<RectTransform>().Stretch();
        area.AddComponent<Image>().Color = Color.Clear;
        return area.AddComponent<GroundPresses>();
    }

    private sealed class GroundPresses : Behaviour, IPointerDownHandler
    {
        public int Presses { get; private set; }

        public void OnPointerDown(PointerEventData eventData) => Presses++;
    }
}
