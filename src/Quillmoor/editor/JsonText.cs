using System.Numerics;
using System.Text.Json;

namespace Quillmoor.Editing;

/// <summary>Reading the editor's shapes out of a data file the content loader has already accepted.</summary>
internal static class JsonText
{
    public static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static TextPoint Point(JsonElement array)
    {
        var v = new Vector3(array[0].GetSingle(), array[1].GetSingle(), array[2].GetSingle());
        return new TextPoint(v, array.GetRawText());
    }

    public static TextPoint? OptionalPoint(JsonElement owner, string name) =>
        owner.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Array ? Point(value) : null;
}
