using System.Reflection;

namespace Quillmoor;

/// <summary>
/// Where the data files come from: the ones built into the game, or a folder of the same shape
/// (--content). Files are named by their path in that folder, like "blocks/meadow.json".
/// </summary>
internal sealed class ContentFiles
{
    public const string BlocksFolder = "blocks";

    // The embedded files' names, as the project file gives them.
    private const string ResourcePrefix = "content/data/";

    /// <summary>
    /// The three delegates must agree on names: what listBlocks returns is passed to read and
    /// describe unchanged.
    /// </summary>
    private readonly Func<string, byte[]> read;
    private readonly Func<List<string>> listBlocks;
    private readonly Func<string, string> describe;

    private ContentFiles(Func<string, byte[]> read, Func<List<string>> listBlocks, Func<string, string> describe)
    {
        this.read = read;
        this.listBlocks = listBlocks;
        this.describe = describe;
    }

    public static ContentFiles BuiltIn()
    {
        var assembly = typeof(ContentFiles).Assembly;
        // File name to resource name: a build on Windows writes the folder part with a backslash.
        var resources = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string resource in assembly.GetManifestResourceNames())
        {
            if (resource.StartsWith(ResourcePrefix, StringComparison.Ordinal))
            {
                // The key is normalised while the value keeps the exact resource name, which the
                // assembly needs for the lookup: "content/data/blocks\meadow.json" is stored under
                // "blocks/meadow.json".
                resources.Add(resource[ResourcePrefix.Length..].Replace('\\', '/'), resource);
            }
        }

        // The lambdas capture the dictionary, so the manifest is scanned once and later reads are
        // lookups.
        return new ContentFiles(
            name => resources.TryGetValue(name, out string? resource)
                ? ReadResource(assembly, resource)
                : throw new ContentException(ResourcePrefix + name, null, "missing from the built-in content"),
            () => Blocks(resources.Keys),
            name => ResourcePrefix + name);
    }

    public static ContentFiles FromFolder(string folder)
    {
        // Checked up front, so a mistyped folder is reported itself rather than as its first
        // missing file.
        if (!Directory.Exists(folder))
        {
            throw new ContentException(folder, null, "no such folder");
        }

        return new ContentFiles(name => ReadFile(Path.Combine(folder, name)), () => ListBlockFiles(folder), name => Path.Combine(folder, name));
    }

    /// <summary>Files held in memory, by name, like a folder's: what the level generator lays out before it is written.</summary>
    public static ContentFiles InMemory(IReadOnlyDictionary<string, byte[]> files) => new(
        name => files.TryGetValue(name, out byte[]? bytes) ? bytes : throw new ContentException(name, null, "missing from the generated content"),
        () => Blocks(files.Keys),
        name => name);

    /// <summary>How a file is named in messages.</summary>
    public string Describe(string name) => describe(name);

    public byte[] Read(string name) => read(name);

    /// <summary>The block files, "blocks/&lt;id&gt;.json", in ordinal order of their names.</summary>
    public List<string> BlockFiles() => listBlocks();

    private static List<string> Blocks(IEnumerable<string> names)
    {
        var blocks = new List<string>();
        foreach (string name in names)
        {
            if (name.StartsWith(BlocksFolder + "/", StringComparison.Ordinal) && name.EndsWith(".json", StringComparison.Ordinal))
            {
                blocks.Add(name);
            }
        }

        blocks.Sort(StringComparer.Ordinal);
        return blocks;
    }

    internal static byte[] ReadResource(Assembly assembly, string resource)
    {
        using var stream = assembly.GetManifestResourceStream(resource)!;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    private static byte[] ReadFile(string path)
    {
        if (RegularFile.Fault(path) is { } fault)
        {
            throw new ContentException(path, null, fault);
        }

        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(path, null, $"cannot be read ({e.Message})");
        }
    }

    private static List<string> ListBlockFiles(string folder)
    {
        string blocks = Path.Combine(folder, BlocksFolder);
        if (!Directory.Exists(blocks))
        {
            throw new ContentException(blocks, null, "no such folder");
        }

        var names = new List<string>();
        try
        {
            // Folders too, so that one named like a block is refused by what it is.
            foreach (string file in Directory.EnumerateFileSystemEntries(blocks, "*.json"))
            {
                names.Add(BlocksFolder + "/" + Path.GetFileName(file));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(blocks, null, $"cannot be read ({e.Message})");
        }

        names.Sort(StringComparer.Ordinal);
        return names;
    }
}
