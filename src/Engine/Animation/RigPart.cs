using System.Numerics;

namespace Engine;

/// <summary>
/// What a body part looks like: a shape of <see cref="Size"/> (full extents along the bone's
/// axes; a capsule runs along Y) centred on the part's visual object.
/// </summary>
public readonly record struct RigPart(HumanBone Bone, RigPartShape Shape, Vector3 Size);
