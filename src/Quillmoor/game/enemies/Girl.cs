using System.Numerics;
using Brindle;
using Brindle.Utils;
using Engine;

namespace Quillmoor;

/// <summary>
/// The girl of a couple: she holds her boy's hand while they patrol, turns angry on the player
/// who is seen, and when the couple is broken up turns her back, cries, blinks and vanishes.
/// </summary>
public sealed partial class Girl : IEnemyPart
{
    public static readonly int AngryHash = Animator.StringToHash("onAngry");
    public static readonly int KilledHash = Animator.StringToHash("onKilled");

    public EnemySettings settings = null!;
    private Animator animator = null!;
    private MeshRenderer[] skinRenderers = [];
    private HumanoidIK humanoidIK = null!;
    private ParentRestore parentRestore = null!;
    private EmotionsToogler emotionsToogler = null!;
    private GirlState? currentState;
    internal GirlStatePatrol statePatrol = null!;
    internal GirlStateKilled stateKilled = null!;
    internal GirlStatePlayerDetected statePlayerDetected = null!;

    internal GirlState? CurrentState => currentState;

    internal IReadOnlyList<MeshRenderer> SkinRenderers => skinRenderers;

    public void ChangeState(GirlState state) => IState.Change(ref currentState, state);

    public override void OnEnemyReset()
    {
        animator.Rebind();
        parentRestore.Restore();
        emotionsToogler.MakeSmile();
        ChangeState(statePatrol);

        // Whatever she was doing, she comes back whole: a blink the debug key started while she
        // patrolled never passes through the killed state's exit.
        KillSequence(GirlStateKilled.MeshDissapearAnimation);
        stateKilled.SetRendererEnabled(true);
    }

    public override void OnEnemyDetectedPlayer() => ChangeState(statePlayerDetected);

    public override void OnEnemyKilledByPlayer() => ChangeState(stateKilled);

    protected override void OnCreate()
    {
        RequireSettings(settings);
        animator = Companion<Animator>();
        skinRenderers = [.. GetComponentsInChildren<MeshRenderer>()];
        humanoidIK = Companion<HumanoidIK>();
        parentRestore = Companion<ParentRestore>();
        emotionsToogler = Companion<EmotionsToogler>();
        parentRestore.Save();
        statePatrol = new GirlStatePatrol(this);
        stateKilled = new GirlStateKilled(this);
        statePlayerDetected = new GirlStatePlayerDetected(this);
    }

    protected override void Update()
    {
        currentState?.OnUpdate();

        // A development aid for watching the vanishing: only while the debug overlay is on.
        if (DebugOverlay.Enabled && Input.GetKeyDown(Key.Space))
        {
            stateKilled.PlayDisappearAnimation();
        }
    }

    /// <summary>Turns her, upright, to face the player; with no player, or standing on one, she keeps her heading.</summary>
    private void FacePlayer()
    {
        var player = Player.GetPlayer();
        if (player is null)
        {
            return;
        }

        var forward = player.GetPosition() - GetPosition();
        forward.Y = 0f;
        if (forward.LengthSquared() > 1e-12f)
        {
            SetRotation(MathUtil.LookRotation(forward, Vector3.UnitY));
        }
    }
}
