/*
 * Turns block JSON into an EditorBlock through Read and back into text through Write. The two
 * share no state and mirror each other field by field, so a field added to one has to be added to
 * the other or it is lost when the block is written. Points go out by their Text, not formatted
 * anew from Value, and Head carries the text that comes before the first field.
 */
using System.Collections.Immutable;
using System.Text;
using System.Text.Json;

namespace Quillmoor.Editing;

/// <summary>
/// A block file read into an <see cref="EditorBlock"/> and written back in the shipped layout:
/// one line per box, couple, coin and place, fields in a fixed order, so a change to one coin
/// changes one line. A shipped block read and written is the same bytes.
/// </summary>
public static class BlockFile
{
    /// <summary>
    /// Malformed JSON throws, and so does a block without endPoint. Missing ground, obstacles,
    /// enemies or coins become empty arrays, and a missing or null playerSpawn becomes null.
    /// </summary>
    public static EditorBlock Read(string text)
    {
        // The parsed document is disposed on return, so no JsonElement may be kept past this
        // method.
        using var document = JsonDocument.Parse(text, JsonText.Options);
        var root = document.RootElement;
        return new EditorBlock(
            FileHead.Of(text),
            Boxes(root, "ground"),
            Boxes(root, "obstacles"),
            root.TryGetProperty("playerSpawn", out var spawn) && spawn.ValueKind == JsonValueKind.Object ? Place(spawn) : null,
            Couples(root),
            Places(root, "coins"),
            Place(root.GetProperty("endPoint")));
    }

    public static string Write(EditorBlock block)
    {
        // No opening brace is added here, so Head has to bring it; the closing one is appended at
        // the end.
        var text = new StringBuilder(block.Head);
        var fields = new List<string>(6);
        fields.Add(List("ground", block.Ground, Box));
        // Obstacles and playerSpawn are left out when there are none, whereas empty ground,
        // enemies and coins are still written as []. Read takes both forms.
        if (block.Obstacles.Length > 0)
        {
            fields.Add(List("obstacles", block.Obstacles, Box));
        }

        if (block.PlayerSpawn is { } spawn)
        {
            fields.Add($"  \"playerSpawn\": {Place(spawn)}");
        }

        fields.Add(List("enemies", block.Enemies, Couple));
        fields.Add(List("coins", block.Coins, Place));
        fields.Add($"  \"endPoint\": {Place(block.EndPoint)}");
        // Commas between fields come only from this join, so an omitted field leaves no stray one.
        text.AppendJoin(",\n", fields);
        return text.Append("\n}\n").ToString();
    }

    private static string List<T>(string name, ImmutableArray<T> items, Func<T, string> line)
    {
        if (items.Length == 0)
        {
            return $"  \"{name}\": []";
        }

        var text = new StringBuilder($"  \"{name}\": [\n");
        for (int i = 0; i < items.Length; i++)
        {
            // The last item goes without a comma: of two coins, i = 0 ends in a comma and newline,
            // i = 1 in the newline alone.
            text.Append("    ").Append(line(items[i])).Append(i + 1 < items.Length ? ",\n" : "\n");
        }

        return text.Append("  ]").ToString();
    }

    private static string Box(EditorBox box) =>
        $"{{ \"position\": {box.Position.Text}, \"size\": {box.Size.Text}{Optional("rotation", box.Rotation)} }}";

    private static string Place(EditorPlace place) =>
        $"{{ \"position\": {place.Position.Text}{Optional("rotation", place.Rotation)} }}";

    private static string Couple(EditorCouple couple)
    {
        var text = new StringBuilder("{ \"waypoints\": [");
        for (int i = 0; i < couple.Waypoints.Length; i++)
        {
            text.Append(i > 0 ? ", " : "").Append(couple.Waypoints[i].Text);
        }

        return text.Append(']').Append(Optional("position", couple.Position)).Append(Optional("rotation", couple.Rotation)).Append(" }").ToString();
    }

    /// <summary>
    /// Brings its own leading comma, so it can only follow another field; a null point adds
    /// nothing.
    /// </summary>
    private static string Optional(string name, TextPoint? point) => point is { } p ? $", \"{name}\": {p.Text}" : "";

    private static ImmutableArray<EditorBox> Boxes(JsonElement root, string name)
    {
        var boxes = ImmutableArray.CreateBuilder<EditorBox>();
        // A property that is absent or not an array counts as no boxes, but a box without position
        // or size throws.
        if (root.TryGetProperty(name, out var list) && list.ValueKind == JsonValueKind.Array)
        {
            foreach (var box in list.EnumerateArray())
            {
                boxes.Add(new EditorBox(JsonText.Point(box.GetProperty("position")), JsonText.Point(box.GetProperty("size")), JsonText.OptionalPoint(box, "rotation")));
            }
        }

        return boxes.ToImmutable();
    }

    private static ImmutableArray<EditorCouple> Couples(JsonElement root)
    {
        var couples = ImmutableArray.CreateBuilder<EditorCouple>();
        if (root.TryGetProperty("enemies", out var list) && list.ValueKind == JsonValueKind.Array)
        {
            foreach (var couple in list.EnumerateArray())
            {
                var waypoints = ImmutableArray.CreateBuilder<TextPoint>();
                // Waypoints are required and keep their file order, since an ItemRef names one by
                // its index; position and rotation may be absent.
                foreach (var point in couple.GetProperty("waypoints").EnumerateArray())
                {
                    waypoints.Add(JsonText.Point(point));
                }

                couples.Add(new EditorCouple(waypoints.ToImmutable(), JsonText.OptionalPoint(couple, "position"), JsonText.OptionalPoint(couple, "rotation")));
            }
        }

        return couples.ToImmutable();
    }

    private static ImmutableArray<EditorPlace> Places(JsonElement root, string name)
    {
        var places = ImmutableArray.CreateBuilder<EditorPlace>();
        if (root.TryGetProperty(name, out var list) && list.ValueKind == JsonValueKind.Array)
        {
            foreach (var place in list.EnumerateArray())
            {
                places.Add(Place(place));
            }
        }

        return places.ToImmutable();
    }

    private static EditorPlace Place(JsonElement place) =>
        new(JsonText.Point(place.GetProperty("position")), JsonText.OptionalPoint(place, "rotation"));
}
