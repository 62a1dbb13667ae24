using Brindle;
using Engine;
using Quillmoor.UI;
using Xunit;

namespace Quillmoor.Tests;

/// <summary>Three stars a level, set in the store as bits that no later run and no other copy of the game takes back.</summary>
public sealed class StarsTests : FrameworkTest, IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("quillmoor-stars-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(true, 9.0, 10f, 7)] // every coin, within par
    [InlineData(true, 10.0, 10f, 7)] // on the par itself
    [InlineData(true, 10.1, 10f, 3)] // every coin, too slow
    [InlineData(false, 4.0, 10f, 5)] // a coin left, within par
    [InlineData(false, 30.0, 10f, 1)] // only the win
    [InlineData(true, 1.0, null, 3)] // no par: no third star to earn
    [InlineData(false, 1.0, null, 1)]
    public void A_win_earns_a_star_for_itself_one_for_every_coin_and_one_within_par(bool everyCoin, double seconds, float? par, int stars)
    {
        Assert.Equal(stars, StarsManager.Earned(everyCoin, seconds, par));
    }

    [Fact]
    public void A_worse_run_leaves_a_level_s_stars_as_they_were_and_a_better_one_raises_them()
    {
        var scene = new ScreenScene(level: 2).Load();

        Win(scene, seconds: 20f); // too slow for the par
        Assert.Equal(StarsManager.WinStar | StarsManager.CoinsStar, StarsManager.GetStars(2));
        Next(scene);
        LevelsManager.Choose(2, ScreenScene.LevelCount);

        Win(scene, seconds: 5f);
        Assert.Equal(StarsManager.AllStars, StarsManager.GetStars(2));
        Next(scene);
        LevelsManager.Choose(2, ScreenScene.LevelCount);

        Win(scene, seconds: 20f);
        Assert.Equal(StarsManager.WinStar | StarsManager.CoinsStar, StarsManager.EarnedThisRun);
        Assert.Equal(StarsManager.AllStars, StarsManager.GetStars(2));
        Assert.Equal(4, StarsManager.TotalStars()); // level 1, won before the stars, counts its win
    }

    [Fact]
    public void Two_copies_of_the_game_winning_one_level_at_once_keep_every_star_either_earned()
    {
        File.WriteAllText(Path.Combine(folder, FileKeyValueStore.FileName), "{\"level\": 3}");
        var slow = new FileKeyValueStore(folder);
        var quick = new FileKeyValueStore(folder);

        Prefs.Store = quick;
        var scene = new ScreenScene(level: 4).Load();
        Win(scene, seconds: 2f);
        Next(scene);
        // The other copy, still on level 4, wins it slowly and saves after the quick one.
        Prefs.Store = slow;
        Win(scene, seconds: 30f);
        Assert.Equal(StarsManager.WinStar | StarsManager.CoinsStar, slow.GetInt(StarsManager.StarsKeyPrefix + "4"));

        Assert.Equal(StarsManager.AllStars, new FileKeyValueStore(folder).GetInt(StarsManager.StarsKeyPrefix + "4"));
    }

    [Fact]
    public void A_settings_file_from_before_the_stars_loads_unchanged_and_shows_its_progress_as_won_levels()
    {
        string path = Path.Combine(folder, FileKeyValueStore.FileName);
        const string Today = "{\n  \"coins\": 12,\n  \"controls\": 1,\n  \"haptics\": 0,\n  \"level\": 4\n}";
        File.WriteAllText(path, Today);
        var scene = new ScreenScene();
        Prefs.Store = new FileKeyValueStore(folder);
        Prefs.Store.Save();
        Assert.Equal(Today, File.ReadAllText(path)); // nothing changed: nothing written

        scene.Load();
        Assert.Equal("LEVEL 5", scene.Screen<Start>().levelText.Value);
        Assert.Equal([1, 1, 1, 1, 0], [.. Enumerable.Range(1, 5).Select(StarsManager.GetStars)]);
        Assert.Equal("4/45", StartStars.Total());

        Win(scene, seconds: 3f);
        var stored = new FileKeyValueStore(folder);
        Assert.Equal((12, 1, 0, 5), (stored.GetInt("coins"), stored.GetInt("controls"), stored.GetInt("haptics"), stored.GetInt("level")));
        Assert.Equal(StarsManager.AllStars, stored.GetInt(StarsManager.StarsKeyPrefix + "5"));
    }

    [Fact]
    public void Levels_past_the_end_of_the_list_earn_the_stars_of_the_level_they_play_again()
    {
        var scene = new ScreenScene(level: ScreenScene.LevelCount + 3).Load();

        Win(scene, seconds: 3f);

        Assert.Equal(StarsManager.AllStars, Prefs.GetInt(StarsManager.StarsKeyPrefix + "3"));
        Assert.Equal(ScreenScene.LevelCount + 3, Prefs.GetInt(LevelsManager.LevelKey));
    }

    /// <summary>Starts the level shown, plays <paramref name="seconds"/> and wins it.</summary>
    internal static void Win(ScreenScene scene, float seconds)
    {
        Events.RequestGameStart.Call();
        scene.Host.RunFor(seconds);
        Events.AllEnemiesKilled.Call();
    }

    /// <summary>The success panel's next button, then the splash, to the next start screen.</summary>
    internal static void Next(ScreenScene scene)
    {
        var success = scene.Screen<Success>();
        scene.Host.RunFor(success.showTime + 1f);
        scene.Tap(success.nextButton);
        scene.Host.RunFor(1.5f);
    }
}
