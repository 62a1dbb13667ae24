/*
 * Unpacks the game assembly's embedded data resources into a fresh temporary folder, which a test
 * can alter and hand to the game with --content. The constructor fills the folder, Replace edits
 * one file in it, and disposing deletes the whole tree.
 */
namespace Quillmoor.Desktop.Tests;

/// <summary>A temporary copy of the built-in data folder, to break one thing in; with the shipped play-throughs in its playthroughs/ when asked.</summary>
internal sealed class ContentCopy : IDisposable
{
    private const string Prefix = "content/data/";
    private const string PlaythroughsPrefix = "content/playthroughs/";

    public ContentCopy(bool withPlaythroughs = false)
    {
        var assembly = typeof(GameContent).Assembly;
        foreach (string name in assembly.GetManifestResourceNames())
        {
            // Dropping the prefix leaves a path relative to Root: "content/data/levels.json" lands
            // as "levels.json". Any other resource gives null and is skipped.
            string? relative = name.StartsWith(Prefix, StringComparison.Ordinal) ? name[Prefix.Length..]
                : withPlaythroughs && name.StartsWith(PlaythroughsPrefix, StringComparison.Ordinal) ? "playthroughs/" + name[PlaythroughsPrefix.Length..]
                : null;
            if (relative is not null)
            {
                string file = Path.Combine(Root, relative);
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                using var stream = assembly.GetManifestResourceStream(name)!;
                using var copy = File.Create(file);
                stream.CopyTo(copy);
            }
        }
    }

    /// <summary>
    /// This initialiser runs before the constructor body, so the folder exists when the copying
    /// starts.
    /// </summary>
    public string Root { get; } = Directory.CreateTempSubdirectory("quillmoor-check-").FullName;

    /// <summary>Replaces text that must occur in the file exactly once.</summary>
    public void Replace(string file, string text, string with)
    {
        string path = Path.Combine(Root, file);
        string content = File.ReadAllText(path);
        int at = content.IndexOf(text, StringComparison.Ordinal);
        // A missing or ambiguous text throws, so a test cannot go on with content it did not
        // change as meant.
        if (at < 0 || content.IndexOf(text, at + 1, StringComparison.Ordinal) >= 0)
        {
            throw new ArgumentException($"'{text}' is not in {file} exactly once", nameof(text));
        }

        File.WriteAllText(path, content.Replace(text, with, StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
