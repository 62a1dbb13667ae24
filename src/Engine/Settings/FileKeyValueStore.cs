using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The store kept in a JSON file of integers, keeping what it can. A value that is not a whole
/// number is dropped by name while every other key is kept, and the file is set aside once; a
/// file or folder the game may not write, or could not read, is left as it is and the game plays
/// on without saving. A save writes only what this copy of the game changed, merged into the
/// file as it stands, under a lock shared by every copy: read, merge, write a temporary file of
/// its own, flush, rename. So copies playing on one folder never undo each other. Each trouble is
/// told in one warning, never with a stack trace.
/// </summary>
[SuppressMessage("Design", "CA1001", Justification = "The change signal lives as long as the background writer that waits on it, to the end of the process.")]
public sealed class FileKeyValueStore : MemoryKeyValueStore
{
    public const string FileName = "prefs.json";

    /// <summary>Held by the copy that is saving; left in the folder, since removing it would race the next copy.</summary>
    public const string LockFileName = FileName + ".lock";

    /// <summary>The longest a save waits for another copy's; then its changes wait for the next save.</summary>
    public static readonly TimeSpan LockPatience = TimeSpan.FromSeconds(1);

    /// <summary>With <see cref="SavesBehind"/>, the shortest time between two saves of the background writer.</summary>
    public static readonly TimeSpan SaveBehindInterval = TimeSpan.FromSeconds(0.5);

    private const string NotSaved = ". Progress will not be saved this session.";
    private const int DroppedNamedAtMost = 5;
    private const int ValueShownAtMost = 24;

    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    private readonly string path;
    private readonly string lockPath;
    private readonly string folder;
    private readonly Action<string, string> moveAside;

    // Guards the values and the changes between the game and the background writer.
    private readonly object gate = new();

    // One save at a time in this process, the background writer's or the game's.
    private readonly object saving = new();

    // The changes not saved yet, and the ones a save is writing: swapped, so that the game goes
    // on changing while the file is written.
    private PendingChanges pending = new();
    private PendingChanges inFlight = new();

    private AutoResetEvent? changed;
    private Thread? writer;

    // The log belongs to the game's thread: the background writer's warnings wait for the game's next call.
    private List<string>? deferredWarnings;

    // Saving would replace what must be left alone: a file we could not read, a read-only file
    // or folder, a folder where the file should be.
    private bool savingOff;

    // One warning for a run of failed saves, not one per save.
    private bool saveFailureTold;

    public FileKeyValueStore(string folder)
        : this(folder, static (from, to) => File.Move(from, to, overwrite: false))
    {
    }

    /// <summary>Lets tests make setting a damaged file aside fail.</summary>
    internal FileKeyValueStore(string folder, Action<string, string> moveAside)
    {
        this.folder = folder;
        path = Path.Combine(folder, FileName);
        lockPath = Path.Combine(folder, LockFileName);
        this.moveAside = moveAside;
        Load();
    }

    public string FilePath => path;

    /// <summary>
    /// Changes reach the file by themselves, written by a background thread at once after the
    /// first and at most every <see cref="SaveBehindInterval"/> after that, so the game never
    /// waits for the disk in the middle of play. <see cref="Save"/> still writes at once.
    /// </summary>
    public bool SavesBehind { get; init; }

    /// <summary>Runs between writing the temporary file and renaming it; lets tests crash there.</summary>
    internal Action? BeforeReplace { get; set; }

    public override void SetInt(string key, int value)
    {
        TellDeferredWarnings();
        lock (gate)
        {
            base.SetInt(key, value);
            pending.Set(key, value);
        }

        Changed();
    }

    public override void AddInt(string key, long delta)
    {
        TellDeferredWarnings();
        lock (gate)
        {
            base.AddInt(key, delta);
            pending.Add(key, delta, GetInt(key));
        }

        Changed();
    }

    public override void OrInt(string key, int bits)
    {
        TellDeferredWarnings();
        lock (gate)
        {
            base.OrInt(key, bits);
            pending.Or(key, bits, GetInt(key));
        }

        Changed();
    }

    public override void MaxInt(string key, int value)
    {
        TellDeferredWarnings();
        lock (gate)
        {
            base.MaxInt(key, value);
            pending.Max(key, value, GetInt(key));
        }

        Changed();
    }

