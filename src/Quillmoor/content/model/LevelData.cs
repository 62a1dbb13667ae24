namespace Quillmoor;

/// <summary>One level in levels.json: the ids of its blocks, laid end to end in this order.</summary>
internal sealed class LevelData : JsonRecord
{
    public string[]? Blocks { get; set; }
}
