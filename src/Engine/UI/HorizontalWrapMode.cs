namespace Engine;

public enum HorizontalWrapMode
{
    /// <summary>Lines break between words to fit the rectangle's width.</summary>
    Wrap,

    /// <summary>Lines only break at line breaks and may run past the edges.</summary>
    Overflow,
}
