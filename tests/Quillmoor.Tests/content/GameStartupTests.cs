/*
 * Checks what GameStartup.Boot leaves behind and in which order it works: framework objects exist
 * before the scene is built, the host's options outlast the reset, and content is installed before
 * settings are looked up. Each test calls Boot, with or without BootOptions, and then reads the
 * static state it fills, such as Scene.Current, Prefs.Store, Log and Resources. Where order
 * matters, the evidence is gathered inside a callback or by comparing object identity.
 */
using Brindle;
using Brindle.Core;
using Brindle.Scriptable;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class GameStartupTests : FrameworkTest
{
    [Fact]
    public void The_framework_is_up_before_the_scene_is_built_and_the_scene_hears_its_own_load_once()
    {
        var listener = new List<string>();
        bool managerExisted = false;

        GameStartup.Boot(new BootOptions
        {
            BuildScene = () =>
            {
                // Looked up inside the callback, because after Boot returns nobody could tell
                // whether the manager or the scene came first.
                managerExisted = Scene.Current.Find("ApplicationManager") is not null;
                // Subscribing during the build proves that the load is raised afterwards. A second
                // raise would add a second "loaded" to the list.
                Events.SceneLoaded += () => listener.Add("loaded");
                listener.Add("built");
            },
        });

        Assert.True(managerExisted);
        Assert.Equal(["built", "loaded"], listener);
        // Probe derives from AutoLoadableScriptable and still is not found, so the type alone does
        // not get a class indexed.
        Assert.Throws<KeyNotFoundException>(ScriptableManager.GetScriptable<Probe>);
    }

    [Fact]
    public void Boot_installs_the_host_store_seed_and_log_sink_after_its_reset()
    {
        var store = new MemoryKeyValueStore();
        var printed = new List<LogEntry>();

        GameStartup.Boot(new BootOptions { CreateStore = () => store, Seed = 42, LogSink = printed.Add });
        Log.Error("visible");

        Assert.Same(store, Prefs.Store);
        Assert.Equal(42, Rng.CurrentSeed);
        // Single also shows that Boot itself sent nothing to the sink.
        Assert.Equal("visible", Assert.Single(printed).Message);
    }

    [Fact]
    public void A_warning_from_opening_the_store_reaches_the_log_sink()
    {
        using var folder = new TempFolder("quillmoor-boot-");
        // The broken file must be there before Boot, which opens the store through the factory
        // below.
        File.WriteAllText(Path.Combine(folder.Root, FileKeyValueStore.FileName), "{broken");
        var printed = new List<LogEntry>();

        GameStartup.Boot(new BootOptions { CreateStore = () => new FileKeyValueStore(folder.Root), LogSink = printed.Add });

        Assert.Equal(LogLevel.Warning, Assert.Single(printed).Level);
        // The entry is still held after Boot, so the log is not cleared once the store has been
        // opened.
        Assert.Single(Log.Entries);
    }

    [Fact]
    public void The_game_scene_sets_the_default_frame_rate()
    {
        GameStartup.Boot();

        Assert.NotNull(Scene.Current.FindFirst<TargetFrameRate>());
        Assert.Equal(60, Time.TargetFrameRate);
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void Boot_installs_the_content_before_the_settings_assets_are_indexed()
    {
        GameStartup.Boot();
        var builtIn = ContentLoader.LoadBuiltIn();

        Assert.Equal(builtIn.Game.hasTutorial, ScriptableManager.GetScriptable<GameSettings>().hasTutorial);
        Assert.Equal(builtIn.Levels.Count, Resources.LoadAll<Level>().Count);
        Assert.Single(Resources.LoadAll<PlayerSetting>());

        // Booting a second time with a known instance lets the checks use identity: if anything
        // from the first boot were kept, Same would fail even though the values are equal.
        var given = ContentLoader.LoadBuiltIn();
        GameStartup.Boot(new BootOptions { Content = given });

        Assert.Same(given.Game, ScriptableManager.GetScriptable<GameSettings>());
        Assert.Same(given.Levels[0], Resources.LoadAll<Level>()[0]);
        Assert.Same(given.Levels[0].blocks[0], Resources.GetTemplate(given.Levels[0].blocks[0].Name));
    }

    [Fact]
    public void Booting_again_starts_from_scratch()
    {
        GameStartup.Boot();
        GameStartup.Boot();

        var managers = new List<ApplicationManager>();
        Scene.Current.FindAll(managers);
        // The manager's object survives scene loads, so one left from the first boot would make
        // this two.
        Assert.Single(managers);
    }

    private sealed class Probe : AutoLoadableScriptable
    {
    }
}
