using System.Text;
using System.Text.Json;

namespace Quillmoor.Tests;

/// <summary>The couples and coins each built-in level lays out, counted from its data files.</summary>
internal static class LevelNeeds
{
    private const string Prefix = "content/data/";

    /// <summary>
    /// By default the parser throws on comments and trailing commas; these options accept both.
    /// </summary>
    private static readonly JsonDocumentOptions Relaxed = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Per level, in play order: the couples and the coins on it.</summary>
    public static List<(int Couples, int Coins)> Read()
    {
        var levels = new List<(int, int)>();
        using var list = Parse("levels.json");
        foreach (var level in list.RootElement.GetProperty("levels").EnumerateArray())
        {
            int couples = 0;
            int coins = 0;
            foreach (var entry in level.GetProperty("blocks").EnumerateArray())
            {
                // A block set down mirrored or turned holds what its file holds.
                string? id = entry.ValueKind == JsonValueKind.Object ? entry.GetProperty("block").GetString() : entry.GetString();
                using var block = Parse("blocks/" + id + ".json");
                couples += Count(block.RootElement, "enemies");
                coins += Count(block.RootElement, "coins");
            }

            levels.Add((couples, coins));
        }

        return levels;
    }

    private static int Count(JsonElement block, string name) =>
        block.TryGetProperty(name, out var items) ? items.GetArrayLength() : 0;

    private static JsonDocument Parse(string file)
    {
        var assembly = typeof(GameStartup).Assembly;
        // Resource names may hold either slash, so they are compared with forward slashes, but the
        // name is kept as found because the stream lookup needs it exactly.
        string resource = Array.Find(assembly.GetManifestResourceNames(), r => r.Replace('\\', '/') == Prefix + file)
            ?? throw new FileNotFoundException("Not in the built-in content.", Prefix + file);
        using var stream = assembly.GetManifestResourceStream(resource)!;
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return JsonDocument.Parse(reader.ReadToEnd(), Relaxed);
    }
}
