/*
 * Opens the level map from the start screen and checks which levels it lets the player choose and
 * what playing them does to the stored progress. A scene is set to a level, loaded, and the map
 * opened through the "Levels" part; keys move Chosen, and Enter or a tap on a tile plays it.
 * LevelKey holds one less than the level to play, so level 5 is stored as 4. Winning is left to
 * the helpers in StarsTests.
 */
using Brindle;
using Engine;
using Quillmoor.UI;
using Xunit;

namespace Quillmoor.Tests;

/// <summary>The level map over the start screen: which levels it opens, its keys, and a won level played again.</summary>
public sealed class LevelMapTests : FrameworkTest
{
    [Theory]
    [InlineData(1, "", "O L L L L")] // nothing won: the first level open, the rest locked
    [InlineData(4, "", "W W W O L")] // progress from before the stars: won levels
    [InlineData(2, "5", "W O L L W")] // a level won by --level counts as won; the next one stays locked
    [InlineData(18, "", "W W W W W")] // past the end of the list: every level won
    public void The_map_opens_every_won_level_and_the_next_one_and_locks_the_rest(int level, string starred, string places)
    {
        var scene = new ScreenScene(level: level);
        foreach (string n in starred.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Written before Load, so that the wins are in the store when the scene comes up.
            Prefs.SetInt(StarsManager.StarsKeyPrefix + n, StarsManager.WinStar);
        }

        scene.Load();

        string shown = string.Join(' ', Enumerable.Range(1, 5).Select(n => LevelPlaces.Of(n) switch
        {
            LevelPlace.Won => "W",
            LevelPlace.Open => "O",
            _ => "L",
        }));
        Assert.Equal(places, shown);
    }

    [Fact]
    public void The_arrows_move_the_choice_enter_plays_a_won_level_and_its_win_leaves_the_progress_as_it_was()
    {
        var scene = new ScreenScene(level: 5).Load();
        var start = scene.Screen<Start>();
        var map = scene.Screen<LevelMap>();

        scene.Tap(ScreenScene.Part(start, "Levels"));
        Assert.True(map.IsOpen());
        Assert.Equal(5, map.Chosen);
        scene.Press(Key.Right); // level 6 is locked: Enter does nothing
        scene.Press(Key.Enter);
        Assert.True(map.IsOpen());
        scene.Press(Key.Up); // past the top of the list: held at level 1
        Assert.Equal(1, map.Chosen);
        // Down moves five levels, from 1 to 6, and three steps left end on 3, a level already won.
        scene.Press(Key.Down);
        scene.Press(Key.Left);
        scene.Press(Key.Left);
        scene.Press(Key.Left);
        Assert.Equal(3, map.Chosen);

        scene.Press(Key.Enter);
        // Enter closes the map and brings in the chosen level, which needs longer than the 0.3
        // seconds allowed for a plain close.
        scene.Host.RunFor(1.5f);
        Assert.False(map.IsOpen());
        Assert.Equal("LEVEL 3", start.levelText.Value);
        StarsTests.Win(scene, seconds: 2f);
        // Still 4, as for level 5 at the start: winning level 3 again neither advances the
        // progress nor sets it back, and the next button returns to level 5.
        Assert.Equal(4, Prefs.GetInt(LevelsManager.LevelKey));
        Assert.Equal(StarsManager.AllStars, StarsManager.GetStars(3));

        StarsTests.Next(scene);
        Assert.Equal("LEVEL 5", start.levelText.Value);
        Assert.Equal(4, Prefs.GetInt(LevelsManager.LevelKey));
    }

    [Fact]
    public void Escape_and_the_back_button_close_the_map_and_the_level_shown_stays()
    {
        var scene = new ScreenScene(level: 3).Load();
        var start = scene.Screen<Start>();
        var map = scene.Screen<LevelMap>();

        scene.Tap(ScreenScene.Part(start, "Levels"));
        // On the bare start screen this key unfolds the settings, so the map has to take it first;
        // the check on the folded panel covers that.
        scene.Press(Key.Escape);
        scene.Host.RunFor(0.3f);
        Assert.False(map.IsOpen());
        Assert.True(scene.Screen<Settings>().isFolded, "the settings panel stays folded");

        scene.Tap(ScreenScene.Part(start, "Levels"));
        scene.Tap(ScreenScene.Part(map, "Back"));
        scene.Host.RunFor(0.3f);
        Assert.False(map.IsOpen());
        // The start screen lies under the map, and a tap on "Back" that got through to it would
        // have started the level.
        Assert.False(GameManager.IsGameStarted());
        Assert.True(ScreenScene.IsShown(start));
        Assert.Equal("LEVEL 3", start.levelText.Value);
    }

    [Fact]
    public void A_tap_on_the_open_level_closes_the_map_and_plays_on_with_the_stored_progress()
    {
        var scene = new ScreenScene(level: 2).Load();
        var map = scene.Screen<LevelMap>();
        scene.Tap(ScreenScene.Part(scene.Screen<Start>(), "Levels"));

        scene.Tap(ScreenScene.Part(map, "Tile 2"));
        scene.Host.RunFor(0.3f);
        Assert.False(map.IsOpen());
        StarsTests.Win(scene, seconds: 2f);

        // The open level does advance on a win: the stored value goes from 1 to 2, which makes
        // level 3 the next.
        Assert.Equal(2, Prefs.GetInt(LevelsManager.LevelKey));
    }

    [Fact]
    public void Thirty_levels_make_two_pages_turned_by_the_arrows_and_the_page_buttons()
    {
        var scene = new ScreenScene(level: 14, levelCount: 30).Load();
        var map = scene.Screen<LevelMap>();
        scene.Tap(ScreenScene.Part(scene.Screen<Start>(), "Levels"));
        // Pages count from 0 and hold 15 levels, so level 14 is on the first of two.
        Assert.Equal((14, 0), (map.Chosen, map.Page));
        Assert.True(ScreenScene.Part(map, "Pages").SceneObject.ActiveSelf);

        scene.Press(Key.Down);
        // Five further than 14 is 19, which lies past the first 15 and so turns the page along
        // with the choice.
        Assert.Equal((19, 1), (map.Chosen, map.Page));
        // Parts are named by their place on the page, not by what they show: on the second page
        // the first heading reads chapter 4, and tile 4 is level 15 + 4 = 19.
        Assert.Equal("CHAPTER 4", ScreenScene.Part(map, "Chapter 1").GetComponent<Text>()!.Value);
        Assert.Equal("19", ScreenScene.Part(map, "Tile 4").GetComponent<LevelMapTile>()!.number.Value);
        scene.Tap(ScreenScene.Part(map, "Previous"));
        // Turning back by the button puts the choice on the first level of the page, not on the 14
        // it came from.
        Assert.Equal((1, 0), (map.Chosen, map.Page));
    }
}
