using System.Globalization;
using Engine;

namespace Brindle.Utils;

/// <summary>
/// Shows the smoothed frame time and frame rate in the top-left corner while the debug overlay
/// is on, and asks for 60 frames per second.
/// </summary>
public sealed class FPSDisplay : Behaviour
{
    private const int RequestedFrameRate = 60;

    // Dark blue, as red, green, blue, alpha.
    private static readonly Color TextColor = new(0f, 0f, 0.5f, 1f);

    /// <summary>Smoothed frame duration in seconds: it follows real time whatever the time scale.</summary>
    public float deltaTime;

    // The text is formatted into a buffer and made a string only when it reads differently,
    // so a steady frame rate costs no allocation.
    private readonly char[] buffer = new char[64];
    private string text = "";

    protected override void OnStart() => Time.TargetFrameRate = RequestedFrameRate;

    protected override void Update() => deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;

    protected override void LateUpdate()
    {
        if (!DebugOverlay.Enabled)
        {
            return;
        }

        int w = Screen.Width;
        int h = Screen.Height;
        int labelHeight = h * 2 / 100;
        // The screen's origin is its lower-left corner: the label's top edge is the screen's.
        var rect = new Rect(0f, h - labelHeight, w, labelHeight);
        DebugOverlay.Label(rect, Text(), h * 2 / 50, TextColor, TextAnchor.UpperLeft);
    }

    private string Text()
    {
        float msec = deltaTime * 1000f;
        float fps = 1f / deltaTime;
        // Piece by piece rather than interpolated: the generic formatting boxes each number
        // until the runtime gets round to optimising it.
        var span = buffer.AsSpan();
        int written = 0;
        if (msec.TryFormat(span, out int n, "0.0", CultureInfo.InvariantCulture) &&
            Append(span, n, " ms (", ref written) &&
            fps.TryFormat(span[written..], out n, "0.", CultureInfo.InvariantCulture) &&
            Append(span, n, " fps)", ref written) &&
            !span[..written].SequenceEqual(text))
        {
            text = new string(buffer, 0, written);
        }

        return text;
    }

    // Counts the number just formatted, then adds the words after it.
    private static bool Append(Span<char> span, int formatted, string words, ref int written)
    {
        written += formatted;
        if (!words.AsSpan().TryCopyTo(span[written..]))
        {
            return false;
        }

        written += words.Length;
        return true;
    }
}
