using Engine;

namespace Quillmoor;

/// <summary>The root of a block: where the next block of the chain is attached.</summary>
public sealed class LevelBlock : Behaviour
{
    /// <summary>The placement the next block's origin takes, authored on a child of the block.</summary>
    public Transform? endPoint;
}
