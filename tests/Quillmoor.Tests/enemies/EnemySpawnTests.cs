/*
 * Checks a couple's life in the pool: spawn, patrol, kill, return and reuse. Retrieving a couple
 * places it, gives it waypoints and builds its closed spline, and a reused one must start again
 * from the first waypoint whatever state it was returned in. The killed and the still patrolling
 * couple are tested apart, because a state switch does nothing when the state is already current.
 * StateProbe, added to the couple's parts, records which state it was in when they were reset.
 */
using System.Numerics;
using Brindle;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class EnemySpawnTests : FrameworkTest
{
    private static readonly Vector3[] Path = [new(5f, 0f, 5f), new(5f, 0f, 9f), new(8f, 0f, 7f)];

    private readonly EnemyScene scene;

    public EnemySpawnTests() => scene = new EnemyScene();

    [Fact]
    public void A_respawned_killed_couple_resets_its_parts_passes_through_reset_and_patrols_from_the_first_waypoint()
    {
        var spawned = new List<Enemy>();
        var statesAtSpawn = new List<Enemy.EnemyState?>();
        // The state is stored inside the event, since reading it later would not show whether the
        // patrol had begun by the time listeners were told.
        Events.EnemySpawned += e =>
        {
            spawned.Add(e);
            statesAtSpawn.Add(e.CurrentState);
        };
        // Spawned at (0, 0, 7), away from the first waypoint at (5, 0, 5), so standing on that
        // waypoint later must be the path's doing.
        var enemy = scene.Spawn(new Vector3(0f, 0f, 7f), 0f, Path);
        var probe = new SceneObject("probe").AddComponent(new StateProbe(enemy));
        // Joined after the first spawn, so the probe records only the reset that belongs to the
        // reuse.
        enemy.enemyParts = [.. enemy.enemyParts, probe];
        scene.Host.Run(30);
        Assert.NotEqual(Path[0], enemy.GetPosition());

        enemy.OnKilledByPlayer();
        scene.Host.Run(30);
        Assert.False(enemy.lineOfSight.SceneObject.ActiveSelf);
        scene.ReturnAll();
        var again = scene.Spawn(new Vector3(0f, 0f, 7f), 0f, Path);

        Assert.Same(enemy, again);
        Assert.Equal([enemy, enemy], spawned);
        Assert.Equal([enemy.statePatrol, enemy.statePatrol], statesAtSpawn);
        // One entry, stateKilled: the parts are reset once, and before the couple leaves its
        // killed state.
        Assert.Equal([enemy.stateKilled], probe.StatesAtReset);
        Assert.False(enemy.IsKilled());
        Assert.True(enemy.lineOfSight.SceneObject.ActiveInHierarchy);
        Assert.True(Vector3.Distance(Path[0], enemy.GetPosition()) < 1e-4f, $"at {enemy.GetPosition()}");
        Assert.True(enemy.GetComponent<SplineFollower>()!.Follow);
        var girl = EnemyScene.GirlOf(enemy);
        var boy = EnemyScene.BoyOf(enemy);
        Assert.Same(girl.statePatrol, girl.CurrentState);
        Assert.Same(boy.statePatrol, boy.CurrentState);
        Assert.False(EnemyScene.FollowerOf(enemy).isFollowing);
        Assert.False(enemy.GetComponentInChildren<BoyPickUpAnimation>(includeInactive: true)!.SceneObject.ActiveSelf);

        scene.Host.Run(30);
        // Thirty frames are about half a second, or half a unit at speed 1, so 0.3 shows real
        // movement with room to spare.
        Assert.True(Vector3.Distance(Path[0], enemy.GetPosition()) > 0.3f);
    }

    [Fact]
    public void A_couple_walks_its_closed_path_round_and_back_to_the_first_waypoint()
    {
        var enemy = scene.Spawn(Path[0], 0f, Path);
        var spline = enemy.GetComponent<Spline>()!;
        Assert.True(spline.Closed);
        Assert.Equal(Path, ToPositions(spline));

        // Length over speed is the time for one round. Half of it must put the couple far from the
        // start, and the other half bring it back.
        float lap = spline.Length / scene.Settings.patrolSpeed;
        scene.Host.RunFor(lap * 0.5f);
        Assert.True(Vector3.Distance(Path[0], enemy.GetPosition()) > 1f);
        scene.Host.RunFor(lap * 0.5f);

        Assert.True(Vector3.Distance(Path[0], enemy.GetPosition()) < 0.05f, $"at {enemy.GetPosition()}");
    }

    [Fact]
    public void The_second_touch_of_a_killed_couple_changes_nothing()
    {
        var enemy = scene.Still(new Vector3(5f, 0f, 5f), 0f);
        int kills = 0;
        Events.EnemyKilled += _ => kills++;

        // Two kills in a row stand for two touches; only the first may raise EnemyKilled.
        enemy.OnKilledByPlayer();
        enemy.OnKilledByPlayer();

        Assert.Equal(1, kills);
        Assert.True(enemy.IsKilled());
    }

    [Fact]
    public void A_patrolling_couple_taken_back_enters_its_patrol_afresh_but_its_parts_keep_their_state()
    {
        var enemy = scene.Spawn(Path[0], 0f, Path);
        var boy = EnemyScene.BoyOf(enemy);
        // Moves the couple off its first waypoint while it is still patrolling, so the return
        // happens without a kill.
        scene.Host.Run(20);

        scene.ReturnAll();
        var again = scene.Spawn(Path[0], 0f, Path);

        Assert.Same(enemy, again);
        Assert.True(Vector3.Distance(Path[0], enemy.GetPosition()) < 1e-4f);

        // The boy was already patrolling: the switch does nothing, so the rebind's default stays.
        Assert.False(boy.GetComponent<Animator>()!.GetBool(Boy.IsWalkHash));
        Assert.True(boy.GetComponent<Brindle.Utils.HumanoidIK>()!.ikActive);
        Assert.True(EnemyScene.GirlOf(enemy).GetComponent<Brindle.Utils.HumanoidIK>()!.ikActive);
    }

    [Fact]
    public void A_missing_waypoint_is_reported_and_left_out_of_the_path()
    {
        var first = new SceneObject("first");
        var last = new SceneObject("last");
        last.Transform.Position = new Vector3(5f, 0f, 9f);

        // Retrieved directly because the scene's Spawn builds its waypoints from positions and
        // cannot pass a null one.
        var enemy = PoolsManager.RetrieveElement<Enemy>(e => e.SetWaypoints([first, null!, last]));

        // The waypoint "first" was never moved and stands at the origin. The gap is closed up,
        // leaving two points, while the log names the missing entry by its zero-based index.
        Assert.Equal([Vector3.Zero, new Vector3(5f, 0f, 9f)], ToPositions(enemy.GetComponent<Spline>()!));
        var entry = Assert.Single(Log.Entries);
        Assert.Contains("Waypoint 1", entry.Message);
    }

    private static Vector3[] ToPositions(Spline spline)
    {
        var positions = new Vector3[spline.PointCount];
        for (int i = 0; i < positions.Length; i++)
        {
            positions[i] = spline.GetPoint(i).Position;
        }

        return positions;
    }

    // Records the couple's state at the moment its parts are reset.
    private sealed class StateProbe(Enemy enemy) : IEnemyPart
    {
        public List<Enemy.EnemyState?> StatesAtReset { get; } = [];

        /// <summary>
        /// Reads the state at the moment of the call; keeping only the couple would show its later
        /// state.
        /// </summary>
        public override void OnEnemyReset() => StatesAtReset.Add(enemy.CurrentState);

        public override void OnEnemyDetectedPlayer()
        {
        }

        public override void OnEnemyKilledByPlayer()
        {
        }
    }
}
