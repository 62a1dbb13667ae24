using System.Text.Encodings.Web;
using System.Text.Json;
using Engine;

namespace Quillmoor;

/// <summary>The checks of one data file; each fault names the file and the JSON path.</summary>
internal sealed class ContentCheck(string file)
{
    public string File => file;

    public ContentException Fault(string path, string fault) => new(file, path, fault);

    public T Value<T>(T? value, string path)
        where T : struct => value ?? throw Fault(path, "missing");

    public T Object<T>(T? value, string path)
        where T : class => value ?? throw Fault(path, "missing");

    public float Positive(float? value, string path)
    {
        float v = Value(value, path);
        return v > 0f ? v : throw Fault(path, $"must be greater than 0, found {Number(v)}");
    }

    public float NotNegative(float? value, string path)
    {
        float v = Value(value, path);
        return v >= 0f ? v : throw Fault(path, $"must be 0 or more, found {Number(v)}");
    }

    public int NotNegative(int? value, string path)
    {
        int v = Value(value, path);
        return v >= 0 ? v : throw Fault(path, $"must be 0 or more, found {v}");
    }

    /// <summary>A list of layer names, like ["Ground", "Obstacle"], as a mask.</summary>
    public int LayerMask(string[]? names, string path)
    {
        int mask = 0;
        var list = Object(names, path);
        for (int i = 0; i < list.Length; i++)
        {
            string name = Object(list[i], $"{path}[{i}]");
            int layer = Layers.NameToLayer(name);
            mask |= layer >= 0 ? Layers.MaskOf(layer) : throw Fault($"{path}[{i}]", $"unknown layer {Quote(name)}; the layers are {LayerNames()}");
        }

        return mask;
    }

    /// <summary>A record that must be there and must hold only fields the game knows.</summary>
    public T Record<T>(T? value, string path)
        where T : JsonRecord
    {
        var record = Object(value, path);
        Known(record, path);
        return record;
    }

    /// <summary>Refuses a field the game does not know, most often a misspelt one.</summary>
    private void Known(JsonRecord record, string path)
    {
        if (record.Unknown is { Count: > 0 } unknown)
        {
            foreach (string name in unknown.Keys)
            {
                throw Fault(Member(path, name), "unknown field");
            }
        }
    }

    /// <summary>The path of a field, written as System.Text.Json writes paths.</summary>
    public static string Member(string path, string name)
    {
        foreach (char c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_')
            {
                return $"{path}['{JsonEncodedText.Encode(name, JavaScriptEncoder.UnsafeRelaxedJsonEscaping)}']";
            }
        }

        return $"{path}.{name}";
    }

    /// <summary>Text from a data file, quoted and with control characters escaped, fit for a terminal.</summary>
    public static string Quote(string text) => $"\"{JsonEncodedText.Encode(text, JavaScriptEncoder.UnsafeRelaxedJsonEscaping)}\"";

    private static string Number(float v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string LayerNames()
    {
        var names = new List<string>();
        for (int i = 0; i < Layers.Count; i++)
        {
            if (Layers.LayerToName(i).Length > 0)
            {
                names.Add(Layers.LayerToName(i));
            }
        }

        return string.Join(", ", names);
    }
}
