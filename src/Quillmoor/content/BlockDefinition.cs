namespace Quillmoor;

/// <summary>A checked block, everything in its own axes; <see cref="BlockBuilder"/> turns it into objects.</summary>
public sealed record BlockDefinition(
    string Id,
    BoxDefinition[] Ground,
    BoxDefinition[] Obstacles,
    Placement? PlayerSpawn,
    EnemySpawnDefinition[] Enemies,
    Placement[] Coins,
    Placement EndPoint);
