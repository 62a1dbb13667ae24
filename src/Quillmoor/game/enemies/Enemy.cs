using Brindle;
using Brindle.Utils;
using Engine;

namespace Quillmoor;

/// <summary>
/// An enemy couple: the root of a pooled object that walks a closed patrol path, watches for
/// the player every frame of its patrol and tells its parts when it is spawned, sees the player
/// or is broken up by the player's touch.
/// </summary>
public partial class Enemy : PoolableElement
{
    // Float noise must not let a player standing on the cone's edge count as inside it.
    private const float EdgeAngleTolerance = 1e-3f;

    private const string Owner = "enemy";

    public EnemySettings settings = null!;
    public LineOfSight lineOfSight = null!;
    public IEnemyPart[] enemyParts = [];
    private Spline spline = null!;
    private SplineFollower splineWalker = null!;
    private EnemyState? currentState;
    internal EnemyStatePatrol statePatrol = null!;
    internal EnemyStateKilled stateKilled = null!;
    internal EnemyStatePlayerDetected statePlayerDetected = null!;
    internal EnemyStateReset stateReset = null!;

    // Reused by every spawn, so a pooled couple stops allocating once it has seen its longest path.
    private SplinePoint[] patrolPoints = [];

    internal EnemyState? CurrentState => currentState;

    public virtual bool IsKilled() => currentState == stateKilled;

    public virtual void OnKilledByPlayer() => ChangeState(stateKilled);

    /// <summary>The waypoints' world positions, in order, become the closed patrol path.</summary>
    public void SetWaypoints(SceneObject[]? waypoints)
    {
        int count = waypoints?.Length ?? 0;
        if (patrolPoints.Length < count)
        {
            patrolPoints = new SplinePoint[count];
        }

        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var waypoint = waypoints![i];
            if (waypoint is null || waypoint.IsDestroyed)
            {
                Log.Error($"Waypoint {i} of '{Name}' is missing; the patrol path leaves it out.");
                continue;
            }

            patrolPoints[kept++] = default(SplinePoint) with { Position = waypoint.Transform.Position };
        }

        spline.SetPoints(patrolPoints.AsSpan(0, kept));
        spline.Closed = true;
    }

    public void UpdateLineOfSightSettings()
    {
        lineOfSight.SetLocalPosition(settings.playerDetectionLinecastOffset);
        lineOfSight.viewAngle = settings.playerDetectionAngle;
        lineOfSight.viewRadius = settings.playerDetectionRadius;
        lineOfSight.obstacleMask = settings.playerDetectionLayers;
    }

    public void UpdatePatrolSpeed() => splineWalker.Speed = settings.patrolSpeed;

    public void ChangeState(EnemyState state) => IState.Change(ref currentState, state);

    /// <summary>
    /// Whether the couple sees the player now: nearer than the radius, inside the view angle, and
    /// the first thing on the detection layers along the line between them is the player.
    /// The cheap tests come first; the line is cast only when both pass.
    /// </summary>
    public bool IsPlayerDetected()
    {
        var player = Player.GetPlayer();
        if (player is null || !player.IsAlive)
        {
            return false;
        }

        var position = GetPosition();
        var playerPosition = player.GetPosition();
        var toPlayer = playerPosition - position;
        if (!(toPlayer.Length() < settings.playerDetectionRadius))
        {
            return false;
        }

        if (!(MathUtil.Angle(toPlayer, Transform.Forward) < settings.playerDetectionAngle * 0.5f - EdgeAngleTolerance))
        {
            return false;
        }

        var offset = settings.playerDetectionLinecastOffset;
        return Physics.Linecast(position + offset, playerPosition + offset, settings.playerDetectionLayers, out var hit)
            && hit.Collider.SceneObject.GetComponent<Player>() is not null;
    }

    public override void OnRetrieved()
    {
        base.OnRetrieved();
        lineOfSight.Activate();
        TellParts(PartCall.Reset);
        splineWalker.Follow = false;

        // Through the empty state, so a couple that was patrolling when it left enters patrol afresh.
        ChangeState(stateReset);
        ChangeState(statePatrol);
        Events.EnemySpawned.Call(this);
    }

    protected override void OnCreate()
    {
        RequireSettings(settings, Owner);

        if (lineOfSight is null)
        {
            throw new InvalidOperationException($"The enemy on '{Name}' has no view cone.");
        }

        spline = Companion<Spline>(Owner);
        splineWalker = Companion<SplineFollower>(Owner);
        statePatrol = new EnemyStatePatrol(this);
        stateKilled = new EnemyStateKilled(this);
        statePlayerDetected = new EnemyStatePlayerDetected(this);
        stateReset = new EnemyStateReset(this);
        UpdateLineOfSightSettings();
        UpdatePatrolSpeed();
    }

    protected override void Update() => currentState?.OnUpdate();

    private void TellParts(PartCall call)
    {
        foreach (var part in enemyParts)
        {
            if (part is null)
            {
                continue;
            }

            switch (call)
            {
                case PartCall.Reset:
                    part.OnEnemyReset();
                    break;
                case PartCall.DetectedPlayer:
                    part.OnEnemyDetectedPlayer();
                    break;
                default:
                    part.OnEnemyKilledByPlayer();
                    break;
            }
        }
    }

    private enum PartCall
    {
        Reset,
        DetectedPlayer,
        KilledByPlayer,
    }
}
