using System.Buffers;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.Unicode;

namespace Quillmoor;

/// <summary>
/// Reads and checks every data file before anything is built: the first fault stops the load
/// with one <see cref="ContentException"/>, so content is never half-loaded.
/// </summary>
public static partial class ContentLoader
{
    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static ContentJsonContext Json => ContentJsonContext.Default;

    /// <summary>The content built into the game.</summary>
    public static GameContent LoadBuiltIn() => Load(ContentFiles.BuiltIn());

    /// <summary>A folder of the built-in content's shape, for level design.</summary>
    /// <exception cref="ContentException">A file is missing, is not valid JSON or does not fit.</exception>
    public static GameContent LoadFolder(string folder) => Load(ContentFiles.FromFolder(folder));

    internal static GameContent Load(ContentFiles files, string? hiddenLevel = null)
    {
        // The data names layers: the game's must be in the engine's table before a name is read.
        GameLayers.Register();
        var game = ReadGame(files);
        var player = ReadPlayer(files);
        var enemies = ReadEnemies(files);
        var mainCamera = ReadMainCamera(files);
        var followCamera = ReadFollowCamera(files);
        var blocks = ReadBlocks(files);
        var levels = ReadLevels(files, blocks, out var startOffset, out var pars);
        if (hiddenLevel is not null)
        {
            levels = HiddenLevel(files, blocks, hiddenLevel);
            pars = [null];
        }

        return new GameContent(game, player, enemies, mainCamera, followCamera, blocks, levels, pars) { StartOffset = startOffset };
    }

    /// <summary>Parses one file into its shape; syntax, type and unknown-field faults become content faults.</summary>
    private static T Parse<T>(ContentFiles files, string name, JsonTypeInfo<T> info, out ContentCheck check)
        where T : JsonRecord
    {
        check = new ContentCheck(files.Describe(name));
        byte[] bytes = files.Read(name);
        // Editors on some systems start a file with a byte-order mark.
        ReadOnlyMemory<byte> json = bytes.AsSpan().StartsWith(Utf8Bom) ? bytes.AsMemory(Utf8Bom.Length) : bytes;
        if (NotUtf8(json.Span) is { } encoding)
        {
            throw new ContentException(check.File, null, encoding);
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException e)
        {
            throw new ContentException(check.File, null, $"not valid JSON at line {(e.LineNumber ?? 0) + 1}, column {(e.BytePositionInLine ?? 0) + 1} ({Reason(e)})");
        }

        using (document)
        {
            // The serializer would keep the last of two and say nothing.
            if (Duplicate(document.RootElement) is { } twice)
            {
                throw check.Fault(twice, "duplicate field: given more than once");
            }

            T? data;
            try
            {
                data = JsonSerializer.Deserialize(json.Span, info);
            }
            catch (JsonValueFault e)
            {
                throw check.Fault(e.Path ?? "$", e.Message);
            }
            catch (JsonException e)
            {
                throw check.Fault(e.Path ?? "$", $"found {Found(document.RootElement, e.Path)}, which does not fit here");
            }

            return check.Record(data, "$");
        }
    }

    /// <summary>The first byte that is not UTF-8, by line and column (both counted as the JSON reader counts them); null when all are.</summary>
    private static string? NotUtf8(ReadOnlySpan<byte> text)
    {
        if (Utf8.IsValid(text))
        {
            return null;
        }

        int at = 0;
        while (Rune.DecodeFromUtf8(text[at..], out _, out int used) == OperationStatus.Done)
        {
            at += used;
        }

        var before = text[..at];
        int line = before.Count((byte)'\n') + 1;
        int column = at - before.LastIndexOf((byte)'\n');
        return string.Create(CultureInfo.InvariantCulture, $"not UTF-8 text at line {line}, column {column} (byte 0x{text[at]:X2}); save the file as UTF-8");
    }

    /// <summary>The path of the first field named twice in one object, or null.</summary>
    private static string? Duplicate(JsonElement root)
    {
        var steps = new List<string>();
        if (!HasDuplicate(root, steps))
        {
            return null;
        }

        steps.Reverse();
        return "$" + string.Concat(steps);
    }

    /// <summary>Looks depth first; the steps to a duplicate are added on the way back, innermost first.</summary>
    private static bool HasDuplicate(JsonElement element, List<string> steps)
    {
        if (element.ValueKind == JsonValueKind.Array)
        {
            int i = 0;
            foreach (var item in element.EnumerateArray())
            {
                if (HasDuplicate(item, steps))
                {
                    steps.Add(string.Create(CultureInfo.InvariantCulture, $"[{i}]"));
                    return true;
                }

                i++;
            }
        }
        else if (element.ValueKind == JsonValueKind.Object)
        {
            int before = 0;
            foreach (var field in element.EnumerateObject())
            {
                if (NamedBefore(element, field, before++) || HasDuplicate(field.Value, steps))
                {
                    steps.Add(ContentCheck.Member("", field.Name));
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Whether one of the first <paramref name="count"/> fields of <paramref name="owner"/> has <paramref name="field"/>'s name.</summary>
    private static bool NamedBefore(JsonElement owner, JsonProperty field, int count)
    {
        // Compared as the file's bytes, so the names are not made into strings; an escaped one is rare.
        var name = JsonMarshal.GetRawUtf8PropertyName(field);
        bool escaped = name.Contains((byte)'\\');
        foreach (var earlier in owner.EnumerateObject())
        {
            if (count-- == 0)
            {
                return false;
            }

            if (escaped ? earlier.NameEquals(field.Name) : earlier.NameEquals(name))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The reader's own words, without the position it appends (we give it as line and column).</summary>
    private static string Reason(JsonException e)
    {
        string message = e.Message;
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut >= 0 ? message[..cut] : message).TrimEnd(' ', '|', '.');
    }

    /// <summary>What stands at a path like $.ground[0]['odd name'], described for a message.</summary>
    private static string Found(JsonElement root, string? path)
    {
        var element = root;
        path ??= "$";
        int i = 1;
        while (i < path.Length)
        {
            if (path[i] == '[' && i + 1 < path.Length && path[i + 1] == '\'')
            {
                int end = path.IndexOf("']", i + 2, StringComparison.Ordinal);
                if (end < 0 || element.ValueKind != JsonValueKind.Object || !element.TryGetProperty(path[(i + 2)..end], out element))
                {
                    return "a value";
                }

                i = end + 2;
            }
            else if (path[i] == '[')
            {
                int end = path.IndexOf(']', i);
                if (end < 0 || element.ValueKind != JsonValueKind.Array || !int.TryParse(path.AsSpan(i + 1, end - i - 1), out int index) || index >= element.GetArrayLength())
                {
                    return "a value";
                }

                element = element[index];
                i = end + 1;
            }
            else
            {
                int end = path.IndexOfAny(['.', '['], i + 1);
                end = end < 0 ? path.Length : end;
                if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty(path[(i + 1)..end], out element))
                {
                    return "a value";
                }

                i = end;
            }
        }

        return JsonValueFault.Describe(element);
    }
}
