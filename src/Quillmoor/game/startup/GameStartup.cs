using Brindle;
using Brindle.Core;
using Engine;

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
        GameLayers.Register();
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

        if (options.RouteTapsOnly)
        {
            ControlScheme.PlayRouteTapsOnly();
        }

        if (options.Level is { } level)
        {
            LevelsManager.PlayOnly(level);
        }

        // Before the auto-loaded classes: the settings-asset index reads the installed records,
        // and the pools are built from the templates registered by then.
        var content = options.Content ?? ContentLoader.LoadBuiltIn();
        HintRoutes.Use(options.Copy ?? (options.Content is null ? GameCopy.BuiltIn : null));
        LevelSupply.Use(options.Copy, options.GeneratedFolder);
        DailyRun.Choose(options.Daily, play: options.Daily is not null);
        content.Install();
        GameScene.RegisterTemplates(content);

        AutoLoader.LoadAutoLoadableObjects();
        if (options.BuildScene is { } build)
        {
            build();
        }
        else
        {
            GameScene.Build(content);
        }

        Application.RaiseSceneLoaded();
    }
}
