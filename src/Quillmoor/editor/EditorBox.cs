namespace Quillmoor.Editing;

/// <summary>A ground box or an obstacle as the block file gives it: centre, size and an optional turn.</summary>
public sealed record EditorBox(TextPoint Position, TextPoint Size, TextPoint? Rotation = null);
