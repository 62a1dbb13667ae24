/*
 * Reads the levels' chains into immutable records and writes them back so that untouched parts
 * keep their exact text. Read stores the raw JSON of each level and each chain entry as its
 * Source, and Write copies a Source wherever one is present. Text is built from the fields only
 * where Source is null, so an edit must clear it on the level, and on the entry it changes, to
 * reach the file.
 */
using System.Collections.Immutable;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Quillmoor.Editing;

/// <summary>levels.json read into <see cref="EditorLevels"/> and written back one level a line, as shipped.</summary>
public static class LevelsFile
{
    public static EditorLevels Read(string text)
    {
        using var document = JsonDocument.Parse(text, JsonText.Options);
        var root = document.RootElement;
        var levels = ImmutableArray.CreateBuilder<EditorLevel>();
        foreach (var level in root.GetProperty("levels").EnumerateArray())
        {
            var blocks = ImmutableArray.CreateBuilder<ChainEntry>();
            foreach (var entry in level.GetProperty("blocks").EnumerateArray())
            {
                blocks.Add(Entry(entry));
            }

            // Par stays as its raw text, so 12.50 is not rewritten as 12.5.
            string? par = level.TryGetProperty("par", out var p) && p.ValueKind == JsonValueKind.Number ? p.GetRawText() : null;
            levels.Add(new EditorLevel(blocks.ToImmutable(), par, level.GetRawText()));
        }

        // The records hold strings of their own, so they outlive the JsonDocument disposed on
        // return.
        return new EditorLevels(FileHead.Of(text), levels.ToImmutable(), JsonText.OptionalPoint(root, "startOffset"));
    }

    public static string Write(EditorLevels file)
    {
        var text = new StringBuilder(file.Head).Append("  \"levels\": [\n");
        for (int i = 0; i < file.Levels.Length; i++)
        {
            // The last level gets no comma, which keeps the array strict JSON.
            text.Append("    ").Append(Level(file.Levels[i])).Append(i + 1 < file.Levels.Length ? ",\n" : "\n");
        }

        text.Append("  ]");
        if (file.StartOffset is { } offset)
        {
            text.Append(",\n  \"startOffset\": ").Append(offset.Text);
        }

        return text.Append("\n}\n").ToString();
    }

    /// <summary>A level's text: as read while unchanged, else <c>{ "blocks": [...], "par": 12.5 }</c>.</summary>
    private static string Level(EditorLevel level)
    {
        if (level.Source is { } source)
        {
            return source;
        }

        var text = new StringBuilder("{ \"blocks\": [");
        for (int i = 0; i < level.Blocks.Length; i++)
        {
            // Entries decide for themselves: in a rebuilt level, those with a Source still keep
            // their text.
            text.Append(i > 0 ? ", " : "").Append(Entry(level.Blocks[i]));
        }

        text.Append(']');
        if (level.Par is { } par)
        {
            text.Append(", \"par\": ").Append(par);
        }

        return text.Append(" }").ToString();
    }

    private static string Entry(ChainEntry entry)
    {
        if (entry.Source is { } source)
        {
            return source;
        }

        // Serializing adds the quotes and escapes whatever the id needs.
        string id = JsonSerializer.Serialize(entry.Block, EditorJsonContext.Default.String);
        if (!entry.Mirror && entry.Turn == 0)
        {
            return id;
        }

        // Only settings that differ from the defaults are written: mirrored with turn 90 gives {
        // "block": "id", "mirror": true, "turn": 90 }.
        var text = new StringBuilder("{ \"block\": ").Append(id);
        if (entry.Mirror)
        {
            text.Append(", \"mirror\": true");
        }

        if (entry.Turn != 0)
        {
            text.Append(", \"turn\": ").Append(entry.Turn.ToString(CultureInfo.InvariantCulture));
        }

        return text.Append(" }").ToString();
    }

    private static ChainEntry Entry(JsonElement entry)
    {
        if (entry.ValueKind == JsonValueKind.String)
        {
            return new ChainEntry(entry.GetString()!, Source: entry.GetRawText());
        }

        bool mirror = entry.TryGetProperty("mirror", out var m) && m.ValueKind == JsonValueKind.True;
        // Read as a double because GetInt32 refuses a number written as 90.0; the cast drops any
        // fraction.
        int turn = entry.TryGetProperty("turn", out var t) ? (int)t.GetDouble() : 0;
        return new ChainEntry(entry.GetProperty("block").GetString()!, mirror, turn, entry.GetRawText());
    }
}
