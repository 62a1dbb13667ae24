using Engine;

namespace Brindle.Core;

/// <summary>
/// Turns the engine's scene-loaded, focus and pause notifications into bus events. Focus and
/// pause each raise their event, so one trip to the background can raise a pair.
/// </summary>
public sealed class ApplicationManager : Behaviour
{
    protected override void OnCreate()
    {
        SceneObject.SurvivesSceneLoad = true;
        Application.SceneLoaded += OnSceneLoaded;
        Application.FocusChanged += OnFocusChanged;
        Application.PauseChanged += OnPauseChanged;
    }

    protected override void OnDestroy()
    {
        Application.SceneLoaded -= OnSceneLoaded;
        Application.FocusChanged -= OnFocusChanged;
        Application.PauseChanged -= OnPauseChanged;
    }

    private static void OnSceneLoaded() => Events.SceneLoaded.Call();

    private static void OnFocusChanged(bool focused) => (focused ? Events.ApplicationResumed : Events.ApplicationPaused).Call();

    private static void OnPauseChanged(bool paused) => (paused ? Events.ApplicationPaused : Events.ApplicationResumed).Call();
}
