using System.Numerics;

namespace Quillmoor;

/// <summary>A ground box or an obstacle: its centre, its turn (Euler degrees) and its size.</summary>
internal sealed class BoxData : JsonRecord
{
    public Vector3? Position { get; set; }

    public Vector3? Rotation { get; set; }

    public Vector3? Size { get; set; }
}
