using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using Engine;

namespace Quillmoor;

/// <summary>
/// The play-through file, one JSON object a line: a header, the taps, then the end.
/// <code>
/// {"format":"quillmoor-playthrough","version":1,"level":3,"seed":20240601}
/// {"frame":75,"up":76,"screen":[0.5,0.3]}
/// {"frame":130,"up":131,"ground":[1.25,0,-4.5]}
/// {"frame":400,"up":405,"key":"Space"}
/// {"end":912}
/// </code>
/// Each press is written when it is let go, so lines are in order of release; the reader puts
/// them in order of press.
/// The end line is written when the session closes, so a file cut short by a crash or a copy is
/// told apart from a session without taps.
/// </summary>
public static class PlaythroughFormat
{
    public const string FormatName = "quillmoor-playthrough";
    public const int Version = 1;

    /// <summary>One hour of play at the fixed 60 frames a second: no frame of a play-through lies later.</summary>
    public const int LastFrame = 60 * 60 * 60;

    public static string HeaderLine(int level, int seed) =>
        string.Create(CultureInfo.InvariantCulture, $"{{\"format\":\"{FormatName}\",\"version\":{Version},\"level\":{level},\"seed\":{seed}}}");

    /// <summary>The keys the game's screens answer to; the others are the window's own.</summary>
    public static readonly Key[] ScreenKeys = [Key.Enter, Key.Space, Key.Escape];

    public static string TapLine(in PlaythroughTap tap)
    {
        var p = tap.Point;
        if (tap.IsKey)
        {
            return string.Create(CultureInfo.InvariantCulture, $"{{\"frame\":{tap.Frame},\"up\":{tap.Up},\"key\":\"{tap.Key}\"}}");
        }

        return tap.OnGround
            ? string.Create(CultureInfo.InvariantCulture, $"{{\"frame\":{tap.Frame},\"up\":{tap.Up},\"ground\":[{p.X:R},{p.Y:R},{p.Z:R}]}}")
            : string.Create(CultureInfo.InvariantCulture, $"{{\"frame\":{tap.Frame},\"up\":{tap.Up},\"screen\":[{p.X:R},{p.Y:R}]}}");
    }

    public static string EndLine(int frame) => string.Create(CultureInfo.InvariantCulture, $"{{\"end\":{frame}}}");

    /// <summary>
    /// Reads a file a line at a time; one that cannot be read or is refused throws
    /// <see cref="InvalidDataException"/> naming it and the reason.
    /// </summary>
    public static Playthrough Read(string path)
    {
        // Opening a FIFO would wait for a writer that may never come.
        if (File.Exists(path) && RegularFile.Fault(path) is { } fault)
        {
            throw new InvalidDataException($"{path}: {fault}");
        }

        try
        {
            using var reader = new StreamReader(path, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return Parse(reader, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: cannot be read ({e.Message})", e);
        }
    }

    /// <summary>Parses the text of a play-through named <paramref name="name"/> in messages.</summary>
    public static Playthrough Parse(string text, string name)
    {
        using var reader = new StringReader(text);
        return Parse(reader, name);
    }

    /// <summary>
    /// Parses a play-through as it is read. Every frame lies within <see cref="LastFrame"/>, and a
    /// pointer or key is pressed again only once let go, so the taps kept are bounded too.
    /// </summary>
    private static Playthrough Parse(TextReader reader, string name)
    {
        var lines = new PlaythroughLines(reader, name);
        string header = lines.Next() ?? throw Refused(name, "empty: no header line");
        var (level, seed) = ParseHeader(header, name);
        var taps = new List<PlaythroughTap>();
        int? end = null;
        int lastUp = 0;
        int pointerUp = 0;
        var keyUp = new Dictionary<Key, int>();
        for (string? line = lines.Next(); line is not null; line = lines.Next())
        {
            int number = lines.Number;
            if (line.Length == 0)
            {
                continue;
            }

            if (end is not null)
            {
                throw Refused(name, $"line {number}: comes after the end line");
            }

            using var doc = ParseObject(line, name, number);
            var root = doc.RootElement;
            if (root.TryGetProperty("end", out var e))
            {
                int endFrame = Frame(e, name, number, "end");
                if (endFrame < lastUp)
                {
                    throw Refused(name, $"line {number}: the end, frame {endFrame}, comes before the last tap's frame {lastUp}");
                }

                end = endFrame;
                continue;
            }

            var tap = ParseTap(root, name, number);
            // One pointer and each key are pressed again only once let go.
            int previous = tap.IsKey ? keyUp.GetValueOrDefault(tap.Key) : pointerUp;
            if (tap.Frame <= previous)
            {
                throw Refused(name, $"line {number}: frame {tap.Frame} is not after the previous {(tap.IsKey ? "press" : "tap")}'s release, frame {previous}");
            }

            if (tap.IsKey)
            {
                keyUp[tap.Key] = tap.Up;
            }
            else
            {
                pointerUp = tap.Up;
            }

            lastUp = Math.Max(lastUp, tap.Up);
            taps.Add(tap);
        }

        if (end is null)
        {
            throw Refused(name, $"truncated: {lines.Number} lines and no end line");
        }

        InPressOrder(taps);
        return new Playthrough(level, seed, taps, end.Value);
    }

    internal static InvalidDataException Refused(string name, string reason) => new($"{name}: {reason}");

    // In place, an hour of taps being large: by press frame, then by line, so presses of one
    // frame keep the order they were written in.
    private static void InPressOrder(List<PlaythroughTap> taps)
    {
        var keys = new long[taps.Count];
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i] = ((long)taps[i].Frame << 32) | (uint)i;
        }

        keys.AsSpan().Sort(CollectionsMarshal.AsSpan(taps));
    }

