namespace Engine.Desktop;

/// <summary>
/// F12 saves a PNG in the data folder. raylib takes the picture itself when it shows the frame
/// (named screenshot000.png, numbered from zero each run, in the working folder, which the
/// host makes the data folder); this gives each one a dated name so none is overwritten.
/// </summary>
internal sealed class ScreenshotKey(string dataFolder)
{
    private int raylibCounter;

    /// <summary>Set when raylib took no picture: the host takes its own at the next frame.</summary>
    public bool OwnCaptureDue { get; private set; }

    /// <summary>After the frame on which F12 was pressed has been shown.</summary>
    public void Collect()
    {
        string taken = Path.Combine(dataFolder, $"screenshot{raylibCounter:000}.png");
        raylibCounter++;
        if (!File.Exists(taken))
        {
            OwnCaptureDue = true;
            return;
        }

        string path = ScreenCapture.NextPath(dataFolder);
        try
        {
            File.Move(taken, path);
            Log.Info($"Screenshot saved to '{path}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Screenshot saved as '{taken}'; could not rename it ({e.Message}).");
        }
    }

    /// <summary>Before the frame is shown, when raylib's own capture is missing.</summary>
    public void CaptureOwnIfDue()
    {
        if (!OwnCaptureDue)
        {
            return;
        }

        OwnCaptureDue = false;
        string path = ScreenCapture.NextPath(dataFolder);
        if (ScreenCapture.SavePng(path))
        {
            Log.Info($"Screenshot saved to '{path}'.");
        }
    }
}
