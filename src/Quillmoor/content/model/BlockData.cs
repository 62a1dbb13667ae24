namespace Quillmoor;

/// <summary>The shape of one file in blocks/: a block's ground, obstacles, spawns and end point.</summary>
internal sealed class BlockData : JsonRecord
{
    public BoxData[]? Ground { get; set; }

    public BoxData[]? Obstacles { get; set; }

    public PlacementData? PlayerSpawn { get; set; }

    public EnemySpawnerData[]? Enemies { get; set; }

    public PlacementData[]? Coins { get; set; }

    public PlacementData? EndPoint { get; set; }
}
