using System.Numerics;

namespace Quillmoor;

/// <summary>The shape of levels.json: the levels in play order.</summary>
internal sealed class LevelsData : JsonRecord
{
    public LevelData[]? Levels { get; set; }

    /// <summary>Where the first block's origin goes; the world's origin when left out.</summary>
    public Vector3? StartOffset { get; set; }
}
