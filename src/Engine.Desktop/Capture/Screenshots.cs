namespace Engine.Desktop;

/// <summary>
/// The pictures a frame may owe: the PNG of the last frame of a fixed-length run, and the F12
/// screenshot (Ctrl+F12 drops raylib's GIF recording instead).
/// </summary>
internal sealed class Screenshots(string dataFolder, string namePrefix, string? lastFramePath)
{
    private readonly ScreenshotKey key = new(dataFolder, namePrefix);
    private bool keyPressed;

    /// <summary>After drawing, before the frame is shown; false when the last frame's picture could not be saved.</summary>
    public bool BeforeShow(bool lastFrame)
    {
        bool saved = !lastFrame || lastFramePath is null || ScreenCapture.SavePng(lastFramePath);
        key.CaptureOwnIfDue();
        keyPressed = KeyPresses.WasPressed(Raylib_cs.KeyboardKey.F12);
        return saved;
    }

    /// <summary>Once the frame is shown, when raylib has taken its own picture of it.</summary>
    public void AfterShow()
    {
        if (keyPressed)
        {
            key.Collect(KeyPresses.Touched(Raylib_cs.KeyboardKey.LeftControl) || KeyPresses.Touched(Raylib_cs.KeyboardKey.RightControl));
        }
    }
}
