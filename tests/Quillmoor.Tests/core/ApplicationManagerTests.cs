/*
 * Checks that the application manager passes focus, pause and scene-load signals raised on
 * Application on to the game's own Events. The constructor installs the manager and subscribes
 * handlers that each add a word to a list, so a test raises signals and compares the words in
 * order. xUnit creates a new instance for each test, which gives each one an empty list.
 */
using Brindle;
using Brindle.Core;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class ApplicationManagerTests : FrameworkTest
{
    private readonly List<string> raised = [];

    public ApplicationManagerTests()
    {
        ApplicationManagerLoader.Initialize();
        Events.ApplicationPaused += OnPaused;
        Events.ApplicationResumed += OnResumed;
        Events.SceneLoaded += OnSceneLoaded;
    }

    [Fact]
    public void It_lives_on_an_object_named_ApplicationManager_that_survives_scene_loads()
    {
        var obj = Scene.Current.Find("ApplicationManager");

        Assert.NotNull(obj);
        Assert.NotNull(obj.GetComponent<ApplicationManager>());
        Assert.True(obj.SurvivesSceneLoad);

        Application.RaiseSceneLoaded();
        // The frames give a destruction that is put off until a later point the chance to show.
        Host.Run(2);
        Assert.True(obj.IsAlive);
    }

    [Fact]
    public void Losing_focus_then_pausing_raises_paused_twice_and_the_way_back_resumed_twice()
    {
        Application.RaiseFocus(false);
        Application.RaisePause(true);
        Application.RaisePause(false);
        Application.RaiseFocus(true);

        // Focus and pause are not merged: two signals out give two "paused", and two back give two
        // "resumed".
        Assert.Equal(["paused", "paused", "resumed", "resumed"], raised);
    }

    [Fact]
    public void A_scene_load_raises_SceneLoaded_once()
    {
        Application.RaiseSceneLoaded();

        Assert.Equal(["loaded"], raised);
    }

    [Fact]
    public void Once_destroyed_it_no_longer_raises()
    {
        Scene.Destroy(Scene.Current.Find("ApplicationManager"));
        // A frame passes before the signals are raised, so that the destruction has been carried
        // out by then.
        Host.RunFrame();

        Application.RaiseFocus(false);
        Application.RaiseSceneLoaded();

        Assert.Empty(raised);
    }

    private void OnPaused() => raised.Add("paused");

    private void OnResumed() => raised.Add("resumed");

    private void OnSceneLoaded() => raised.Add("loaded");
}
