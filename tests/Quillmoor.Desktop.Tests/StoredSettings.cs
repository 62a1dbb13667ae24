using System.Text.Json;

namespace Quillmoor.Desktop.Tests;

/// <summary>What a data folder's settings file holds, key by key; empty when there is none.</summary>
internal static class StoredSettings
{
    public static Dictionary<string, int> In(string folder)
    {
        var stored = new Dictionary<string, int>();
        string path = Path.Combine(folder, "prefs.json");
        if (File.Exists(path))
        {
            using var json = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var p in json.RootElement.EnumerateObject())
            {
                stored[p.Name] = p.Value.GetInt32();
            }
        }

        return stored;
    }
}
