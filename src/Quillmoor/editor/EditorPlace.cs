namespace Quillmoor.Editing;

/// <summary>A spawn, a coin or the end point: a position and an optional turn (Euler degrees).</summary>
public sealed record EditorPlace(TextPoint Position, TextPoint? Rotation = null);
