using System.Numerics;

namespace Quillmoor;

/// <summary>A position and a rotation in a block's own axes.</summary>
public readonly record struct Placement(Vector3 Position, Quaternion Rotation);
