namespace Engine.Desktop;

using Raylib_cs;

/// <summary>Saves what has been drawn this frame (before it is shown) as a PNG.</summary>
internal static class ScreenCapture
{
    public static bool SavePng(string path)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not create the folder for the screenshot '{path}'.", e);
            return false;
        }

        // raylib queues draw calls in a batch; without this flush the latest shapes would be
        // missing from the pixels read back.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, path);
        // The image is held in unmanaged memory, so it is released before the result is checked,
        // on success and failure alike.
        Raylib.UnloadImage(image);
        if (!saved)
        {
            Log.Error($"Could not save the screenshot to '{path}'.");
        }

        return saved;
    }

    /// <summary>A dated file name in <paramref name="folder"/>, after <paramref name="prefix"/>, that no earlier screenshot has taken.</summary>
    public static string NextPath(string folder, string prefix)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, $"{prefix}-{stamp}.png");
        for (int i = 2; File.Exists(path); i++)
        {
            path = Path.Combine(folder, $"{prefix}-{stamp}-{i}.png");
        }

        return path;
    }
}
