namespace Engine;

/// <summary>
/// A stretch of a text's characters with one style, with its tags taken out: characters
/// <see cref="Start"/>..<see cref="Start"/>+<see cref="Length"/> of the source string.
/// <see cref="Size"/> 0 means the text's own font size; <see cref="HasColor"/> false its own colour.
/// </summary>
public readonly record struct TextRun(int Start, int Length, bool Bold, bool HasColor, Color Color, float Size);
