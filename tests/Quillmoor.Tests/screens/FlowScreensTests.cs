/*
 * Runs the game's screens without the played level and raises by hand the events that a level
 * would raise, such as AllEnemiesKilled and PlayerKilled. A test builds a ScreenScene, usually
 * calls Load to get to the start screen, raises or taps, then lets the host run for a time taken
 * from the screen's own timing fields. Handlers added to the static Events record what the screens
 * ask for and in what order. The last tests measure and read the finished success panel and the
 * start screen's stars.
 */
using System.Numerics;
using Brindle;
using Brindle.UI;
using Engine;
using Quillmoor.UI;
using Xunit;

namespace Quillmoor.Tests;

/// <summary>
/// Waits are written as a screen's own time plus or minus a small margin, so a changed showTime or
/// fade time moves them along, while the added pop-in times are fixed here.
/// </summary>
public sealed class FlowScreensTests : FrameworkTest
{
    [Fact]
    public void From_scene_load_a_won_level_runs_through_every_screen_to_the_next_level()
    {
        // Load is not called, because the PreReset handler has to be in place before the first
        // reset, which SceneLoaded brings about.
        var scene = new ScreenScene();
        var splash = scene.Screen<Splash>();
        var start = scene.Screen<Start>();
        var success = scene.Screen<Success>();
        var covered = new List<(bool Shown, float Alpha, string Title)>();
        // PreReset comes before the level label is rewritten, so an entry holds the old title
        // together with how opaque the splash was at that moment.
        Events.PreReset += () => covered.Add((ScreenScene.IsShown(splash), splash.background.GetFade(), start.levelText.Value));

        Events.SceneLoaded.Call();
        // The empty title shows that the first level is set up under a fully opaque splash.
        Assert.Equal((true, 1f, ""), covered[0]);
        Assert.Equal("LEVEL 1", start.levelText.Value);
        scene.Host.RunFor(1f);
        Assert.False(ScreenScene.IsShown(splash));

        scene.Tap(UiScene.ScreenCentre); // anywhere on the start screen
        Assert.True(GameManager.IsGameStarted());
        scene.Host.RunFrame();
        Assert.False(ScreenScene.IsShown(start));
        Assert.True(ScreenScene.IsShown(scene.Screen<Progress>()));
        Assert.True(ScreenScene.IsShown(scene.Screen<Game>()));

        Events.AllEnemiesKilled.Call();
        Assert.True(ScreenScene.IsShown(success));
        Assert.Equal("Level 1", success.levelText.GetTextComponent().Value);
        // The next button is ready by now: 0.7 seconds past showTime is still too early for it, as
        // the next test shows, and 0.95 is enough.
        scene.Host.RunFor(success.showTime + 0.95f);
        Assert.False(ScreenScene.IsShown(scene.Screen<Game>()));
        Assert.True(ScreenScene.IsShown(scene.Screen<Progress>()));

        scene.Tap(success.nextButton);
        // The reset waits for the splash to close, so just after fadeInTime there is a second
        // entry, again at full opacity, and the new label is already set while the splash still
        // has to fade out.
        scene.Host.RunFor(splash.fadeInTime + 0.05f);
        Assert.Equal(2, covered.Count);
        Assert.Equal(1f, covered[1].Alpha, 2);
        Assert.Equal("LEVEL 2", start.levelText.Value);
        Assert.True(ScreenScene.IsShown(start));
        Assert.False(ScreenScene.IsShown(success));
        scene.Host.RunFor(splash.fadeOutTime + 0.1f);
        Assert.False(ScreenScene.IsShown(splash));
        Assert.Equal(2, LevelsManager.GetLevel());
    }

    [Fact]
    public void The_next_button_cannot_be_pressed_before_it_has_popped_in_and_counts_one_press()
    {
        var scene = new ScreenScene().Load();
        var success = scene.Screen<Success>();
        int requests = 0;
        Events.RequestReset += () => requests++;
        Events.RequestGameStart.Call();
        Events.AllEnemiesKilled.Call();

        scene.Host.RunFor(success.showTime + 0.7f); // growing, not yet interactable
        scene.Tap(success.nextButton);
        Assert.Equal(0, requests);
        // The button was already visible when the tap was ignored, so the tap did not simply miss
        // a button of no size. The upper bound of 1.2 leaves room for a pop that overshoots 1.
        Assert.InRange(success.nextButton.Transform.LocalScale.X, 0.01f, 1.2f);

        scene.Host.RunFor(0.3f);
        scene.Tap(success.nextButton);
        // The second tap must add nothing, or one press too many would ask for a second reset.
        scene.Tap(success.nextButton);
        Assert.Equal(1, requests);
    }

