using System.Collections.Immutable;

namespace Quillmoor.Editing;

/// <summary>A level of levels.json: its chain and par (seconds, as written); <see cref="Source"/> is its line as read.</summary>
public sealed record EditorLevel(ImmutableArray<ChainEntry> Blocks, string? Par = null, string? Source = null);
