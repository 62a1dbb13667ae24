using System.Numerics;
using Engine;

namespace Quillmoor;

/// <summary>The couple's materials, outfits, faces and effects, made once per template and shared by every copy.</summary>
internal sealed class CoupleLook
{
    private readonly Mesh faceMesh = Primitives.Cube(new Vector3(0.14f, 0.05f, 0.02f));
    private readonly Mesh popUpMesh = Primitives.Sphere(0.16f);
    private readonly Material smile = Lit(new Color(0.95f, 0.95f, 0.95f));
    private readonly Material angry = Lit(new Color(0.85f, 0.1f, 0.1f));
    private readonly Material suprise = Lit(new Color(0.15f, 0.15f, 0.15f));
    private readonly Material cry = Lit(new Color(0.3f, 0.55f, 0.95f));
    private readonly Material popUp = Lit(new Color(1f, 0.4f, 0.6f));

    public CoupleLook()
    {
        var skin = Lit(new Color(0.96f, 0.8f, 0.68f));
        var shoes = Lit(new Color(0.2f, 0.18f, 0.2f));
        Girl = new RigOutfit(skin, Lit(new Color(0.9f, 0.35f, 0.55f)), Lit(new Color(0.55f, 0.25f, 0.6f)), shoes);
        Boy = new RigOutfit(skin, Lit(new Color(0.3f, 0.5f, 0.85f)), Lit(new Color(0.25f, 0.3f, 0.4f)), shoes);
    }

    public RigOutfit Girl { get; }

    public RigOutfit Boy { get; }

    public Material Cone { get; } = new(Shader.Unlit, "View Cone") { Transparent = true, Color = new Color(1f, 0.3f, 0.25f, 0.35f) };

    /// <summary>Four faces on the front of the head; the face switcher shows one at a time.</summary>
    public EmotionsToogler Faces(CharacterRig rig)
    {
        var head = rig[HumanBone.Head].SceneObject;
        var body = rig.Proportions;
        var front = new Vector3(0f, body.NeckLength + body.HeadSize * 0.4f, body.HeadSize * 0.5f);
        return new EmotionsToogler
        {
            smile = Face(head, "smile", front, smile),
            angry = Face(head, "angry", front, angry),
            suprise = Face(head, "suprise", front, suprise),
            cry = Face(head, "cry", front, cry),
        };
    }

    /// <summary>A one-shot burst of hearts' colour that rises and fades.</summary>
    public void DressBurst(ParticleSystem particle)
    {
        particle.PlayOnAwake = false;
        particle.Duration = 0.6f;
        particle.AddBurst(0f, 30);
        particle.Shape = ParticleShape.Hemisphere;
        particle.StartSpeedMin = 1.5f;
        particle.StartSpeedMax = 3.5f;
        particle.StartLifetimeMin = 0.5f;
        particle.StartLifetimeMax = 0.9f;
        particle.StartSizeMin = 0.1f;
        particle.StartSizeMax = 0.22f;
        particle.StartColor = new Color(1f, 0.45f, 0.65f);
        particle.EndColor = new Color(1f, 1f, 1f, 0f);
        particle.GravityModifier = 0.4f;
    }

    public void DressPopUp(SceneObject decoration)
    {
        decoration.AddComponent<MeshFilter>().Mesh = popUpMesh;
        decoration.AddComponent<MeshRenderer>().SharedMaterial = popUp;
    }

    private SceneObject Face(SceneObject head, string name, Vector3 place, Material material)
    {
        var face = new SceneObject(name) { Layer = head.Layer };
        face.Transform.SetParent(head.Transform, worldPositionStays: false);
        face.Transform.LocalPosition = place;
        face.AddComponent<MeshFilter>().Mesh = faceMesh;
        face.AddComponent<MeshRenderer>().SharedMaterial = material;
        return face;
    }

    private static Material Lit(Color color) => new(Shader.Standard) { Color = color };
}