    [Fact]
    public void A_loss_replays_the_same_level_and_the_lose_screen_asks_for_the_reset_once()
    {
        var scene = new ScreenScene(level: 3).Load();
        var lose = scene.Screen<Lose>();
        var raised = new List<string>();
        // Both handlers write to one list, so the order of the two events is checked along with
        // their number.
        Events.ResetAvailable += () => raised.Add("available");
        Events.RequestReset += () => raised.Add("reset");
        Events.RequestGameStart.Call();

        Events.PlayerKilled.Call();
        Assert.True(ScreenScene.IsShown(lose));
        Assert.Equal(0f, lose.caughtText.GetScaleX());
        // Just short of showTime the text has grown to full size but nothing has been asked for;
        // the next 0.1 seconds cross showTime and bring both events.
        scene.Host.RunFor(lose.showTime - 0.05f);
        Assert.Empty(raised);
        Assert.Equal(1f, lose.caughtText.GetScaleX(), 3);
        scene.Host.RunFor(0.1f);
        Assert.Equal(["available", "reset"], raised);

        // Two more seconds cover the reset itself and show that the hidden lose screen does not
        // ask again.
        scene.Host.RunFor(2f);
        Assert.Equal(["available", "reset"], raised);
        Assert.Equal("LEVEL 3", scene.Screen<Start>().levelText.Value);
        Assert.True(ScreenScene.IsShown(scene.Screen<Start>()));
        Assert.False(ScreenScene.IsShown(lose));
    }

