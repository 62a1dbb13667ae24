using System.Numerics;

namespace Engine;

/// <summary>
/// Dresses a character rig in primitive meshes: skin on the head, forearms and hands, the top
/// on the torso and upper arms, the bottoms on the hips and legs, shoes on the feet. Parts of
/// the same shape and size share one mesh across every character this outfit dresses.
/// </summary>
public sealed class RigOutfit(Material skin, Material top, Material bottoms, Material shoes)
{
    private readonly Dictionary<(RigPartShape, Vector3), Mesh> meshes = [];

    public Material Skin { get; } = skin;

    public Material Top { get; } = top;

    public Material Bottoms { get; } = bottoms;

    public Material Shoes { get; } = shoes;

    /// <summary>The mesh builder for <see cref="CharacterRig.Build"/>.</summary>
    public void Dress(SceneObject visual, RigPart part)
    {
        visual.AddComponent<MeshFilter>().Mesh = MeshFor(part);
        visual.AddComponent<MeshRenderer>().SharedMaterial = MaterialFor(part.Bone);
    }

    public Material MaterialFor(HumanBone bone) => bone switch
    {
        HumanBone.Head or HumanBone.LeftLowerArm or HumanBone.RightLowerArm or HumanBone.LeftHand or HumanBone.RightHand => Skin,
        HumanBone.Spine or HumanBone.LeftUpperArm or HumanBone.RightUpperArm => Top,
        HumanBone.LeftFoot or HumanBone.RightFoot => Shoes,
        _ => Bottoms,
    };

    private Mesh MeshFor(RigPart part)
    {
        var key = (part.Shape, part.Size);
        if (!meshes.TryGetValue(key, out var mesh))
        {
            var s = part.Size;
            mesh = part.Shape switch
            {
                RigPartShape.Box => Primitives.Cube(s),
                // Small parts seen from afar: coarse rings keep the vertex count, and the frame time, down.
                RigPartShape.Sphere => Primitives.Sphere(0.5f * s.X, 18, 12),
                _ => Primitives.Capsule(0.25f * (s.X + s.Z), s.Y, 12, 3),
            };
            mesh.Name = part.Bone + " " + part.Shape;
            meshes.Add(key, mesh);
        }

        return mesh;
    }
}
