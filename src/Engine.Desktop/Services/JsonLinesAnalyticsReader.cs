using System.Text;
using System.Text.Json;

namespace Engine.Desktop;

/// <summary>
/// Reads back the calls <see cref="JsonLinesAnalytics"/> wrote. A last line without its newline
/// is still being written, or its writer died mid-line; it is skipped, as is any line that is not
/// a call, with one warning for the file, opened by the application's log prefix.
/// </summary>
public static class JsonLinesAnalyticsReader
{
    public static List<AnalyticsCall> Read(string path, TextWriter warnings, string logPrefix)
    {
        ArgumentNullException.ThrowIfNull(warnings);
        string text;
        // Shared every way: copies of the game may be appending while it reads.
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        using (var reader = new StreamReader(stream, Encoding.UTF8))
        {
            text = reader.ReadToEnd();
        }

        var calls = new List<AnalyticsCall>();
        string[] lines = text.Split('\n');
        int skipped = 0;
        // The piece after the last newline is empty in a file of whole lines.
        bool cutOff = lines[^1].Length > 0;
        for (int i = 0; i < lines.Length - 1; i++)
        {
            if (TryParse(lines[i].TrimEnd('\r'), out var call))
            {
                calls.Add(call);
            }
            else
            {
                skipped++;
            }
        }

        if (cutOff || skipped > 0)
        {
            string last = cutOff ? "the last line is cut off" : "";
            string others = skipped > 0 ? $"{skipped} line(s) are not analytics calls" : "";
            string both = cutOff && skipped > 0 ? " and " : "";
            warnings.WriteLine($"{logPrefix}: warning: '{path}': {last}{both}{others}; skipped.");
        }

        return calls;
    }

    private static bool TryParse(string line, out AnalyticsCall call)
    {
        call = default;
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("event", out var e) || !root.TryGetProperty("level", out var l) || l.ValueKind != JsonValueKind.String)
            {
                return false;
            }

            string level = l.GetString()!;
            switch (e.ValueKind == JsonValueKind.String ? e.GetString() : null)
            {
                case "game_started":
                    call = new AnalyticsCall(AnalyticsEvent.GameStarted, level);
                    return true;
                case "game_finished"
                    when root.TryGetProperty("completed", out var c) && c.ValueKind is JsonValueKind.True or JsonValueKind.False
                    && root.TryGetProperty("score", out var s) && s.ValueKind == JsonValueKind.Number && s.TryGetSingle(out float score):
                    call = new AnalyticsCall(AnalyticsEvent.GameFinished, level, c.GetBoolean(), score);
                    return true;
                default:
                    return false;
            }
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
