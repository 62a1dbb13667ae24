/*
 * Records pointer events to a text file and reads them back for replay. Write turns screen points
 * into fractions and appends a line for each event; Read passes the lines through TryParse and
 * collects the steps in a TapReplay, which scales them to the screen when fed. The names Write
 * gives the events must stay in step with those TryParse accepts.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Engine.Desktop;

/// <summary>
/// Taps saved as JSON lines, one pointer event per line with the frame it happened in:
/// <c>{"frame":12,"event":"down","x":0.5,"y":0.25}</c>. Positions are viewport fractions
/// (0..1 from the lower-left corner), so a recording replays at any window size.
/// </summary>
public sealed class TapRecording : IDisposable
{
    private readonly StreamWriter writer;

    private TapRecording(StreamWriter writer) => this.writer = writer;

    public static TapRecording Create(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // An existing recording at this path is replaced, not extended.
        return new TapRecording(new StreamWriter(path, append: false));
    }

    /// <summary>Reads a recording for playback; a bad line is refused with its number.</summary>
    public static TapReplay Read(string path)
    {
        var script = new TapReplay();
        int number = 0;
        foreach (string line in File.ReadLines(path))
        {
            // Counted before blank lines are skipped, so the number in the error matches the line
            // in the file.
            number++;
            if (string.IsNullOrWhiteSpace(line))
            {
                continue;
            }

            if (!TryParse(line, out int frame, out var kind, out var viewport))
            {
                throw new InvalidDataException($"{path}:{number}: expected {{\"frame\":N,\"event\":\"down|up|move\",\"x\":0..1,\"y\":0..1}}, got: {line}");
            }

            // Steps keep the file's order, and frame order is not checked: TapReplay.Feed stops at
            // the first step still ahead, so an earlier frame listed after it waits too.
            script.Add(frame, kind, viewport);
        }

        return script;
    }

    public void Write(int frame, InputScript.StepKind kind, Vector2 screenPoint, Vector2 screenSize)
    {
        string name = kind switch
        {
            InputScript.StepKind.PointerPress => "down",
            InputScript.StepKind.PointerRelease => "up",
            _ => "move",
        };
        // The lower bound of one avoids dividing by zero when the screen has no size. A point at
        // 540 on a 1080 wide screen becomes 0.5.
        var v = screenPoint / Vector2.Max(screenSize, Vector2.One);
        // The invariant culture keeps the decimal point a point, as JSON requires. Five decimals
        // are ample: on 1920 pixels the rounding error is about 0.01 pixel.
        writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{{\"frame\":{frame},\"event\":\"{name}\",\"x\":{v.X:0.#####},\"y\":{v.Y:0.#####}}}"));
        // Flushed per event, so a run that ends abruptly still leaves the events written so far.
        writer.Flush();
    }

    public void Dispose() => writer.Dispose();

    /// <summary>
    /// Accepts frames from 1 up and finite coordinates; fractions outside 0..1 pass, and extra
    /// properties are ignored. On false the outputs mean nothing, as frame may already hold a
    /// rejected number such as -3.
    /// </summary>
    internal static bool TryParse(string line, out int frame, out InputScript.StepKind kind, out Vector2 viewport)
    {
        frame = 0;
        kind = default;
        viewport = default;
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            // The order of the tests matters: TryGetProperty throws on anything but an object and
            // the number getters throw on other kinds, and the catch below handles only malformed
            // JSON. The finite check stops a number too large for a float, such as 1e999, which
            // can parse as infinity.
            if (root.ValueKind != JsonValueKind.Object ||
                !root.TryGetProperty("frame", out var f) || f.ValueKind != JsonValueKind.Number || !f.TryGetInt32(out frame) || frame < 1 ||
                !root.TryGetProperty("event", out var e) || e.ValueKind != JsonValueKind.String ||
                !root.TryGetProperty("x", out var x) || x.ValueKind != JsonValueKind.Number || !x.TryGetSingle(out float vx) || !float.IsFinite(vx) ||
                !root.TryGetProperty("y", out var y) || y.ValueKind != JsonValueKind.Number || !y.TryGetSingle(out float vy) || !float.IsFinite(vy))
            {
                return false;
            }

            switch (e.GetString())
            {
                case "down":
                    kind = InputScript.StepKind.PointerPress;
                    break;
                case "up":
                    kind = InputScript.StepKind.PointerRelease;
                    break;
                case "move":
                    kind = InputScript.StepKind.PointerMove;
                    break;
                default:
                    return false;
            }

            viewport = new Vector2(vx, vy);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
