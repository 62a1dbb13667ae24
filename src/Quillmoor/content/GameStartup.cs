using Brindle;
using Brindle.Core;
using Engine;
using Quillmoor.UI;

namespace Quillmoor;

/// <summary>The one way into the game: start the framework, build the scene, announce it.</summary>
public static class GameStartup
{
    /// <summary>
    /// Resets everything, attaches the host's log sink, opens its store, runs the auto-loaded framework
    /// classes, builds the scene and then reports the scene load, so that the scene's components
    /// have subscribed before <see cref="Events.SceneLoaded"/> is raised.
    /// </summary>
    public static void Boot(BootOptions? options = null)
    {
        options ??= new BootOptions();
        FrameworkState.ResetAll(options.Seed);
        if (options.LogSink is not null)
        {
            Log.Written += options.LogSink;
        }

        if (options.CreateStore is not null)
        {
            Prefs.Store = options.CreateStore();
        }

        if (options.Analytics is not null)
        {
            Analytics.Service = options.Analytics;
        }

        if (options.Level is { } level)
        {
            LevelsManager.PlayOnly(level);
        }

        // Before the auto-loaded classes: the settings-asset index reads the installed records.
        (options.Content ?? ContentLoader.LoadBuiltIn()).Install();
        ScreenTemplates.Register();
        AutoLoader.LoadAutoLoadableObjects();
        (options.BuildScene ?? BuildGameScene)();
        Application.RaiseSceneLoaded();
    }

    // The game's managers, screens, player and cameras join the frame-rate setter here as they arrive.
    private static void BuildGameScene()
    {
        new SceneObject(nameof(TargetFrameRate)).AddComponent<TargetFrameRate>();
        ScreenInput.Build();
        GameCanvas.Build();
        GameFeel.Build();
    }
}
