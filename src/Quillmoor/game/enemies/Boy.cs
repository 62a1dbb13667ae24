using Brindle;
using Brindle.Utils;
using Engine;

namespace Quillmoor;

/// <summary>
/// The boy of a couple: he walks his girl's patrol holding her hand, is startled when she sees
/// the player, and once the couple is broken up joins the end of the line of boys that follow
/// the player along its trail.
/// </summary>
public sealed partial class Boy : IEnemyPart
{
    public static readonly int IsWalkHash = Animator.StringToHash("isWalk");
    public static readonly int IsFollowHash = Animator.StringToHash("isFollow");

    public EnemySettings settings = null!;
    private Animator animator = null!;
    private HumanoidIK humanoidIK = null!;
    private PathRecorder pathRecorder = null!;
    private PathFollower pathFollower = null!;
    private ParentRestore parentRestore = null!;
    private EmotionsToogler emotionsToogler = null!;
    private BoyState? currentState;
    internal BoyStatePatrol statePatrol = null!;
    internal BoyStateFollowPlayer stateFollowPlayer = null!;
    internal BoyStatePlayerDetected statePlayerDetected = null!;

    internal BoyState? CurrentState => currentState;

    public void ChangeState(BoyState state) => IState.Change(ref currentState, state);

    public override void OnEnemyReset()
    {
        animator.Rebind();
        parentRestore.Restore();
        pathRecorder.isRecording = false;
        pathFollower.isFollowing = false;
        emotionsToogler.MakeSmile();
        ChangeState(statePatrol);
    }

    public override void OnEnemyDetectedPlayer() => ChangeState(statePlayerDetected);

    public override void OnEnemyKilledByPlayer() => ChangeState(stateFollowPlayer);

    protected override void OnCreate()
    {
        RequireSettings(settings);
        animator = Companion<Animator>();
        humanoidIK = Companion<HumanoidIK>();
        pathRecorder = Companion<PathRecorder>();
        pathFollower = Companion<PathFollower>();
        parentRestore = Companion<ParentRestore>();
        emotionsToogler = Companion<EmotionsToogler>();
        parentRestore.Save();
        statePatrol = new BoyStatePatrol(this);
        stateFollowPlayer = new BoyStateFollowPlayer(this);
        statePlayerDetected = new BoyStatePlayerDetected(this);
    }

    protected override void Update() => currentState?.OnUpdate();
}
