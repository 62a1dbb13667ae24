namespace Quillmoor.Editing;

/// <summary>One block of a level's chain: its id and how it is set down; <see cref="Source"/> is its text as read.</summary>
public sealed record ChainEntry(string Block, bool Mirror = false, int Turn = 0, string? Source = null);
