using System.Numerics;

namespace Quillmoor;

/// <summary>A place in a block, in the block's own axes; the rotation is Euler degrees, none when left out.</summary>
internal sealed class PlacementData : JsonRecord
{
    public Vector3? Position { get; set; }

    public Vector3? Rotation { get; set; }
}
