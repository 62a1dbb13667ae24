using Brindle;

namespace Quillmoor;

/// <summary>A level block's spawn point: the player moves onto it when the block is built.</summary>
public sealed class PlayerSpawner : Base
{
    protected override void OnCreate() => Events.RequestPlayerSpawnInPlace.Call(Transform);
}