    public override void MinInt(string key, int value)
    {
        TellDeferredWarnings();
        lock (gate)
        {
            base.MinInt(key, value);
            pending.Min(key, value, GetInt(key));
        }

        Changed();
    }

    public override void DeleteKey(string key)
    {
        TellDeferredWarnings();
        lock (gate)
        {
            base.DeleteKey(key);
            pending.Delete(key);
        }

        Changed();
    }

    public override void Save()
    {
        TellDeferredWarnings();
        if (savingOff)
        {
            return;
        }

        lock (saving)
        {
            bool exists = File.Exists(path);
            PendingChanges changes;
            lock (gate)
            {
                // Nothing of ours to write: the file stays as the other copies left it.
                if (pending.Count == 0 && exists)
                {
                    return;
                }

                (changes, pending, inFlight) = (pending, inFlight, pending);
            }

            bool written = TryWrite(changes);
            lock (gate)
            {
                if (!written)
                {
                    // Kept for the next save, with what was changed meanwhile on top.
                    changes.Absorb(pending);
                    (pending, inFlight) = (changes, pending);
                }

                inFlight.Clear();
            }
        }
    }

    private bool TryWrite(PendingChanges changes)
    {
        // A temporary file of its own for each write: two games on one folder never share one.
        string temp = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using var held = TakeLock();
            var merged = Current(changes);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    writer.WriteStartObject();
                    foreach (var key in merged.Keys.Order(StringComparer.Ordinal))
                    {
                        writer.WriteNumber(key, merged[key]);
                    }

                    writer.WriteEndObject();
                }

