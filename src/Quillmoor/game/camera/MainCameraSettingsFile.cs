using System.Numerics;
using System.Text.Json;

namespace Quillmoor;

/// <summary>
/// The main camera's poses as a content file: one object per pose, named as the settings'
/// fields, vectors as [x, y, z] and the ease by name. Written to a temporary file first, so an
/// interrupted save never leaves half a file behind.
/// </summary>
public static class MainCameraSettingsFile
{
    public const string RelativePath = "main-camera.json";

    public static void Write(string path, MainCameraSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        string temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            WriteState(json, nameof(settings.stateStart), settings.stateStart);
            WriteState(json, nameof(settings.stateGame), settings.stateGame);
            WriteState(json, nameof(settings.stateSucceed), settings.stateSucceed);
            WriteState(json, nameof(settings.stateLose), settings.stateLose);
            json.WriteEndObject();
            json.Flush();
            stream.Flush(flushToDisk: true);
        }

        File.Move(temporary, path, overwrite: true);
    }

    private static void WriteState(Utf8JsonWriter json, string name, MainCameraState state)
    {
        json.WriteStartObject(name);
        WriteVector(json, nameof(state.localPosition), state.localPosition);
        WriteVector(json, nameof(state.localRotation), state.localRotation);
        json.WriteNumber(nameof(state.fov), state.fov);
        json.WriteNumber(nameof(state.duration), state.duration);
        json.WriteString(nameof(state.ease), state.ease.ToString());
        json.WriteBoolean(nameof(state.saveState), state.saveState);
        json.WriteEndObject();
    }

    private static void WriteVector(Utf8JsonWriter json, string name, Vector3 v)
    {
        json.WriteStartArray(name);
        json.WriteNumberValue(v.X);
        json.WriteNumberValue(v.Y);
        json.WriteNumberValue(v.Z);
        json.WriteEndArray();
    }
}
