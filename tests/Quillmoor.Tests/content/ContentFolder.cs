/*
 * Unpacks the game assembly's embedded content files into a temporary folder, where a test can
 * change single values with Edit and pass Root on to the game. Disposing it deletes the folder, so
 * it must outlive whatever reads from it.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillmoor.Tests;

/// <summary>A temporary copy of the built-in content, to edit one thing in and load with --content.</summary>
internal sealed class ContentFolder : IDisposable
{
    private const string Prefix = "content/data/";

    private readonly TempFolder folder = new("quillmoor-content-");

    public ContentFolder()
    {
        var assembly = typeof(GameContent).Assembly;
        foreach (string name in assembly.GetManifestResourceNames())
        {
            if (name.StartsWith(Prefix, StringComparison.Ordinal))
            {
                // The rest of the resource name is the relative path, which may include folders;
                // these are created before the file.
                string file = Path.Combine(Root, name[Prefix.Length..]);
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                using var stream = assembly.GetManifestResourceStream(name)!;
                using var copy = File.Create(file);
                stream.CopyTo(copy);
            }
        }
    }

    public string Root => folder.Root;

    public string PathOf(string file) => Path.Combine(Root, file);

    /// <summary>Sets (or, given null, removes) the value at a path like "enemies/0/waypoints".</summary>
    public void Edit(string file, string path, string? json)
    {
        // Comments are skipped in parsing, so the rewritten file no longer has them.
        var root = JsonNode.Parse(File.ReadAllText(PathOf(file)), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        string[] steps = path.Split('/');
        var node = root;
        for (int i = 0; i < steps.Length - 1; i++)
        {
            // Walks to the parent of the last step: "enemies/0/waypoints" stops at the first
            // enemy. Missing steps are not created.
            node = node is JsonArray array ? array[int.Parse(steps[i])]! : node[steps[i]]!;
        }

        string last = steps[^1];
        var value = json is null ? null : JsonNode.Parse(json);
        if (node is JsonArray list)
        {
            // In an array, null stores a JSON null and the length stays the same; the index must
            // already exist.
            list[int.Parse(last)] = value;
        }
        else if (json is null)
        {
            node.AsObject().Remove(last);
        }
        else
        {
            // The text "null" also ends up here and stores a JSON null, while a null argument
            // removes the property.
            node[last] = value;
        }

        File.WriteAllText(PathOf(file), root.ToJsonString());
    }

    public void Dispose() => folder.Dispose();
}
