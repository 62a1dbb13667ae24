/*
 * Checks when a couple sees the player and what follows. The first tests place the player by
 * distance or angle and ask IsPlayerDetected directly, with no frame run. The later ones step the
 * host, so that detection drives the states of enemy, girl and boy and raises PlayerKilled. Cases
 * change the EnemySettings object that EnemyScene built its template from, so an edit made after
 * the scene is built still reaches the couples.
 */
using System.Numerics;
using Brindle;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class EnemyDetectionTests : FrameworkTest
{
    // A still couple east of the player's start, facing it.
    private static readonly Vector3 Watcher = new(0f, 0f, -5f);

    private readonly EnemyScene scene;

    // Built in the body: field initialisers would run before the base's reset.
    public EnemyDetectionTests() => scene = new EnemyScene();

    [Theory]
    [InlineData(4.99f, true)]
    [InlineData(5f, false)]
    [InlineData(5.01f, false)]
    public void The_player_is_seen_only_strictly_inside_the_radius(float distance, bool seen)
    {
        var enemy = scene.Still(Watcher, 270f);

        // Yaw 270 faces down negative x and the player is put straight along it, so the angle is
        // zero and the distance alone decides against the radius of 5.
        scene.Player.SetPosition(Watcher - new Vector3(distance, 0f, 0f));

        Assert.Equal(seen, enemy.IsPlayerDetected());
    }

    [Theory]
    [InlineData(60f, 0f, true)]
    [InlineData(60f, 29.9f, true)]
    [InlineData(60f, 30f, false)]
    [InlineData(60f, -30f, false)]
    [InlineData(90f, 45f, false)]
    [InlineData(90f, 44.9f, true)]
    [InlineData(120f, 60f, false)]
    [InlineData(120f, -59.9f, true)]
    public void The_player_is_seen_only_strictly_inside_half_the_view_angle(float viewAngle, float offAxis, bool seen)
    {
        // Half the angle counts to each side: with 60, a player 29.9 degrees off is seen and one
        // at 30, on either side, is not.
        scene.Settings.playerDetectionAngle = viewAngle;
        var enemy = scene.Still(Watcher, 0f);
        float radians = offAxis * MathUtil.Deg2Rad;

        // Three units away is well inside the radius of 5, so the angle alone decides. Sine on x
        // and cosine on z measure the offset from the couple's forward, positive z at yaw 0.
        scene.Player.SetPosition(Watcher + 3f * new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians)));

        Assert.Equal(seen, enemy.IsPlayerDetected());
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_wall_on_a_detection_layer_hides_the_player_and_the_couple_keeps_patrolling(bool wallIsObstacle, bool seen)
    {
        // The wall runs across x at z = 2; the couple looks south at the player through it.
        scene.Settings.playerDetectionRadius = 8f;
        if (!wallIsObstacle)
        {
            // Leaves the obstacle layer out of the mask, so the same wall no longer blocks the
            // line to the player.
            scene.Settings.playerDetectionLayers = Layers.MaskOf(GameLayers.Player);
        }

        var enemy = scene.Still(new Vector3(0f, 0f, 5f), 180f);
        // Six units from the couple: beyond the scene's usual radius of 5 but inside the 8 set
        // above, so the wall is what decides.
        scene.Player.SetPosition(new Vector3(0f, 0f, -1f));
        int losses = 0;
        Events.PlayerKilled += () => losses++;
        scene.Stage.Reset();

        scene.Host.Run(10);

        Assert.Equal(seen, enemy.CurrentState == enemy.statePlayerDetected);
        Assert.Equal(!seen, enemy.CurrentState == enemy.statePatrol);
        Assert.Equal(seen ? 1 : 0, losses);
    }

    [Fact]
    public void A_seen_player_loses_faces_the_couple_and_the_couple_turns_on_it()
    {
        var enemy = scene.Still(Watcher, 270f);
        scene.Stage.Reset();
        scene.Player.SetPosition(Watcher - new Vector3(3f, 0f, 0f));
        int losses = 0;
        Events.PlayerKilled += () => losses++;

        scene.Host.Run(3);

        // Three frames ran with the player in view, yet the loss must be raised once and not once
        // a frame.
        Assert.Equal(1, losses);
        Assert.Same(enemy.statePlayerDetected, enemy.CurrentState);
        // The couple stands east of the player, so facing it means looking along positive x.
        Assert.True(Vector3.Dot(scene.Player.Transform.Forward, Vector3.UnitX) > 0.99f);
        var girl = EnemyScene.GirlOf(enemy);
        Assert.Same(girl.statePlayerDetected, girl.CurrentState);
        // Accepts either stage of the angry animation: the trigger still waiting, or already taken
        // up by a transition.
        Assert.True(girl.GetComponent<Animator>()!.GetTrigger(Girl.AngryHash) || girl.GetComponent<Animator>()!.IsInTransition);
        Assert.Same(EnemyScene.BoyOf(enemy).statePlayerDetected, EnemyScene.BoyOf(enemy).CurrentState);
        Assert.False(EnemyScene.BoyOf(enemy).GetComponent<Animator>()!.GetBool(Boy.IsWalkHash));
        Assert.True(enemy.lineOfSight.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Settings_edited_during_a_patrol_reach_the_cone_and_the_follower_in_the_next_frame()
    {
        // Separate waypoints give the couple a path to walk. The scene starts from speed 1, radius
        // 5 and angle 60, so none of the values set below could match by chance.
        var enemy = scene.Spawn(new Vector3(5f, 0f, 5f), 0f, new Vector3(5f, 0f, 5f), new Vector3(5f, 0f, 9f), new Vector3(8f, 0f, 7f));
        scene.Host.Run(2);

        scene.Settings.patrolSpeed = 3f;
        scene.Settings.playerDetectionRadius = 2.5f;
        scene.Settings.playerDetectionAngle = 40f;
        scene.Host.Run(1);

        Assert.Equal(3f, enemy.GetComponent<SplineFollower>()!.Speed);
        Assert.Equal(2.5f, enemy.lineOfSight.viewRadius);
        Assert.Equal(40f, enemy.lineOfSight.viewAngle);
    }
}
