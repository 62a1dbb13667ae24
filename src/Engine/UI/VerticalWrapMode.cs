namespace Engine;

public enum VerticalWrapMode
{
    /// <summary>Lines below the rectangle are not shown (the first line always is).</summary>
    Truncate,

    /// <summary>Every line is shown, past the edges if need be.</summary>
    Overflow,
}
