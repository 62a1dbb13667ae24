using System.Collections.Immutable;

namespace Quillmoor.Editing;

/// <summary>levels.json as the editor holds it: the text before its first field, the levels and the start offset.</summary>
public sealed record EditorLevels(string Head, ImmutableArray<EditorLevel> Levels, TextPoint? StartOffset = null);