    [Fact]
    public void A_lose_screen_hidden_by_a_reset_before_it_has_finished_showing_asks_for_nothing()
    {
        var scene = new ScreenScene().Load();
        int raised = 0;
        Events.ResetAvailable += () => raised++;
        Events.RequestGameStart.Call();
        Events.PlayerKilled.Call();

        // No frame runs between the loss and the reset, so the lose screen is hidden at the very
        // start of its showing and its pending request has to be dropped with it.
        Events.RequestForceReset.Call();
        scene.Host.RunFor(3f);

        Assert.Equal(0, raised);
        Assert.False(ScreenScene.IsShown(scene.Screen<Lose>()));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_progress_strip_shows_the_level_and_an_empty_bar_and_drops_in_only_when_asked(bool animateShow)
    {
        var scene = new ScreenScene(level: 7).Load();
        var strip = scene.Screen<ProgressBar>();
        float authored = strip.startPositionY;
        // Set before the start request, because the strip takes its first position as the level
        // starts.
        strip.animateShow = animateShow;

        Events.RequestGameStart.Call();

        Assert.Equal("7", strip.levelText.Value);
        Assert.Equal(0f, strip.progressBar.FillAmount);
        // No frame has run yet: the animated strip waits at 80, above the top edge, while the
        // other is already in place. After 0.45 seconds both must be at the authored height.
        Assert.Equal(animateShow ? 80f : authored, strip.GetAnchoredPositionY());
        scene.Host.RunFor(0.45f);
        Assert.Equal(authored, strip.GetAnchoredPositionY(), 3);
        Assert.True(authored < 0f, "the strip hangs from the top of the screen");
    }

    [Fact]
    public void Keys_beside_the_pointer_start_the_level_press_next_once_it_is_up_and_fold_the_settings()
    {
        var scene = new ScreenScene().Load();
        var settings = scene.Screen<Settings>();
        var success = scene.Screen<Success>();

        scene.Press(Key.Escape);
        Assert.False(settings.isFolded);
        scene.Press(Key.Escape);
        Assert.True(settings.isFolded);

        scene.Press(Key.Space);
        Assert.True(GameManager.IsGameStarted());

        int requests = 0;
        Events.RequestReset += () => requests++;
        Events.AllEnemiesKilled.Call();
        // The success panel is up but its button has not popped in, so the key is held to the same
        // rule as a tap.
        scene.Press(Key.Enter);
        Assert.Equal(0, requests);
        scene.Host.RunFor(success.showTime + 1f);
        scene.Press(Key.Enter);
        Assert.Equal(1, requests);

        // While the splash covers the screen no key reaches a screen.
        Assert.True(ScreenScene.IsShown(scene.Screen<Splash>()));
        // By now the start screen is up again beneath the splash, so there is a screen that could
        // wrongly take the key.
        scene.Host.RunFor(0.4f);
        Assert.True(ScreenScene.IsShown(scene.Screen<Start>()));
        scene.Press(Key.Enter);
        Assert.False(GameManager.IsGameStarted());
    }

    [Fact]
    public void The_success_panel_s_stars_stand_clear_of_its_word_and_of_the_next_button()
    {
        var scene = new ScreenScene().Load();
        Events.RequestGameStart.Call();
        Events.AllEnemiesKilled.Call();
        var success = scene.Screen<Success>();
        // Two seconds past showTime lets the pop-ins finish; the corners follow the scale, so an
        // earlier measurement would find parts too small.
        scene.Host.RunFor(success.showTime + 2f);

        var (_, wordBottom) = Span(success, "Complete");
        var (nextTop, _) = Span(success, "Next");
        var (coinsTop, coinsBottom) = Span(success, "Coins");
        foreach (string star in new[] { "Star 1", "Star 2", "Star 3" })
        {
            var (starTop, starBottom) = Span(success, star);
            // The gap to the word must be at least 15% of the star's height, so a star 100 pixels
            // tall needs 15. With y up, a positive difference means the word lies above the star.
            float margin = (starTop - starBottom) * 0.15f;
            Assert.True(wordBottom - starTop >= margin, $"{star} reaches {wordBottom - starTop} below the word");
            Assert.True(starBottom - coinsTop >= 0f, $"{star} ends {starBottom - coinsTop} above the coins");
        }

        Assert.True(coinsBottom - nextTop >= 0f, $"the coins end {coinsBottom - nextTop} above the next button");
    }

    [Fact]
    public void The_success_panel_pops_in_the_stars_this_run_earned_one_after_another_and_counts_up_its_coins()
    {
        var scene = new ScreenScene().Load();
        Events.RequestGameStart.Call();
        // Added after the start, so that the coins count for this run and show as 3 on its panel.
        CoinsManager.IncreaseCoins(3);

        scene.Host.RunFor(ScreenScene.Par + 1f); // too slow for the par star
        Events.AllEnemiesKilled.Call();
        var success = scene.Screen<Success>();
        var stars = success.stars;

        // At this moment the first star has begun to grow and the second has not, which proves
        // they come one after another.
        scene.Host.RunFor(success.showTime + 0.7f);
        Assert.True(stars.stars[0].GetScaleX() > 0f, "the win's star is popping in");
        Assert.Equal(0f, stars.stars[1].GetScaleX());
        scene.Host.RunFor(1.5f);

        // The missed par star also grows to full size; its colour alone sets it apart.
        Assert.Equal([UiBuilder.Gold, UiBuilder.Gold, SuccessStars.Missed], stars.starImages.Select(i => i.Color));
        Assert.All(stars.stars, s => Assert.Equal(1f, s.GetScaleX(), 3));
        Assert.Equal("3", stars.coinsText.Value);
        Assert.False(stars.noParText.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_level_without_a_par_offers_no_third_star_and_its_panel_and_start_screen_say_so()
    {
        var scene = new ScreenScene(level: 2, noPar: 2).Load();
        Assert.Equal(StartStars.NoPar, scene.Screen<StartStars>().parText.Value);
        Events.RequestGameStart.Call();
        scene.Host.RunFor(1f);
        Events.AllEnemiesKilled.Call();
        var success = scene.Screen<Success>();
        scene.Host.RunFor(success.showTime + 2f);

        Assert.Equal(StarsManager.WinStar | StarsManager.CoinsStar, StarsManager.EarnedThisRun);
        Assert.False(success.stars.stars[2].SceneObject.ActiveSelf);
        Assert.True(success.stars.noParText.SceneObject.ActiveSelf);
        // Level 1, already won, counts one star and this run adds two, which makes 3. The missing
        // par star takes one from the 45 of a full list.
        Assert.Equal("3/44", StartStars.Total());
    }

    [Fact]
    public void The_start_screen_shows_the_level_s_par_and_the_stars_earned()
    {
        var scene = new ScreenScene(level: 3).Load();

        var stars = scene.Screen<StartStars>();
        Assert.Equal("Par 10.0 s", stars.parText.Value);
        // Starting at level 3 means levels 1 and 2 are won, and a win without stored stars counts
        // as one star.
        Assert.Equal("2/45", stars.totalText.Value);
    }

    // Where a named part of the screen starts and ends, in screen pixels (y up).
    private static (float Top, float Bottom) Span(Component screen, string name)
    {
        // Corners 0 and 1 are the bottom and top of the left edge, which is enough for a part that
        // is not rotated.
        var corners = new Vector3[4];
        ScreenScene.Part(screen, name).GetWorldCorners(corners);
        return (corners[1].Y, corners[0].Y);
    }
}
