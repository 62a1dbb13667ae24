using System.Text;

namespace Quillmoor;

/// <summary>The play-throughs that prove the levels: built into the game, or a folder's "*.jsonl" files.</summary>
public static class PlaythroughLibrary
{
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

    /// <summary>The folder's play-throughs; none when it does not exist.</summary>
    public static List<PlaythroughFile> FromFolder(string folder)
    {
        var files = new List<PlaythroughFile>();
        if (Directory.Exists(folder))
        {
            foreach (string path in Directory.EnumerateFiles(folder, "*" + PlaythroughFile.Extension))
            {
                files.Add(new PlaythroughFile(Path.GetFileName(path), File.ReadAllText(path)));
            }
        }

        return Sorted(files);
    }

    private static List<PlaythroughFile> Sorted(List<PlaythroughFile> files)
    {
        files.Sort(static (a, b) => string.CompareOrdinal(a.Name, b.Name));
        return files;
    }
}
