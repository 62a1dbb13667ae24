using System.Numerics;
using Brindle;
using Brindle.Utils;
using Engine;

namespace Quillmoor;

/// <summary>
/// The character the person playing steers: taps become routes on the navigation mesh, walked
/// by the spline follower; touching a live enemy is a takedown; being seen loses the level.
/// </summary>
public sealed partial class Player : Base
{
    public static readonly int WalkHash = Animator.StringToHash("isWalk");
    public static readonly int KilledTriggerHash = Animator.StringToHash("onKilled");
    public static readonly int KickTriggerHash = Animator.StringToHash("onKick");

    private const string Owner = "player";

    private static Player? s_player;

    public Animator? animator;
    public PlayerSetting settings = null!;
    private PathRecorder lastPathRecorder = null!;
    private EmotionsToogler emotionsToogler = null!;
    private Spline spline = null!;
    private SplineFollower splineWalker = null!;
    private readonly JoystickSteering steering = new();
    private PlayerState? currentState;
    private PlayerStateStart stateStart = null!;
    private PlayerStateGame stateGame = null!;
    private PlayerStateKillingEnemy stateKillingEnemy = null!;
    private PlayerStateLose stateLose = null!;
    private PlayerStateSuccess stateSuccess = null!;

    /// <summary>The most recently created player; it keeps pointing at it after destruction.</summary>
    public static Player? GetPlayer() => s_player;

    internal static void ResetGlobals() => s_player = null;

    public bool IsWalking() => spline.PointCount > 0 && splineWalker.Follow && splineWalker.Percent < 1.0;

    /// <summary>Walking a route, or steered by the joystick this frame.</summary>
    public bool IsMoving() => steering.IsMoving || IsWalking();

    public bool IsKillingEnemy() => currentState == stateKillingEnemy;

    public PathRecorder GetLastPathRecorder() => lastPathRecorder;

    public void SetLastPathRecorder(PathRecorder pathRecorder) => lastPathRecorder = pathRecorder;

    public void ChangeState(PlayerState state) => IState.Change(ref currentState, state);

    public void ClearSplineRoute() => spline.SetPoints([]);

    public void UpdateSplineWalkerSpeed() => splineWalker.Speed = settings.speed;

    /// <summary>A route tap at <paramref name="screen"/> (pixels), as a finger's would be: the hint's, while the level is played.</summary>
    public void TapAt(Vector2 screen)
    {
        if (currentState == stateGame && !ControlScheme.IsJoystick())
        {
            stateGame.UpdateDestinationAt(screen);
        }
    }

    public void OnDetectedByEnemy(Enemy enemy)
    {
        if (currentState == stateLose)
        {
            return;
        }

        ChangeState(stateLose);
        LookAt(enemy.GetPosition());
    }

    protected override void OnCreate()
    {
        s_player = this;
        RequireSettings(settings, Owner);

        spline = Companion<Spline>(Owner);

        // The corners are the exact shortest path; a smooth curve through them would bulge into
        // the walls it bends round.
        spline.Interpolation = SplineInterpolation.Linear;

        splineWalker = Companion<SplineFollower>(Owner);
        lastPathRecorder = Companion<PathRecorder>(Owner);
        emotionsToogler = Companion<EmotionsToogler>(Owner);
        stateStart = new PlayerStateStart(this);
        stateGame = new PlayerStateGame(this);
        stateKillingEnemy = new PlayerStateKillingEnemy(this);
        stateLose = new PlayerStateLose(this);
        stateSuccess = new PlayerStateSuccess(this);
        UpdateSplineWalkerSpeed();
        splineWalker.EndReached += OnRouteEndReached;
        Events.PreReset += OnReset;
        Events.GameStarted += OnGameStarted;
        Events.RequestPlayerSpawnInPlace += OnRequestPlayerSpawnInPlace;
    }

    protected override void OnDestroy()
    {
        Events.PreReset -= OnReset;
        Events.GameStarted -= OnGameStarted;
        Events.RequestPlayerSpawnInPlace -= OnRequestPlayerSpawnInPlace;

        // A player destroyed mid-game must not keep answering taps.
        if (stateGame is not null)
        {
            Events.PointerDown -= stateGame.OnPointerDown;
        }
    }

    // Nothing is forwarded before the first reset gives the player a state.
    protected override void Update() => currentState?.OnUpdate();

    protected override void FixedUpdate() => currentState?.OnFixedUpdate();

    protected override void OnTriggerEnter(Collider other) => currentState?.OnTriggerEnter(other);

    private void OnReset()
    {
        animator?.Rebind();
        splineWalker.Follow = false;
        splineWalker.Restart(0.0);
        steering.Stop();
        lastPathRecorder = Companion<PathRecorder>(Owner);
        lastPathRecorder.OnReset();
        emotionsToogler.MakeSmile();
        ClearSplineRoute();
        ChangeState(stateStart);
    }

    private void OnGameStarted() => ChangeState(stateGame);

    private void OnRequestPlayerSpawnInPlace(Transform point)
    {
        SetPosition(point.Position);
        SetRotation(point.Rotation);
    }

    private void OnRouteEndReached(double percent) => Events.RequestContiniousRigidVibration.Call();

    /// <summary>Points the forward axis at <paramref name="target"/>, world up; standing on it turns nothing.</summary>
    private void LookAt(Vector3 target)
    {
        var forward = target - GetPosition();
        if (forward.LengthSquared() > 1e-12f)
        {
            SetRotation(MathUtil.LookRotation(forward, Vector3.UnitY));
        }
    }
}
