using System.Text.Json;

namespace Engine.Desktop;

using Raylib_cs;

/// <summary>
/// Remembers the window's place, size and fullscreen state between runs in
/// <see cref="FileName"/> in the data folder, written atomically (a temporary file of its own,
/// flush, rename). A missing file means the fitted default; a damaged one is told once as a
/// warning and then replaced at the next save. Nothing here stops the game.
/// </summary>
internal sealed class WindowMemory(string folder)
{
    public const string FileName = "window.json";

    private WindowPlacement? last;

    public string FilePath { get; } = Path.Combine(folder, FileName);

    /// <summary>The placement the last run left, or null when there is none that can be read.</summary>
    public WindowPlacement? Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath))
            {
                return null;
            }

            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Window placement '{FilePath}' could not be read ({e.Message}); the window opens at its fitted size.");
            return null;
        }

        var placement = Parse(bytes);
        if (placement is null)
        {
            Log.Warning($"Window placement '{FilePath}' is not a placement this game wrote; the window opens at its fitted size.");
        }

        return placement;
    }

    /// <summary>Once a frame: keeps the window's placement, except the fullscreen or minimised one.</summary>
    public void Track()
    {
        if (Raylib.IsWindowMinimized() || Raylib.IsWindowHidden())
        {
            return;
        }

        bool fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();
        if (fullscreen)
        {
            // The window under the fullscreen one is what F11 comes back to.
            if (last is { } windowed)
            {
                last = windowed with { Fullscreen = true };
            }

            return;
        }

        var p = Raylib.GetWindowPosition();
        last = new WindowPlacement((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    /// <summary>Writes the last tracked placement; nothing when none was seen.</summary>
    public void Save()
    {
        if (last is { } placement)
        {
            Save(placement);
        }
    }

    public void Save(WindowPlacement placement)
    {
        string temp = $"{FilePath}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    json.WriteStartObject();
                    json.WriteNumber("x", placement.X);
                    json.WriteNumber("y", placement.Y);
                    json.WriteNumber("width", placement.Width);
                    json.WriteNumber("height", placement.Height);
                    json.WriteBoolean("fullscreen", placement.Fullscreen);
                    json.WriteEndObject();
                }

                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception inner) when (inner is IOException or UnauthorizedAccessException)
            {
                // A stray temporary file harms nothing: no load reads it.
            }

            Log.Warning($"Window placement could not be saved to '{FilePath}' ({e.Message}); the next run opens at the fitted size.");
        }
    }

    internal static WindowPlacement? Parse(ReadOnlySpan<byte> bytes)
    {
        try
        {
            var reader = new Utf8JsonReader(bytes);
            using var doc = JsonDocument.ParseValue(ref reader);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object ||
                !TryInt(root, "x", out int x) || !TryInt(root, "y", out int y) ||
                !TryInt(root, "width", out int w) || !TryInt(root, "height", out int h))
            {
                return null;
            }

            bool fullscreen = root.TryGetProperty("fullscreen", out var f) && f.ValueKind == JsonValueKind.True;
            return new WindowPlacement(x, y, w, h, fullscreen);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static bool TryInt(JsonElement root, string name, out int value)
    {
        value = 0;
        return root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value);
    }
}
