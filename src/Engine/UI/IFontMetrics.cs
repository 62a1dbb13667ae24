namespace Engine;

/// <summary>Measures text for layout. The desktop backend supplies its font's metrics.</summary>
public interface IFontMetrics
{
    /// <summary>The advance width of <paramref name="text"/> (one line, no tags) at a font size, in canvas units.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>The distance between baselines of consecutive lines at a font size.</summary>
    float LineHeight(float fontSize);
}
