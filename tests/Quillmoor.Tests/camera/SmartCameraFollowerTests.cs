/*
 * Tests how a SmartCameraFollower weighs the player and the couples in a TargetGroup and how it
 * moves towards the group's centre. The constructor sets up the player scene, the EnemiesManager
 * and an empty group. Each test then adjusts the shared settings, calls Rig to create the follower
 * and spawns its couples after that. Weights are read back from the group's members, and movement
 * from the follower's transform.
 */
using System.Numerics;
using Brindle;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class SmartCameraFollowerTests : FrameworkTest
{
    private readonly SmartCameraFollowerSettings settings = new()
    {
        lerp = 3f,
        maxLeftExtent = 4f,
        maxRightExtent = 4f,
        maxTopExtent = 4f,
        maxBottomExtent = 4f,
        playerWeight = 1f,
        playerRadius = 1f,
        enemyRadius = 1f,
        useEnemies = true,
    };

    private readonly PlayerScene scene;
    private readonly TargetGroup group;
    private SmartCameraFollower follower = null!;

    public SmartCameraFollowerTests()
    {
        TweenManager.InitializeTweening();
        scene = new PlayerScene();
        new SceneObject("census").AddComponent<EnemiesManager>();
        group = new SceneObject("group").AddComponent<TargetGroup>();
    }

    /// <summary>
    /// For distances 2 and 6 the nearer couple gets 6/8 = 0.75 and the farther one 2/8 = 0.25.
    /// Equal distances share evenly and a lone couple takes the whole 1. The player's own weight of
    /// 1 is not part of this sum.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2f, 6f }, new[] { 0.75f, 0.25f })]
    [InlineData(new[] { 3f, 3f, 3f }, new[] { 1f / 3f, 1f / 3f, 1f / 3f })]
    [InlineData(new[] { 9f }, new[] { 1f })]
    [InlineData(new[] { 0f, 0f }, new[] { 0.5f, 0.5f })] // all on the player: no distance to share out
    [InlineData(new[] { 0f, 0f, 0f }, new[] { 1f / 3f, 1f / 3f, 1f / 3f })]
    public void Couples_nearer_the_player_weigh_more_and_the_weights_add_up_to_one(float[] distances, float[] weights)
    {
        Rig();
        var enemies = new Enemy[distances.Length];
        for (int i = 0; i < distances.Length; i++)
        {
            // Spread round the player, each at its own distance.
            float angle = i * 2f;
            enemies[i] = StandInCouple.Spawn(PlayerScene.Start + distances[i] * new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)));
        }

        Events.PostReset.Call();
        // The weights are worked out during a frame; until one has run, a couple weighs 0.
        scene.Host.RunFrame();

        for (int i = 0; i < enemies.Length; i++)
        {
            Assert.Equal(weights[i], WeightOf(enemies[i]), 5);
        }

        Assert.Equal(1f, WeightOf(Player.GetPlayer()!), 5);
        var centre = group.Transform.Position;
        // With all distances zero, dividing by their total would give NaN, which would spread to
        // the group's centre and the camera.
        Assert.True(float.IsFinite(centre.X) && float.IsFinite(centre.Z), $"centre {centre}");
        Assert.True(float.IsFinite(follower.Transform.Position.X), $"camera {follower.Transform.Position}");
    }

    [Fact]
    public void Without_enemies_only_the_player_is_framed_and_a_killed_couple_leaves_the_group_at_once()
    {
        settings.useEnemies = false;
        Rig();
        var ignored = StandInCouple.Spawn(PlayerScene.Start + new Vector3(3f, 0f, 0f));
        scene.Host.RunFrame();
        Assert.Single(group.Members);
        Assert.Equal(-1, group.FindMember(ignored.Transform));

        settings.useEnemies = true;
        Rig();
        var enemy = StandInCouple.Spawn(PlayerScene.Start + new Vector3(3f, 0f, 0f));
        // No frame has run since the spawn, so the couple joined the group as it was spawned, at
        // weight 0.
        Assert.Equal(0f, WeightOf(enemy));
        // The event alone must take the couple out, again without a frame in between.
        Events.EnemyKilled.Call(enemy);
        Assert.Single(group.Members);
    }

    [Theory]
    [InlineData(10f, 0f, 4f, 0f)] // toward +x, held at maxRightExtent
    [InlineData(-10f, 0f, -4f, 0f)]
    [InlineData(0f, 10f, 0f, 4f)]
    [InlineData(0f, -10f, 0f, -4f)]
    [InlineData(4.5f, -4.5f, 4f, -4f)]
    [InlineData(4f, -3.9f, 4f, -3.9f)] // at the extent or inside it: left alone
    public void The_followed_point_never_strays_further_than_the_extents_from_the_player(float dx, float dz, float ex, float ez)
    {
        settings.lerp = 1000f; // one frame closes the gap
        // The lone couple weighs 1, so so light a player leaves the centre almost on the couple.
        // That small remaining pull is why the offsets are compared to two decimals.
        settings.playerWeight = 0.0001f;
        Rig();
        StandInCouple.Spawn(PlayerScene.Start + new Vector3(dx, 0f, dz));
        scene.Host.RunFrame();

        // Each axis is held on its own: (4.5, -4.5) becomes (4, -4), not a point on a circle round
        // the player.
        var offset = follower.Transform.Position - PlayerScene.Start;
        Assert.Equal(ex, offset.X, 2);
        Assert.Equal(ez, offset.Z, 2);
    }

    [Fact]
    public void The_camera_holds_still_through_a_takedown_and_moves_again_once_the_kick_is_over()
    {
        settings.lerp = 1f;
        Rig();
        var victim = scene.AddEnemy(new Vector3(0f, 0f, -5f));
        Events.PostReset.Call();
        Assert.Equal(PlayerScene.Start, follower.Transform.Position);
        Events.GameStarted.Call();
        scene.TapAt(new Vector3(5f, 0f, -5f));
        while (!scene.Player.IsKillingEnemy())
        {
            scene.Host.RunFrame();
        }

        Assert.Equal(1, victim.Kills);
        var held = follower.Transform.Position;
        // The camera must still be behind the player here; otherwise standing still could just
        // mean that it had arrived.
        Assert.NotEqual(scene.Position, held);
        int frames = 0;
        while (scene.Player.IsKillingEnemy())
        {
            Assert.Equal(held, follower.Transform.Position);
            scene.Host.RunFrame();
            frames++;
        }

        Assert.InRange(frames, 55, 62);
        // The loop's last frame is the one that ends the kick, so the camera has to move within
        // that same frame.
        Assert.NotEqual(held, follower.Transform.Position);
    }

    [Fact]
    public void After_a_reset_the_camera_stands_on_the_new_group_centre_before_the_first_frame()
    {
        Rig();
        StandInCouple.Spawn(PlayerScene.Start + new Vector3(0f, 0f, 6f));
        scene.Host.Run(5);
        // A spot far from the group, so that only the jump at PostReset can bring the camera to
        // the centre.
        follower.Transform.Position = new Vector3(50f, 9f, 50f);

        Events.PreReset.Call();
        var spawn = new SceneObject("spawn").Transform;
        spawn.Position = new Vector3(2f, 0f, 2f);
        Events.RequestPlayerSpawnInPlace.Call(spawn);
        // At equal weights this couple would pull the centre to z = 5, so the z = 2 expected below
        // shows that it does not count yet.
        StandInCouple.Spawn(new Vector3(2f, 0f, 8f));
        Events.PostReset.Call();

        // Player at weight 1; the couple weighs 0 until the first frame sets it.
        Assert.Equal(new Vector3(2f, 0f, 2f), follower.Transform.Position);
    }

    /// <summary>
    /// Replaces the follower. The old one is destroyed and a frame run before a new one takes over
    /// the same group and settings object, so later changes to the settings reach it. PreReset is
    /// raised last, when the new follower already exists.
    /// </summary>
    private void Rig()
    {
        if (follower is not null)
        {
            Scene.Destroy(follower.SceneObject);
            scene.Host.RunFrame();
        }

        follower = new SceneObject("rig").AddComponent(new SmartCameraFollower { target = group.Transform, settings = settings });
        Events.PreReset.Call();
    }

    /// <summary>
    /// The component must be in the group: FindMember gives -1 for a stranger, and indexing with
    /// that throws.
    /// </summary>
    private float WeightOf(Component c) => group.Members[group.FindMember(c.Transform)].Weight;
}
