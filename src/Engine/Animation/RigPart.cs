using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// What a body part looks like: the mesh builder puts a unit-sized primitive of this shape on
/// the part's visual object, whose local scale is already <see cref="Size"/>.
/// </summary>
public readonly record struct RigPart(HumanBone Bone, RigPartShape Shape, Vector3 Size);