    private static (int Level, int Seed) ParseHeader(string line, string name)
    {
        using var doc = ParseObject(line, name, 1);
        var root = doc.RootElement;
        if (!root.TryGetProperty("format", out var f) || f.ValueKind != JsonValueKind.String || f.GetString() != FormatName)
        {
            throw Refused(name, $"line 1: not a play-through header (expected \"format\":\"{FormatName}\")");
        }

        if (!root.TryGetProperty("version", out var v) || v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int version))
        {
            throw Refused(name, "line 1: the header has no version");
        }

        if (version != Version)
        {
            throw Refused(name, $"version {version}: this game reads play-throughs of version {Version}");
        }

        if (!root.TryGetProperty("level", out var l))
        {
            throw Refused(name, "line 1: the header has no level");
        }

        if (!root.TryGetProperty("seed", out var s) || s.ValueKind != JsonValueKind.Number || !s.TryGetInt32(out int seed))
        {
            throw Refused(name, "line 1: the header has no whole-number seed");
        }

        return (PositiveInt(l, name, 1, "level"), seed);
    }

    private static PlaythroughTap ParseTap(JsonElement root, string name, int number)
    {
        if (!root.TryGetProperty("frame", out var f) || !root.TryGetProperty("up", out var u))
        {
            throw Refused(name, $"line {number}: expected a tap {{\"frame\":N,\"up\":N,\"ground\":[x,y,z]}} or {{...,\"screen\":[x,y]}} or {{...,\"key\":\"Space\"}}, or the end {{\"end\":N}}");
        }

        int frame = Frame(f, name, number, "frame");
        int up = Frame(u, name, number, "up");
        if (up <= frame)
        {
            throw Refused(name, $"line {number}: released on frame {up}, not after its press on frame {frame}");
        }

        if (root.TryGetProperty("ground", out var g))
        {
            var p = Numbers(g, 3, name, number, "ground");
            return PlaythroughTap.Ground(frame, up, new Vector3(p[0], p[1], p[2]));
        }

        if (root.TryGetProperty("screen", out var s))
        {
            var p = Numbers(s, 2, name, number, "screen");
            return PlaythroughTap.Screen(frame, up, new Vector2(p[0], p[1]));
        }

        if (root.TryGetProperty("key", out var k))
        {
            string? keyName = k.ValueKind == JsonValueKind.String ? k.GetString() : null;
            foreach (var key in ScreenKeys)
            {
                if (keyName == key.ToString())
                {
                    return PlaythroughTap.KeyPress(frame, up, key);
                }
            }

            throw Refused(name, $"line {number}: \"key\" must be one of {string.Join(", ", ScreenKeys)}");
        }

        throw Refused(name, $"line {number}: the tap has none of \"ground\":[x,y,z], \"screen\":[x,y] or \"key\":\"Space\"");
    }

    private static JsonDocument ParseObject(string line, string name, int number)
    {
        try
        {
            var doc = JsonDocument.Parse(line);
            if (doc.RootElement.ValueKind == JsonValueKind.Object)
            {
                return doc;
            }

            doc.Dispose();
        }
        catch (JsonException)
        {
        }

        throw Refused(name, $"line {number}: not a JSON object: {Shorten(line)}");
    }

    private static int PositiveInt(JsonElement e, string name, int number, string field) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int n) && n > 0
            ? n
            : throw Refused(name, $"line {number}: \"{field}\" must be a whole number from 1 up");

    private static int Frame(JsonElement e, string name, int number, string field)
    {
        int frame = PositiveInt(e, name, number, field);
        return frame <= LastFrame
            ? frame
            : throw Refused(name, $"line {number}: \"{field}\" is frame {frame}, past one hour of play ({LastFrame} frames at 60 a second)");
    }

    private static float[] Numbers(JsonElement e, int count, string name, int number, string field)
    {
        if (e.ValueKind == JsonValueKind.Array && e.GetArrayLength() == count)
        {
            var values = new float[count];
            int i = 0;
            foreach (var item in e.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out values[i]) || !float.IsFinite(values[i]))
                {
                    break;
                }

                i++;
            }

            if (i == count)
            {
                return values;
            }
        }

        throw Refused(name, $"line {number}: \"{field}\" must be {count} finite numbers");
    }

    private static string Shorten(string line) => line.Length <= 60 ? line : string.Concat(line.AsSpan(0, 60), "...");
}
