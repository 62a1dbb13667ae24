/*
 * Plays a level from start to win or loss through the real managers, with taps as the only input.
 * The constructor wires the managers, generates the block and starts the game; each test then taps
 * a destination and steps frames until a kill, a win or a loss shows up. Afterwards it checks the
 * counted events, the game state and the line of freed boys.
 */
using System.Numerics;
using Brindle;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

/// <summary>
/// A one-block level on the player's test ground, run headless through the whole flow with
/// scripted taps: two still couples look east, one south of the wall and one north of it.
/// </summary>
public sealed class EnemyPlayThroughTests : FrameworkTest
{
    private static readonly Vector3 South = new(0f, 0f, -5f);
    private static readonly Vector3 North = new(6f, 0f, 6f);

    private readonly EnemyScene scene;
    private int succeeded;
    private int losses;

    public EnemyPlayThroughTests()
    {
        // Comes before the flow objects: it builds the pools that the block's spawners draw their
        // couples from.
        scene = new EnemyScene();
        var flow = new SceneObject("flow");
        flow.AddComponent<GameManager>();
        flow.AddComponent<LevelsManager>();
        flow.AddComponent<GenerationManager>().levels = [new Level { blocks = [Block()] }];
        flow.AddComponent<NavMeshBaker>();
        // Subscribed before the start requests, so no outcome can slip past the counters.
        Events.GameSucceed += () => succeeded++;
        Events.GameLosed += () => losses++;
        // The reset is requested before the start, and two frames then run so the tests begin with
        // the level under way.
        Events.RequestForceReset.Call();
        Events.RequestGameStart.Call();
        scene.Host.Run(2);
    }

    [Fact]
    public void Reaching_both_couples_from_behind_wins_the_level()
    {
        // Taken while both couples are active; the same list is checked for kills after the win.
        var couples = PoolsManager.GetActiveElements<Enemy>();
        Assert.Equal(2, EnemiesManager.GetAllEnemiesCount());

        // Up behind the south couple, then round the wall's east end and up behind the north one.
        scene.Stage.TapAt(South - new Vector3(0.6f, 0f, 0f));
        RunUntil(() => EnemiesManager.GetKilledEnemiesCount() == 1, 5f);
        // Waits out the kill animation, with 0.2 s to spare, before giving the next tap.
        scene.Host.RunFor(scene.Stage.Settings.killEnemyAnimationTime + 0.2f);
        scene.Stage.TapAt(North - new Vector3(0.5f, 0f, 0f));
        RunUntil(() => succeeded > 0, 10f);

        Assert.Equal(1, succeeded);
        Assert.Equal(0, losses);
        Assert.True(GameManager.IsGameSucceed());
        Assert.All(couples, c => Assert.True(c.IsKilled()));

        // The south boy, freed first, follows the player; the north boy follows him.
        var south = couples.Find(c => Vector3.Distance(South, c.GetPosition()) < 0.01f)!;
        var north = couples.Find(c => c != south)!;
        Assert.Same(scene.Stage.Recorder, EnemyScene.FollowerOf(south).pathRecorder);
        Assert.Same(EnemyScene.TrailOf(south), EnemyScene.FollowerOf(north).pathRecorder);
        Assert.Same(EnemyScene.TrailOf(north), scene.Player.GetLastPathRecorder());
    }

    [Fact]
    public void A_route_through_a_cone_loses_the_level()
    {
        // East of the north couple: round the wall and straight into its view.
        scene.Stage.TapAt(new Vector3(9f, 0f, 6f));
        RunUntil(() => losses > 0, 10f);

        Assert.Equal(1, losses);
        Assert.Equal(0, succeeded);
        Assert.True(GameManager.IsGameLosed());
        Assert.Equal(0, EnemiesManager.GetKilledEnemiesCount());
        // Exactly one couple may have seen the player, and its position shows that it is the north
        // one.
        var seer = Assert.Single(PoolsManager.GetActiveElements<Enemy>(), e => e.CurrentState == e.statePlayerDetected);
        Assert.True(Vector3.Distance(North, seer.GetPosition()) < 1e-3f);
        Assert.False(scene.Player.IsWalking());
    }

    private void RunUntil(Func<bool> done, float seconds)
    {
        // Counts a second as 60 frames, so 5 s allows 300. The condition is tested before each
        // frame and once more after the loop, so success on the very last frame still passes.
        for (int i = 0; i < seconds * 60 && !done(); i++)
        {
            scene.Host.RunFrame();
        }

        Assert.True(done(), $"not done after {seconds} s; player at {scene.Player.GetPosition()}");
    }

    private static Template Block() => new("duel", () =>
    {
        // Parts are placed in the block's local space; the end point lies 10 units along z from
        // its root.
        var root = new SceneObject("duel");
        var end = Child(root, "End", new Vector3(0f, 0f, 10f));
        root.AddComponent<LevelBlock>().endPoint = end.Transform;
        Child(root, "Player Spawn", PlayerScene.Start).AddComponent<PlayerSpawner>();
        StillCouple(root, "South", South);
        StillCouple(root, "North", North);
        return root;
    });

    private static void StillCouple(SceneObject block, string name, Vector3 place)
    {
        var marker = Child(block, name, place);
        // A yaw of 90 turns the couple to look along +x, which fixes which side is "behind" in the
        // tests above.
        marker.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        // A single waypoint at the marker's own position gives a path of no length, so the couple
        // stands still.
        var waypoint = Child(marker, "waypoint", Vector3.Zero);
        // Added last, with its waypoints already set, so the spawner finds the marker placed,
        // turned and complete.
        marker.AddComponent(new EnemySpawner { waypoints = [waypoint] });
    }

    private static SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        var child = new SceneObject(name);
        // Parented without keeping the world position, then placed locally, so the offset holds
        // wherever the block is put.
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }
}
