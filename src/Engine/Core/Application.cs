namespace Engine;

/// <summary>Application-level notifications that a host raises.</summary>
public static class Application
{
    /// <summary>The scene has been built and announced as loaded.</summary>
    public static event Action? SceneLoaded;

    /// <summary>True: focus gained; false: focus lost.</summary>
    public static event Action<bool>? FocusChanged;

    /// <summary>True: paused (minimised, sent to the background); false: resumed.</summary>
    public static event Action<bool>? PauseChanged;

    public static bool IsFocused { get; private set; } = true;

    public static bool IsPaused { get; private set; }

    public static bool QuitRequested { get; private set; }

    public static void RaiseSceneLoaded() => SceneLoaded?.Invoke();

    public static void RaiseFocus(bool focused)
    {
        IsFocused = focused;
        FocusChanged?.Invoke(focused);
    }

    public static void RaisePause(bool paused)
    {
        IsPaused = paused;
        PauseChanged?.Invoke(paused);
    }

    public static void Quit() => QuitRequested = true;

    internal static void Reset()
    {
        SceneLoaded = null;
        FocusChanged = null;
        PauseChanged = null;
        IsFocused = true;
        IsPaused = false;
        QuitRequested = false;
    }
}
