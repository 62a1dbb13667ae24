namespace Quillmoor;

/// <summary>The shape of player.json; layer masks are written as lists of layer names.</summary>
internal sealed class PlayerSettingData : JsonRecord
{
    public string[]? FindPathLayerMask { get; set; }

    public float? Speed { get; set; }

    public float? ArrowGradientLength { get; set; }

    public float? ArrowGradientAnimationSpeed { get; set; }

    public float? KillEnemyAnimationTime { get; set; }
}
