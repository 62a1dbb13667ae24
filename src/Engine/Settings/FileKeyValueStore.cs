using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The store kept in a JSON file of integers. Saves are atomic (temporary file, flush,
/// rename), a file that cannot be read is set aside and the store starts empty, and a folder
/// that cannot be written keeps the game running on the values in memory.
/// </summary>
public sealed class FileKeyValueStore : MemoryKeyValueStore
{
    public const string FileName = "prefs.json";

    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    private readonly string path;
    private readonly Action<string, string> moveAside;

    // True when a file we could not read also could not be moved aside: it may hold the
    // player's only record, so it is never replaced.
    private bool guardingUnreadFile;

    public FileKeyValueStore(string folder)
        : this(folder, static (from, to) => File.Move(from, to, overwrite: false))
    {
    }

    /// <summary>Lets tests make setting a damaged file aside fail.</summary>
    internal FileKeyValueStore(string folder, Action<string, string> moveAside)
    {
        path = Path.Combine(folder, FileName);
        this.moveAside = moveAside;
        Load();
    }

    public string FilePath => path;

    /// <summary>Runs between writing the temporary file and renaming it; lets tests crash there.</summary>
    internal Action? BeforeReplace { get; set; }

    public override void Save()
    {
        if (guardingUnreadFile)
        {
            Log.Error($"Settings were not saved: '{path}' could not be read nor moved aside, and is kept as it is. Values stay in memory.");
            return;
        }

        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    writer.WriteStartObject();
                    foreach (var key in Values.Keys.Order(StringComparer.Ordinal))
                    {
                        writer.WriteNumber(key, Values[key]);
                    }

                    writer.WriteEndObject();
                }

                stream.Flush(flushToDisk: true);
            }

            BeforeReplace?.Invoke();
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save settings to '{path}'; keeping them in memory.", e);
            TryDelete(temp);
        }
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                return;
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Set it aside too: the next save would otherwise replace values we never read.
            Log.Warning($"Could not read settings from '{path}' ({e.Message}).");
            SetAside();
            return;
        }

        if (!TryParse(bytes, Values))
        {
            Values.Clear();
            SetAside();
        }
    }

    private static bool TryParse(byte[] bytes, Dictionary<string, int> into)
    {
        // A file saved by a text editor may start with a byte-order mark.
        ReadOnlyMemory<byte> json = bytes.AsSpan().StartsWith(Utf8Bom) ? bytes.AsMemory(Utf8Bom.Length) : bytes;
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                return false;
            }

            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out int v))
                {
                    return false;
                }

                into[p.Name] = v;
            }

            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private void SetAside()
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        string aside = $"{path}.corrupt-{stamp}";
        try
        {
            // Never over an earlier copy: each one may hold the only record of some progress.
            moveAside(path, aside);
            Log.Warning($"Settings file '{path}' could not be read; moved it to '{aside}' and started empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            guardingUnreadFile = true;
            Log.Warning($"Settings file '{path}' could not be read nor moved aside ({e.Message}); started empty and will not overwrite it.");
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the next save overwrites it.
        }
    }
}
