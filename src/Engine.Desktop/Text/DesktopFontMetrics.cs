namespace Engine.Desktop;

/// <summary>
/// The engine's text layout measured with the font the window draws. Advances come from one
/// reference rasterisation scaled to the size asked, and the text drawing uses the same
/// advances, so what is laid out is exactly what is drawn at every size.
/// </summary>
internal sealed class DesktopFontMetrics(FontCache fonts) : IFontMetrics
{
    public const float ReferencePixels = 64f;

    /// <summary>Line boxes are 1.2 font sizes tall, as the headless estimate has them.</summary>
    public const float LineFactor = 1.2f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) =>
        TextDrawing.Measure(fonts.Get(ReferencePixels, bold), text, fontSize);

    public float LineHeight(float fontSize) => fontSize * LineFactor;

    /// <summary>The pen's advance for one codepoint, in the same units as <paramref name="fontSize"/>.</summary>
    public float Advance(int codepoint, float fontSize, bool bold) => fonts.Get(ReferencePixels, bold).Advance(codepoint, fontSize);
}
