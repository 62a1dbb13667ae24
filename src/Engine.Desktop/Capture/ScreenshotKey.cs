namespace Engine.Desktop;

/// <summary>
/// F12 saves a PNG in the data folder. raylib takes the picture itself when it shows the frame
/// (screenshotNNN.png, numbered from zero each run, in the folder that was the working folder
/// when the window opened: the host makes that the data folder); this gives each one a dated
/// name so none is overwritten. Ctrl+F12 is raylib's GIF recorder, which the game does not offer:
/// a recording it writes is removed.
/// </summary>
internal sealed class ScreenshotKey(string dataFolder, string namePrefix)
{
    /// <summary>Set when raylib took no picture: the host takes its own at the next frame.</summary>
    public bool OwnCaptureDue { get; private set; }

    /// <summary>After the frame on which F12 was pressed has been shown.</summary>
    public void Collect(bool withControl)
    {
        if (withControl)
        {
            RemoveRaylibFiles("screenrec???.gif");
        }

        string? taken = RaylibScreenshot();
        if (taken is null)
        {
            OwnCaptureDue = true;
            return;
        }

        string path = ScreenCapture.NextPath(dataFolder, namePrefix);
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
        string path = ScreenCapture.NextPath(dataFolder, namePrefix);
        if (ScreenCapture.SavePng(path))
        {
            Log.Info($"Screenshot saved to '{path}'.");
        }
    }

    private string? RaylibScreenshot()
    {
        try
        {
            foreach (string file in Directory.EnumerateFiles(dataFolder, "screenshot???.png"))
            {
                return file;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not look for the screenshot in '{dataFolder}' ({e.Message}).");
        }

        return null;
    }

    private void RemoveRaylibFiles(string pattern)
    {
        try
        {
            foreach (string file in Directory.EnumerateFiles(dataFolder, pattern))
            {
                File.Delete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove raylib's recording from '{dataFolder}' ({e.Message}).");
        }
    }
}