                stream.Flush(flushToDisk: true);
            }

            BeforeReplace?.Invoke();
            File.Move(temp, path, overwrite: true);
            saveFailureTold = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            if (!saveFailureTold)
            {
                saveFailureTold = true;
                Warn($"Settings could not be saved to '{path}' ({e.Message}); they are kept in memory and saved when that works again.");
            }

            return false;
        }
    }

    /// <summary>
    /// The file's content as the other copies left it, with <paramref name="changes"/> made to
    /// it. A file damaged since the start is set aside like one found at the start, and this
    /// copy's own values take its place.
    /// </summary>
    private Dictionary<string, int> Current(PendingChanges changes)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            changes.ApplyTo(values);
            return values;
        }

        var dropped = new List<string>();
        bool whole = TryParse(File.ReadAllBytes(path), values, dropped);
        if (whole && dropped.Count == 0)
        {
            changes.ApplyTo(values);
            return values;
        }

        string aside = AsidePath();
        moveAside(path, aside);
        Warn($"Settings file '{path}' was damaged while the game ran; moved it to '{aside}' and saved this game's settings in its place.");
        lock (gate)
        {
            return new Dictionary<string, int>(Values, StringComparer.Ordinal);
        }
    }

    /// <summary>The lock every copy takes to save, waited for a short time at most.</summary>
    private FileStream TakeLock()
    {
        long start = Stopwatch.GetTimestamp();
        while (true)
        {
            try
            {
                return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (Stopwatch.GetElapsedTime(start) < LockPatience)
            {
                // Another copy is saving: a save takes milliseconds.
                Thread.Sleep(5);
            }
        }
    }

    private void Changed()
    {
        if (!SavesBehind || savingOff)
        {
            return;
        }

        if (changed is null)
        {
            changed = new AutoResetEvent(initialState: true);
            writer = new Thread(SaveBehind) { IsBackground = true, Name = "settings writer" };
            writer.Start();
        }
        else
        {
            changed.Set();
        }
    }

    private void Warn(string message)
    {
        if (Thread.CurrentThread != writer)
        {
            Log.Warning(message);
            return;
        }

        lock (gate)
        {
            (deferredWarnings ??= []).Add(message);
        }
    }

    private void TellDeferredWarnings()
    {
        if (Volatile.Read(ref deferredWarnings) is null || Thread.CurrentThread == writer)
        {
            return;
        }

        List<string>? told;
        lock (gate)
        {
            (told, deferredWarnings) = (deferredWarnings, null);
        }

        foreach (string message in told ?? [])
        {
            Log.Warning(message);
        }
    }

    // The background writer: saves after a change, then rests, so a run of changes (coins
    // picked up one after another) is one write.
    private void SaveBehind()
    {
        while (true)
        {
            changed!.WaitOne();
            Save();
            Thread.Sleep(SaveBehindInterval);
        }
    }

    private void Load()
    {
        if (Directory.Exists(path))
        {
            StopSaving($"Settings file '{path}' is a folder, not a file; it is left as it is");
            return;
        }

        byte[]? bytes = null;
        try
        {
            if (File.Exists(path))
            {
                bytes = File.ReadAllBytes(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Intact for all we know: setting it aside or saving over it could lose the only record of progress.
            StopSaving($"Settings file '{path}' could not be read ({e.Message}); it is left as it is");
            return;
        }

        string? readOnly = ReadOnlyReason(bytes is not null);
        if (bytes is null)
        {
            if (readOnly is not null)
            {
                StopSaving($"Settings cannot be saved: {readOnly}");
            }

            return;
        }

        var dropped = new List<string>();
        bool whole = TryParse(bytes, Values, dropped);
        if (whole && dropped.Count == 0)
        {
            if (readOnly is not null)
            {
                StopSaving($"Settings were read from '{path}', but {readOnly}");
            }

            return;
        }

        string damage = whole
            ? $"held values that are not whole numbers in range, dropped: {Listed(dropped)}; the other settings are kept"
            : "could not be read as settings; started empty";
        if (!whole)
        {
            Values.Clear();
        }

        if (readOnly is not null)
        {
            StopSaving($"Settings file '{path}' {damage}. It is left as it is: {readOnly}");
            return;
        }

        SetAside(damage);
    }

    /// <summary>Why the game may not write here, or null. Read-only means what the flag says, even to an administrator.</summary>
    private string? ReadOnlyReason(bool fileExists)
    {
        try
        {
            if (fileExists && File.GetAttributes(path).HasFlag(FileAttributes.ReadOnly))
            {
                return "the file is read-only";
            }

            // Windows sets this flag on folders for its own reasons; elsewhere it is the folder's write permission.
            if (!OperatingSystem.IsWindows() && Directory.Exists(folder) && new DirectoryInfo(folder).Attributes.HasFlag(FileAttributes.ReadOnly))
            {
                return $"the folder '{folder}' is read-only";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unknown: saving will tell.
        }

        return null;
    }

    /// <summary>
    /// Reads every key whose value is a whole number into <paramref name="into"/> and names the
    /// others in <paramref name="dropped"/>; false when the file is not a JSON object at all.
    /// </summary>
    private static bool TryParse(byte[] bytes, Dictionary<string, int> into, List<string> dropped)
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
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int v))
                {
                    into[p.Name] = v;
                }
                else
                {
                    string raw = p.Value.GetRawText();
                    raw = raw.Length > ValueShownAtMost ? raw[..ValueShownAtMost] + "..." : raw;
                    // The key escaped, so it cannot play tricks on the terminal that shows the warning; the
                    // value's raw text is escaped JSON already.
                    dropped.Add($"\"{JsonEncodedText.Encode(p.Name, JavaScriptEncoder.UnsafeRelaxedJsonEscaping)}\": {raw}{(IsWholeOutOfRange(p.Value) ? " (out of range)" : "")}");
                }
            }

            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    // A whole number past the int's ends is dropped like a fraction, but said for what it is.
    private static bool IsWholeOutOfRange(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && (!value.TryGetDecimal(out decimal d) || (decimal.Truncate(d) == d && (d < int.MinValue || d > int.MaxValue)));

    private static string Listed(List<string> dropped) =>
        dropped.Count <= DroppedNamedAtMost
            ? string.Join(", ", dropped)
            : $"{string.Join(", ", dropped.GetRange(0, DroppedNamedAtMost))} and {dropped.Count - DroppedNamedAtMost} more";

    private string AsidePath()
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        return $"{path}.corrupt-{stamp}";
    }

    private void SetAside(string damage)
    {
        string aside = AsidePath();
        try
        {
            // Never over an earlier copy: each one may hold the only record of some progress.
            moveAside(path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StopSaving($"Settings file '{path}' {damage}. It could not be moved aside ({e.Message}) and is left as it is");
            return;
        }

        Log.Warning($"Settings file '{path}' {damage}; moved it to '{aside}'.");
        if (Values.Count > 0)
        {
            // The kept settings go back on disk at once, not only at the next save.
            foreach (var (key, value) in Values)
            {
                pending.Set(key, value);
            }

            Save();
        }
    }

    private void StopSaving(string reason)
    {
        savingOff = true;
        Log.Warning(reason + NotSaved);
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file harms nothing: no save reads it.
        }
    }
}
