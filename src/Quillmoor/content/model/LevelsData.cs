namespace Quillmoor;

/// <summary>The shape of levels.json: the levels in play order.</summary>
internal sealed class LevelsData : JsonRecord
{
    public LevelData[]? Levels { get; set; }
}
