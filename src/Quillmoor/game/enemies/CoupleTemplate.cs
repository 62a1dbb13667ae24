using System.Numerics;
using Brindle;
using Brindle.Utils;
using Engine;

namespace Quillmoor;

/// <summary>
/// The pooled couple: a root that patrols (spline, follower, body box on "Enemy", the enemy),
/// the girl and the boy holding hands at a shared grip, the kill particle, the pop-up
/// decoration and the view cone, drawn on the ground.
/// </summary>
public static class CoupleTemplate
{
    public const string Name = "Couple";

    // Where the girl and the boy stand beside each other, and where their hands meet.
    private static readonly Vector3 GirlPlace = new(-0.35f, 0f, 0f);
    private static readonly Vector3 BoyPlace = new(0.35f, 0f, 0f);
    /// <summary>
    /// Midway between the two places, so both inner hands reach for the same point: her right and
    /// his left.
    /// </summary>
    private static readonly Vector3 GripPlace = new(0f, 0.8f, 0.12f);

    // The body box is what the player's touch and a tap meet. The two are drawn 1.36 m wide and
    // 0.6 m deep (pigtails to the boy's shoulder, heels to toes); the box reaches at least 0.3 m
    // further on every side, about where their shadows fade, since a player that near looks, from
    // the camera's height, to be touching them.
    private static readonly Vector3 BodySize = new(2f, 1.8f, 1.3f);

    public static PoolableTemplate Create(EnemySettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        // Made outside the delegate, so couples share these objects; a change to one shows on all
        // of them.
        var look = new CoupleLook();
        var girlGraph = CoupleGraphs.Girl();
        var boyGraph = CoupleGraphs.Boy();
        return PoolableTemplate.Of<Enemy>(new Template(Name, () => Build(settings, look, girlGraph, boyGraph)));
    }

    private static SceneObject Build(EnemySettings settings, CoupleLook look, AnimatorGraph girlGraph, AnimatorGraph boyGraph)
    {
        var root = new SceneObject(Name) { Layer = GameLayers.Enemy };
        root.AddComponent<Spline>();
        root.AddComponent(new SplineFollower { Follow = false, Upright = true });
        var body = root.AddComponent<BoxCollider>();
        body.Size = BodySize;
        body.Center = new Vector3(0f, BodySize.Y * 0.5f, 0f);

        var grip = Child(root, "Grip", GripPlace).Transform;
        var girl = Character(root, "Girl", GirlPlace, look.Girl, girlGraph, AvatarIKGoal.RightHand, grip);
        var girlPart = girl.AddComponent(new Girl { settings = settings });
        var boy = Character(root, "Boy", BoyPlace, look.Boy, boyGraph, AvatarIKGoal.LeftHand, grip);
        boy.AddComponent<PathRecorder>().isRecording = false;
        boy.AddComponent<PathFollower>();
        var boyPart = boy.AddComponent(new Boy { settings = settings });

        // Where the takedown's pooled burst is let go.
        var burst = Child(root, "Kill Particle", GirlPlace + new Vector3(0f, 1f, 0f));
        var burstPart = burst.AddComponent(new GirlKillParticle { settings = settings });

        var popUp = Child(root, "Pop Up", new Vector3(0f, 2.1f, 0f));
        look.DressPopUp(popUp);
        var popUpPart = popUp.AddComponent<BoyPickUpAnimation>();

        var cone = Child(root, "View Cone", settings.playerDetectionLinecastOffset);
        cone.AddComponent<MeshFilter>();
        var sight = cone.AddComponent<LineOfSight>();
        ConeFloor.Add(sight);

        root.AddComponent(new Enemy
        {
            settings = settings,
            lineOfSight = sight,
            enemyParts = [girlPart, boyPart, burstPart, popUpPart],
        });
        root.AddComponent<PatrolArrows>();
        return root;
    }

    private static SceneObject Character(SceneObject root, string name, Vector3 place, CharacterLook dress, AnimatorGraph graph,
        AvatarIKGoal hand, Transform grip)
    {
        var character = Child(root, name, place);
        dress.Dress(character, out var faces);
        character.AddComponent<Animator>().Graph = graph;
        // The grip is a child of the root, so the hand target travels with the couple.
        character.AddComponent(new HumanoidIK { bodyParts = [new HumanoidIK.BodyPart { ikGoal = hand, target = grip }] });
        character.AddComponent<ParentRestore>();
        character.AddComponent(faces);
        return character;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        // Takes the parent's layer, so the whole tree ends up on the enemy layer.
        var child = new SceneObject(name) { Layer = parent.Layer };
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }
}
