/*
 * Parses and prints a window size such as 1280x720. TryParse splits at the first x, reads both
 * sides as plain digits and checks their range; on failure the size stays at its default.
 */
using System.Globalization;

namespace Quillmoor.Desktop;

/// <summary>A window size given on the command line as WIDTHxHEIGHT.</summary>
internal readonly record struct WindowSize(int Width, int Height)
{
    public const int MinSide = 64;
    public const int MaxSide = 16384;

    public static bool TryParse(string? text, out WindowSize size)
    {
        size = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        int x = text.IndexOfAny(['x', 'X']);
        // Both sides need at least one character, so "x480" and "640x" stop here.
        if (x <= 0 || x == text.Length - 1)
        {
            return false;
        }

        // NumberStyles.None takes digits only, refusing signs and spaces; in "1x2x3" the second
        // part "2x3" fails too.
        if (!int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w) ||
            !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h))
        {
            return false;
        }

        if (w is < MinSide or > MaxSide || h is < MinSide or > MaxSide)
        {
            return false;
        }

        size = new WindowSize(w, h);
        return true;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");
}
