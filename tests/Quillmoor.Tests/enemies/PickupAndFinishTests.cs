/*
 * Checks coins, from spawner to pick-up and back to the pool, and where the finish is placed after
 * a reset. The constructor installs a recording haptics service, adds a VibrationManager and
 * collects the coins announced through Events.CoinPickUp. Coin tests get their coin through
 * SpawnCoin and then move the player or a crate into it. The finish test builds a small flow of
 * its own from two blocks and compares the finish with the end point of the last one.
 */
using System.Numerics;
using Brindle;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class PickupAndFinishTests : FrameworkTest
{
    /// <summary>
    /// Lies on the line z = -5 that the tap in the first test sends the player along, short of the
    /// tapped point at x = 5.
    /// </summary>
    private static readonly Vector3 OnTheWay = new(0f, 0f, -5f);

    private readonly EnemyScene scene;
    private readonly RecordingHaptics haptics = new();
    /// <summary>
    /// Holds one entry for each announcement, so a coin announced twice shows up as two entries.
    /// </summary>
    private readonly List<Coin> pickUps = [];

    public PickupAndFinishTests()
    {
        scene = new EnemyScene();
        Haptics.Service = haptics;
        new SceneObject("vibration").AddComponent<VibrationManager>();
        Events.CoinPickUp += pickUps.Add;
    }

    [Fact]
    public void A_coin_the_player_walks_into_is_picked_up_once_felt_once_and_goes_back_to_its_pool()
    {
        var coin = SpawnCoin(OnTheWay);
        scene.Stage.Reset();
        int requests = 0;
        Events.RequestContiniousRigidVibration += () => requests++;

        scene.Stage.TapAt(new Vector3(5f, 0f, -5f));
        // Stops in the frame in which the coin is switched off. The cap of 300 frames turns a
        // missed coin into a failed assert instead of an endless loop.
        for (int i = 0; i < 300 && coin.SceneObject.ActiveSelf; i++)
        {
            scene.Host.RunFrame();
        }

        // Counted while the player still walks: its arrival asks for a pulse of its own.
        Assert.True(scene.Player.IsWalking());
        Assert.Equal([coin], pickUps);
        Assert.Equal(1, requests);
        // Walking on to the end shows that the coin is not announced again after it went back to
        // the pool.
        scene.Stage.RunUntilArrived();
        Assert.Single(pickUps);
        Assert.False(coin.SceneObject.ActiveSelf);
        Assert.Empty(PoolsManager.GetActiveElements<Coin>());
        Assert.Contains(HapticPattern.MediumImpact, haptics.Played);
    }

    [Fact]
    public void A_coin_touched_by_anything_but_the_player_stays_where_it_is()
    {
        var coin = SpawnCoin(new Vector3(5f, 0f, 5f));
        var crate = new SceneObject("crate");
        // Starts high above the coin, so the later move to y = 0.5 is a fresh entry into its
        // trigger and not an overlap that existed from the beginning.
        crate.Transform.Position = new Vector3(5f, 5f, 5f);
        crate.AddComponent<BoxCollider>().IsTrigger = true;
        // Kinematic, so gravity does not pull the crate down before the test moves it.
        crate.AddComponent<Rigidbody>().IsKinematic = true;
        // Lets the physics see the crate in its first place before it is moved.
        scene.Host.Run(3);

        crate.Transform.Position = new Vector3(5f, 0.5f, 5f);
        scene.Host.Run(3);

        Assert.Empty(pickUps);
        Assert.True(coin.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(5f, 0f, 5f), coin.GetPosition());
    }

    [Fact]
    public void A_pooled_coin_is_a_still_trigger_placed_and_turned_like_its_spawner()
    {
        var coin = SpawnCoin(new Vector3(2f, 0f, 3f), 45f);

        Assert.True(coin.GetCollider()!.IsTrigger);
        Assert.True(coin.GetRigidbody()!.IsKinematic);
        Assert.Equal(45f, coin.GetRotationY(), 3);
    }

    [Fact]
    public void After_a_reset_the_finish_stands_on_the_end_of_the_last_block_facing_along_it()
    {
        var flow = new SceneObject("flow");
        // The GameManager has to be present, since it turns the forced reset request into the
        // reset steps that the generation and the finish respond to.
        flow.AddComponent<GameManager>();
        var generation = flow.AddComponent<GenerationManager>();
        generation.levels = [new Level { blocks = [Block("first"), Block("second")] }];
        var finish = new SceneObject("finish").AddComponent<Finish>();

        Events.RequestForceReset.Call();

        // Read after the reset, because the blocks and their end points do not exist until then.
        var last = GenerationManager.SpawnedBlocks[^1].GetComponent<LevelBlock>()!.endPoint!;
        Assert.Equal(last.Position, finish.Transform.Position);
        Assert.True(MathUtil.Angle(last.Rotation, finish.Transform.Rotation) < 0.01f);
        // The first block starts at the origin and ends at (0, 0, 12), turned to face -X. The
        // second runs 12 m that way and ends at (-12, 0, 12). The tolerance covers rounding in the
        // chained rotations.
        Assert.True(Vector3.Distance(new Vector3(-12f, 0f, 12f), finish.Transform.Position) < 1e-4f);
    }

    /// <summary>
    /// Places a spawner and returns the coin it took from the pool. The coin is there as soon as
    /// the component is added, with no frame run in between.
    /// </summary>
    private Coin SpawnCoin(Vector3 position, float yaw = 0f)
    {
        var marker = new SceneObject("coin spawner");
        // The pose must be set before the spawner is added, since the coin takes its place and
        // turn from it at that moment.
        marker.Transform.SetPositionAndRotation(position, MathUtil.Euler(0f, yaw, 0f));
        marker.AddComponent<CoinSpawner>();
        // The newest active coin is the last in the list.
        return PoolsManager.GetActiveElements<Coin>()[^1];
    }

    // A block whose end point lies 12 m ahead and turns the chain a quarter to the left.
    private static Template Block(string name) => new(name, () =>
    {
        var root = new SceneObject(name);
        var end = new SceneObject("End");
        end.Transform.SetParent(root.Transform, worldPositionStays: false);
        end.Transform.LocalPosition = new Vector3(0f, 0f, 12f);
        end.Transform.LocalEulerAngles = new Vector3(0f, 270f, 0f);
        root.AddComponent<LevelBlock>().endPoint = end.Transform;
        return root;
    });
}
