using System.Numerics;

namespace Engine;

/// <summary>
/// A procedural humanoid skeleton: one child object per bone below the character, laid out
/// from a few proportions, standing with arms down at rest. Each bone's rest rotation is the
/// identity, so a <see cref="Pose"/> is written to the bones as it is.
/// </summary>
public sealed class CharacterRig : Component
{
    private readonly Transform[] bones = new Transform[Pose.BoneCount];
    private readonly Vector3[] restPositions = new Vector3[Pose.BoneCount];

    public RigProportions Proportions { get; private set; }

    public Transform this[HumanBone bone] => bones[(int)bone];

    /// <summary>
    /// Builds the bones under <paramref name="character"/> (its feet at the object's origin, facing
    /// +Z) and adds the rig to it. Every body part gets a visual child object of its bone, centred
    /// on the part; <paramref name="addMesh"/>, when given, puts a mesh of the part's shape and
    /// size on it (<see cref="RigOutfit.Dress"/> does so with primitives).
    /// </summary>
    public static CharacterRig Build(SceneObject character, RigProportions proportions, Action<SceneObject, RigPart>? addMesh = null)
    {
        ArgumentNullException.ThrowIfNull(character);
        proportions.Validate();
        if (character.GetComponent<CharacterRig>() is not null)
        {
            throw new InvalidOperationException($"'{character.Name}' already has a character rig.");
        }

        var rig = new CharacterRig { Proportions = proportions };
        rig.BuildBones(character, proportions, addMesh);
        character.AddComponent(rig);
        return rig;
    }

    /// <summary>Puts every bone back at its rest place and rotation.</summary>
    public void ResetToRest()
    {
        for (int i = 0; i < bones.Length; i++)
        {
            bones[i].LocalPosition = restPositions[i];
            bones[i].LocalRotation = Quaternion.Identity;
        }
    }

    public Vector3 RestLocalPosition(HumanBone bone) => restPositions[(int)bone];

    internal void Apply(Pose pose)
    {
        for (int i = 0; i < bones.Length; i++)
        {
            bones[i].LocalRotation = pose[(HumanBone)i];
        }

        bones[(int)HumanBone.Hips].LocalPosition = restPositions[(int)HumanBone.Hips] + pose.HipsOffset;
    }

    private void BuildBones(SceneObject character, RigProportions p, Action<SceneObject, RigPart>? addMesh)
    {
        float h = p.Height;
        float limb = p.LimbThickness;
        float arm = limb * 0.85f;

        Bone(HumanBone.Hips, null, new(0f, p.HipHeight, 0f));
        Bone(HumanBone.Spine, HumanBone.Hips, new(0f, p.HipsToSpine, 0f));
        Bone(HumanBone.Head, HumanBone.Spine, new(0f, p.SpineLength, 0f));
        Part(HumanBone.Hips, RigPartShape.Box, new(p.TorsoWidth * 0.95f, 0.1f * h, p.TorsoDepth), new(0f, 0.01f * h, 0f));
        Part(HumanBone.Spine, RigPartShape.Box, new(p.TorsoWidth, p.SpineLength, p.TorsoDepth), new(0f, p.SpineLength * 0.5f, 0f));
        Part(HumanBone.Head, RigPartShape.Sphere, new(p.HeadSize), new(0f, p.NeckLength + p.HeadSize * 0.5f, 0f));

        for (int side = -1; side <= 1; side += 2)
        {
            bool left = side < 0;
            var upperArm = left ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm;
            var lowerArm = left ? HumanBone.LeftLowerArm : HumanBone.RightLowerArm;
            var hand = left ? HumanBone.LeftHand : HumanBone.RightHand;
            Bone(upperArm, HumanBone.Spine, new(side * p.ShoulderHalfWidth, p.SpineLength - p.ShoulderDrop, 0f));
            Bone(lowerArm, upperArm, new(0f, -p.UpperArmLength, 0f));
            Bone(hand, lowerArm, new(0f, -p.LowerArmLength, 0f));
            Part(upperArm, RigPartShape.Capsule, new(arm, p.UpperArmLength, arm), new(0f, -p.UpperArmLength * 0.5f, 0f));
            Part(lowerArm, RigPartShape.Capsule, new(arm * 0.9f, p.LowerArmLength, arm * 0.9f), new(0f, -p.LowerArmLength * 0.5f, 0f));
            Part(hand, RigPartShape.Box, new(arm * 0.9f, p.HandLength, arm * 0.55f), new(0f, -p.HandLength * 0.5f, 0f));

            var upperLeg = left ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg;
            var lowerLeg = left ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg;
            var foot = left ? HumanBone.LeftFoot : HumanBone.RightFoot;
            Bone(upperLeg, HumanBone.Hips, new(side * p.HipHalfWidth, 0f, 0f));
            Bone(lowerLeg, upperLeg, new(0f, -p.UpperLegLength, 0f));
            Bone(foot, lowerLeg, new(0f, -p.LowerLegLength, 0f));
            Part(upperLeg, RigPartShape.Capsule, new(limb, p.UpperLegLength, limb), new(0f, -p.UpperLegLength * 0.5f, 0f));
            Part(lowerLeg, RigPartShape.Capsule, new(limb * 0.9f, p.LowerLegLength, limb * 0.9f), new(0f, -p.LowerLegLength * 0.5f, 0f));
            Part(foot, RigPartShape.Box, new(limb * 1.1f, p.FootHeight, p.FootLength), new(0f, -p.FootHeight * 0.5f, p.FootLength * 0.3f));
        }

        void Bone(HumanBone bone, HumanBone? parent, Vector3 local)
        {
            var obj = new SceneObject(character.Scene, bone.ToString()) { Layer = character.Layer };
            var parentTransform = parent is { } pb ? bones[(int)pb] : character.Transform;
            obj.Transform.SetParent(parentTransform, worldPositionStays: false);
            obj.Transform.LocalPosition = local;
            bones[(int)bone] = obj.Transform;
            restPositions[(int)bone] = local;
        }

        void Part(HumanBone bone, RigPartShape shape, Vector3 size, Vector3 centre)
        {
            var obj = new SceneObject(character.Scene, bone + " Mesh") { Layer = character.Layer };
            obj.Transform.SetParent(bones[(int)bone], worldPositionStays: false);
            obj.Transform.LocalPosition = centre;
            addMesh?.Invoke(obj, new RigPart(bone, shape, size));
        }
    }
}
