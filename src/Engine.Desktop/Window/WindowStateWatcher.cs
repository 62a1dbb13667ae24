namespace Engine.Desktop;

using Raylib_cs;

/// <summary>Turns the window's focus and minimised state into the application's focus and pause notifications.</summary>
internal sealed class WindowStateWatcher
{
    private bool hadFocus;
    private bool focused = true;
    private bool paused;

    /// <summary>Minimised or hidden, as last checked.</summary>
    public bool Paused => paused;

    public void Check()
    {
        bool nowFocused = Raylib.IsWindowFocused();
        hadFocus |= nowFocused;
        if (nowFocused != focused)
        {
            focused = nowFocused;
            // A window that never had focus (a display without a window manager) has not lost it.
            if (hadFocus)
            {
                Application.RaiseFocus(nowFocused);
            }
        }

        bool nowPaused = Raylib.IsWindowMinimized() || Raylib.IsWindowHidden();
        if (nowPaused != paused)
        {
            paused = nowPaused;
            Application.RaisePause(nowPaused);
        }
    }
}
