namespace Quillmoor;

/// <summary>One level in levels.json: the ids of its blocks, laid end to end in this order, and its par time.</summary>
internal sealed class LevelData : JsonRecord
{
    public string[]? Blocks { get; set; }

    /// <summary>Seconds from the start tap to the win that earn the third star; none when left out.</summary>
    public float? Par { get; set; }
}
