namespace Engine;

/// <summary>
/// A laid-out stretch of text: characters <see cref="Start"/>..+<see cref="Length"/> of the
/// source string, drawn with its left edge at <see cref="X"/> and the bottom of its line box at
/// <see cref="Y"/> (rectangle space, pivot at the origin, y up), in a line box
/// <see cref="LineHeight"/> high. Newlines are never part of a run. A run without a colour tag
/// (<see cref="HasColor"/> false) takes the text's colour; a tagged one keeps its own, with the
/// text's alpha multiplied in.
/// </summary>
public readonly record struct PlacedTextRun(
    int Start, int Length, float X, float Y, float Width, float LineHeight, float FontSize, bool Bold, bool HasColor, Color Color);
