namespace Engine;

/// <summary>
/// Metrics without a font, for headless runs: typical proportions of a sans-serif face, so
/// layouts and preferred sizes come out close to what the window shows.
/// </summary>
public sealed class EstimatedFontMetrics : IFontMetrics
{
    public static EstimatedFontMetrics Instance { get; } = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        float em = 0f;
        foreach (char c in text)
        {
            em += Advance(c);
        }

        return em * fontSize * (bold ? 1.06f : 1f);
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    private static float Advance(char c) => c switch
    {
        ' ' => 0.28f,
        'i' or 'j' or 'l' or '!' or '.' or ',' or ':' or ';' or '\'' or '|' or 'I' => 0.26f,
        'f' or 't' or 'r' or '(' or ')' or '[' or ']' or '-' => 0.36f,
        'm' or 'w' => 0.84f,
        'M' or 'W' => 0.9f,
        >= 'A' and <= 'Z' => 0.66f,
        >= '0' and <= '9' => 0.56f,
        _ => 0.54f,
    };
}
