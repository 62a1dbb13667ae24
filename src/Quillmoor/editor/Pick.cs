namespace Quillmoor.Editing;

/// <summary>What lies under the pointer: an item of one block of the chain (its chain entry).</summary>
public readonly record struct Pick(int Entry, ItemRef Item);
