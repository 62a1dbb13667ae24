using System.Text;

namespace Quillmoor.Editing;

/// <summary>
/// A content folder open in the editor: its blocks and levels.json as editable states, the other
/// files as read, and the history of edits. A save writes only the files whose text changed, each
/// to a temporary file first and then renamed over the old one, so none is ever left half-written.
/// </summary>
public sealed class ContentDocument
{
    public const string LevelsName = "levels.json";

    private const string BlocksPrefix = ContentFiles.BlocksFolder + "/";
    private const string BlockExtension = ".json";

    // The files the editor does not change, which a check of the folder reads too.
    private static readonly string[] TuningFiles = ["game.json", "player.json", "enemies.json", "main-camera.json", "follow-camera.json"];

    private readonly Dictionary<string, byte[]> saved = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[]> tuning = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, EditorBlock> blocks = new(StringComparer.Ordinal);
    private int savedVersion;
    private (int Version, bool Unsaved) unsavedAt = (-1, false);

    private ContentDocument(string folder, EditorLevels levels, EnemySettings enemies)
    {
        Folder = folder;
        Levels = levels;
        Enemies = enemies;
    }

    public string Folder { get; }

    /// <summary>The couples' tuning as the folder had it when opened: their speed and cones.</summary>
    public EnemySettings Enemies { get; }

    public EditorLevels Levels { get; private set; }

    public IReadOnlyDictionary<string, EditorBlock> Blocks => blocks;

    public EditHistory History { get; } = new();

    /// <summary>Counts every change, done or undone: what has been checked is known by it.</summary>
    public int Version { get; private set; }

    /// <summary>Whether a file would change on a save; worked out once per version, as the bars ask every frame.</summary>
    public bool HasUnsavedChanges
    {
        get
        {
            if (unsavedAt.Version != Version)
            {
                unsavedAt = (Version, Version != savedVersion && ChangedFiles().Count > 0);
            }

            return unsavedAt.Unsaved;
        }
    }

    /// <summary>Opens a folder the content loader accepts.</summary>
    /// <exception cref="ContentException">The folder is refused, as --content would refuse it.</exception>
    public static ContentDocument Open(string folder)
    {
        var content = ContentLoader.LoadFolder(folder);
        var files = ContentFiles.FromFolder(folder);
        var saved = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        var document = new ContentDocument(folder, LevelsFile.Read(Read(files, LevelsName, saved)), content.Enemies);
        foreach (var (name, bytes) in saved)
        {
            document.saved.Add(name, bytes);
        }

        foreach (string name in TuningFiles)
        {
            document.tuning.Add(name, files.Read(name));
        }
        foreach (string name in files.BlockFiles())
        {
            document.blocks.Add(IdOf(name), BlockFile.Read(Read(files, name, document.saved)));
        }

        return document;
    }

    /// <summary>Makes <paramref name="folder"/> from the built-in data and play-throughs; it must not exist yet.</summary>
    public static void CreateFromBuiltIn(string folder)
    {
        string making = folder.TrimEnd(Path.DirectorySeparatorChar) + ".making-" + Environment.ProcessId;
        var assembly = typeof(ContentDocument).Assembly;
        foreach (string resource in assembly.GetManifestResourceNames())
        {
            string? name = resource.StartsWith("content/data/", StringComparison.Ordinal) ? resource["content/data/".Length..]
                : resource.StartsWith("content/playthroughs/", StringComparison.Ordinal) ? PlaythroughLibrary.ContentFolderName + "/" + resource["content/playthroughs/".Length..]
                : null;
            if (name is null)
            {
                continue;
            }

            string path = Path.Combine(making, name.Replace('\\', '/'));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, ContentFiles.ReadResource(assembly, resource));
        }

        // Whole or not at all: a folder half made would open as broken content.
        Directory.Move(making, folder);
    }

    public static string BlockFileName(string id) => BlocksPrefix + id + BlockExtension;

    /// <summary>Applies an edit and keeps it for undo.</summary>
    public void Do(IEdit edit)
    {
        edit.Apply(this);
        History.Done(edit);
    }

    public string? Undo()
    {
        var edit = History.TakeUndo();
        edit?.Revert(this);
        return edit?.Label;
    }

    public string? Redo()
    {
        var edit = History.TakeRedo();
        edit?.Apply(this);
        return edit?.Label;
    }

    /// <summary>A block's new state; null takes out a block the editor made.</summary>
    internal void SetBlock(string id, EditorBlock? block)
    {
        if (block is null)
        {
            blocks.Remove(id);
        }
        else
        {
            blocks[id] = block;
        }

        Version++;
    }

    internal void SetLevels(EditorLevels levels)
    {
        Levels = levels;
        Version++;
    }

    /// <summary>Every file of the folder as it would be saved now: the edited ones as written, the rest as read.</summary>
    public Dictionary<string, byte[]> Files()
    {
        var files = new Dictionary<string, byte[]>(tuning, StringComparer.Ordinal);
        foreach (var (name, bytes) in Written())
        {
            files[name] = bytes;
        }

        return files;
    }

    /// <summary>
    /// The files whose text differs from what is on disk, by name; and the files of blocks this
    /// editor made, saved and then undid, which a save takes away again (a block read from the
    /// folder is never taken out of the document, so never deleted).
    /// </summary>
    public List<string> ChangedFiles()
    {
        var written = Written();
        var changed = new List<string>();
        foreach (var (name, bytes) in written)
        {
            if (!saved.TryGetValue(name, out byte[]? old) || !old.AsSpan().SequenceEqual(bytes))
            {
                changed.Add(name);
            }
        }

        foreach (string name in saved.Keys)
        {
            if (!written.ContainsKey(name))
            {
                changed.Add(name);
            }
        }

        changed.Sort(StringComparer.Ordinal);
        return changed;
    }

    /// <summary>Writes the changed files; returns their names.</summary>
    /// <exception cref="IOException">A file could not be written; the ones before it are saved, it and the rest are not.</exception>
    public List<string> Save()
    {
        var written = Written();
        var changed = ChangedFiles();
        foreach (string name in changed)
        {
            string path = Path.Combine(Folder, name);
            if (!written.ContainsKey(name))
            {
                File.Delete(path);
                saved.Remove(name);
                continue;
            }

            string temporary = path + ".saving";
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write))
            {
                stream.Write(written[name]);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
            saved[name] = written[name];
        }

        savedVersion = Version;
        unsavedAt = (-1, false);
        return changed;
    }

    /// <summary>The blocks and levels.json as the editor writes them.</summary>
    private Dictionary<string, byte[]> Written()
    {
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal)
        {
            [LevelsName] = Encoding.UTF8.GetBytes(LevelsFile.Write(Levels)),
        };
        foreach (var (id, block) in blocks)
        {
            files[BlockFileName(id)] = Encoding.UTF8.GetBytes(BlockFile.Write(block));
        }

        return files;
    }

    private static string Read(ContentFiles files, string name, Dictionary<string, byte[]> keep)
    {
        byte[] bytes = files.Read(name);
        keep.Add(name, bytes);
        return Encoding.UTF8.GetString(bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? bytes.AsSpan(3) : bytes);
    }

    private static string IdOf(string name) => name[BlocksPrefix.Length..^BlockExtension.Length];
}
