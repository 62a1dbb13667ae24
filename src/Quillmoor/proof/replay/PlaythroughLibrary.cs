using System.Text;

namespace Quillmoor;

/// <summary>The play-throughs that prove the levels: built into the game, or a folder's "*.jsonl" files.</summary>
public static class PlaythroughLibrary
{
    /// <summary>Where a content folder (--content DIR) keeps its play-throughs.</summary>
    public const string ContentFolderName = "playthroughs";

    // The embedded files' names, as the project file gives them.
    private const string ResourcePrefix = "content/playthroughs/";

    public static List<PlaythroughFile> BuiltIn()
    {
        var assembly = typeof(PlaythroughLibrary).Assembly;
        var files = new List<PlaythroughFile>();
        foreach (string resource in assembly.GetManifestResourceNames())
        {
            if (resource.StartsWith(ResourcePrefix, StringComparison.Ordinal) && resource.EndsWith(PlaythroughFile.Extension, StringComparison.Ordinal))
            {
                using var stream = assembly.GetManifestResourceStream(resource)!;
                using var reader = new StreamReader(stream, Encoding.UTF8);
                files.Add(new PlaythroughFile(resource[ResourcePrefix.Length..], reader.ReadToEnd()));
            }
        }

        return Sorted(files);
    }

    /// <summary>The text of the built-in play-through named <paramref name="name"/> ("level-04-win.jsonl"), or null when there is none.</summary>
    public static string? BuiltInText(string name)
    {
        using var stream = typeof(PlaythroughLibrary).Assembly.GetManifestResourceStream(ResourcePrefix + name);
        if (stream is null)
        {
            return null;
        }

        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// <summary>The play-throughs of a content folder, in its <see cref="ContentFolderName"/> folder; none when it has none.</summary>
    /// <exception cref="ContentException">The folder or one of them is not what it should be, or cannot be read.</exception>
    public static List<PlaythroughFile> OfContentFolder(string contentFolder)
    {
        string folder = Path.Combine(contentFolder, ContentFolderName);
        var files = new List<PlaythroughFile>();
        if (File.Exists(folder))
        {
            throw new ContentException(folder, null, "a file where a folder should be");
        }

        if (!Directory.Exists(folder))
        {
            return files;
        }

        var paths = new List<string>();
        try
        {
            // Folders too, so that one named like a play-through is refused rather than passed over.
            paths.AddRange(Directory.EnumerateFileSystemEntries(folder, "*" + PlaythroughFile.Extension));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(folder, null, $"cannot be read ({e.Message})");
        }

        foreach (string path in paths)
        {
            files.Add(new PlaythroughFile(Path.GetFileName(path), Read(path)));
        }

        return Sorted(files);
    }

    private static string Read(string path)
    {
        if (RegularFile.Fault(path) is { } fault)
        {
            throw new ContentException(path, null, fault);
        }

        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(path, null, $"cannot be read ({e.Message})");
        }
    }

    private static List<PlaythroughFile> Sorted(List<PlaythroughFile> files)
    {
        files.Sort(static (a, b) => string.CompareOrdinal(a.Name, b.Name));
        return files;
    }
}
