/*
 * Unpacks the data files embedded in GameContent's assembly into a new temporary folder, where a
 * test can edit one through Replace and pass Root to --content. Root's initializer creates the
 * folder before the constructor body writes into it. Dispose deletes the folder with all it holds,
 * so keep an instance in a using declaration.
 */
namespace Quillmoor.Desktop.Tests;

/// <summary>A temporary copy of the built-in data folder, to break one thing in.</summary>
internal sealed class ContentCopy : IDisposable
{
    private const string Prefix = "content/data/";

    public ContentCopy()
    {
        var assembly = typeof(GameContent).Assembly;
        foreach (string name in assembly.GetManifestResourceNames())
        {
            if (name.StartsWith(Prefix, StringComparison.Ordinal))
            {
                // The name after the prefix serves as the relative path:
                // content/data/blocks/gate.json lands in blocks/gate.json under Root.
                string file = Path.Combine(Root, name[Prefix.Length..]);
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                using var stream = assembly.GetManifestResourceStream(name)!;
                using var copy = File.Create(file);
                stream.CopyTo(copy);
            }
        }
    }

    public string Root { get; } = Directory.CreateTempSubdirectory("quillmoor-check-").FullName;

    /// <summary>Replaces text that must occur in the file exactly once.</summary>
    public void Replace(string file, string text, string with)
    {
        string path = Path.Combine(Root, file);
        string content = File.ReadAllText(path);
        int at = content.IndexOf(text, StringComparison.Ordinal);
        // The second search starts one character past the first hit, so overlapping repeats count
        // as well.
        if (at < 0 || content.IndexOf(text, at + 1, StringComparison.Ordinal) >= 0)
        {
            throw new ArgumentException($"'{text}' is not in {file} exactly once", nameof(text));
        }

        File.WriteAllText(path, content.Replace(text, with, StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
