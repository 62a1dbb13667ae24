/*
 * Checks how the player character passes between waiting, walking, kicking and losing, and what it
 * still answers in each state. The tests build a PlayerScene, place enemies, and usually call
 * Reset, which leaves the level unstarted when given start: false. They then tap, report a
 * detection or raise an event, advance frames through the scene's host, and read the outcome from
 * the spline, walker, animator and faces. A spline with no points means that no route is held.
 */
using System.Numerics;
using Brindle;
using Brindle.Utils;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class PlayerStateTests : FrameworkTest
{
    private static readonly Vector3 East = new(5f, 0f, -5f);

    /// <summary>
    /// xUnit builds a new instance for each test case, so tweening is initialised again before
    /// every one.
    /// </summary>
    public PlayerStateTests() => TweenManager.InitializeTweening();

    /// <summary>
    /// The test body compares these strings, so a renamed case must be renamed there too.
    /// </summary>
    public static TheoryData<string> StatesThatIgnoreTaps => ["before the start", "during a kick", "after being seen"];

    [Theory]
    [MemberData(nameof(StatesThatIgnoreTaps))]
    public void Taps_do_nothing_outside_the_game_state(string when)
    {
        var scene = new PlayerScene();
        // Only 0.2 from where the character stands, so once the level has started the contact
        // alone brings on the kick, with no walk needed.
        var enemy = scene.AddEnemy(new Vector3(-5f, 0f, -4.8f));
        scene.Reset(start: when != "before the start");
        // The detection comes before any frame runs, so the loss is in place before the nearby
        // enemy can be touched.
        if (when == "after being seen")
        {
            scene.Player.OnDetectedByEnemy(enemy);
        }

        scene.Host.Run(2);
        // Proves that the setup reached the intended state: only the kick case may be kicking
        // after two frames.
        Assert.Equal(when == "during a kick", scene.Player.IsKillingEnemy());

        scene.TapAt(East);

        Assert.Equal(0, scene.Spline.PointCount);
        Assert.False(scene.Player.IsWalking());
    }

    [Fact]
    public void Being_seen_stops_the_character_turns_it_to_the_enemy_and_loses_once()
    {
        var scene = new PlayerScene();
        var enemy = scene.AddEnemy(new Vector3(-5f, 0f, 5f));
        int losses = 0;
        Events.PlayerKilled += () => losses++;
        scene.Reset();
        scene.TapAt(East);
        scene.Host.Run(5);

        scene.Player.OnDetectedByEnemy(enemy);
        // The repeat is deliberate: a second detection must not raise the loss event again.
        scene.Player.OnDetectedByEnemy(enemy);

        Assert.Equal(1, losses);
        Assert.Equal(0, scene.Spline.PointCount);
        Assert.False(scene.Player.IsWalking());
        Assert.True(scene.Animator.GetTrigger(Player.KilledTriggerHash));
        Assert.True(scene.Faces.cry!.ActiveSelf);
        Assert.False(scene.Faces.smile!.ActiveSelf);
        // Both vectors have length one, so a dot product above 0.999 means facing within about 2.6
        // degrees. No frame runs after the detection, so the turn must be immediate.
        var toEnemy = Vector3.Normalize(enemy.GetPosition() - scene.Position);
        Assert.True(Vector3.Dot(scene.Player.Transform.Forward, toEnemy) > 0.999f);
    }

    public static TheoryData<string> States => ["start", "walking", "kick", "lose"];

    [Theory]
    [MemberData(nameof(States))]
    public void A_reset_from_any_state_returns_to_the_start_with_everything_cleared(string from)
    {
        var scene = new PlayerScene();
        var enemy = scene.AddEnemy(new Vector3(0f, 0f, -5f));
        scene.Reset(start: from != "start");
        // A foreign recorder and an angry face are put in place so that the reset has something to
        // undo in every case, even "start".
        var boyRecorder = new SceneObject("boy").AddComponent<PathRecorder>();
        scene.Player.SetLastPathRecorder(boyRecorder);
        scene.Faces.MakeAngry();
        switch (from)
        {
            case "walking":
                // Marked as killed so that the enemy standing on the route does not turn this walk
                // into a kick.
                enemy.killed = true;
                scene.TapAt(East);
                scene.Host.Run(10);
                break;
            case "kick":
                scene.TapAt(East);
                // Enough frames to reach the enemy halfway along the route; the count depends on
                // walking speed and contact distance, and the next assertion fails if it no longer
                // fits.
                scene.Host.Run(58);
                Assert.True(scene.Player.IsKillingEnemy());
                break;
            case "lose":
                scene.Player.OnDetectedByEnemy(enemy);
                break;
        }

        // Subscribed only after the switch, so the loss caused by the "lose" case is not counted
        // and the final total is one for all cases.
        int losses = 0;
        Events.PlayerKilled += () => losses++;
        scene.Reset(start: false);

        Assert.Equal(0, scene.Spline.PointCount);
        Assert.False(scene.Walker.Follow);
        Assert.Equal(0.0, scene.Walker.Percent);
        Assert.True(scene.Faces.smile!.ActiveSelf);
        Assert.False(scene.Faces.angry!.ActiveSelf || scene.Faces.cry!.ActiveSelf);
        Assert.False(scene.Animator.GetBool(Player.WalkHash));
        Assert.False(scene.Animator.GetTrigger(Player.KickTriggerHash) || scene.Animator.GetTrigger(Player.KilledTriggerHash));
        Assert.Same(scene.Recorder, scene.Player.GetLastPathRecorder());
        Assert.False(scene.Player.IsKillingEnemy());

        // The start state: no taps, no return from a pending kick, and a detection still loses.
        scene.Host.RunFor(scene.Settings.killEnemyAnimationTime + 0.2f);
        // The wait has outlasted the kick time, so a return to play left pending by the "kick"
        // case would show here as an accepted tap.
        scene.TapAt(new Vector3(-5f, 0f, -8f));
        Assert.Equal(0, scene.Spline.PointCount);
        scene.Player.OnDetectedByEnemy(enemy);
        Assert.Equal(1, losses);
    }

    [Fact]
    public void A_spawn_request_moves_and_turns_the_character_and_leaves_its_route_alone()
    {
        var scene = new PlayerScene().Reset();
        scene.TapAt(East);
        var route = scene.Route();
        var spawn = new SceneObject("spawn").Transform;
        spawn.Position = new Vector3(3f, 0f, -8f);
        spawn.EulerAngles = new Vector3(0f, 90f, 0f);

        Events.RequestPlayerSpawnInPlace.Call(spawn);

        Assert.Equal(spawn.Position, scene.Position);
        // For unit quaternions the dot product is the cosine of half the angle between them, so
        // 0.9999 allows a difference of about 1.6 degrees.
        Assert.True(Quaternion.Dot(spawn.Rotation, scene.Player.GetRotation()) > 0.9999f);
        Assert.Equal(route, scene.Route());
        Assert.True(scene.Player.IsWalking());
    }

    [Fact]
    public void A_spawner_in_a_block_places_the_player_when_it_is_built()
    {
        var scene = new PlayerScene().Reset();
        var block = new SceneObject("block");
        // Kept inactive until it has its position and its spawner, so that switching it on stands
        // for the moment the block is built.
        block.SetActive(false);
        block.Transform.Position = new Vector3(2f, 0f, 3f);
        block.AddComponent<PlayerSpawner>();

        block.SetActive(true);

        Assert.Equal(new Vector3(2f, 0f, 3f), scene.Position);
    }

    [Fact]
    public void Frames_and_contacts_before_the_first_reset_do_nothing()
    {
        var scene = new PlayerScene();
        // The enemy stands right on the start point, so only the missing reset keeps the three
        // frames from producing a kill.
        var enemy = scene.AddEnemy(PlayerScene.Start);

        scene.Host.Run(3);

        Assert.Equal(0, enemy.Kills);
        Assert.Same(scene.Player, Player.GetPlayer());
    }

    [Fact]
    public void A_player_destroyed_during_the_game_stops_answering_taps()
    {
        var scene = new PlayerScene().Reset();
        Scene.Destroy(scene.Player.SceneObject);
        scene.Host.RunFrame();

        scene.TapAt(East);

        Assert.Equal(0, scene.Spline.PointCount);
        // The static accessor still returns the destroyed player, so a non-null result does not
        // show that the player is alive.
        Assert.Same(scene.Player, Player.GetPlayer());
    }
}
