/*
 * Covers the takedown: the character walks into a live enemy, stops, kills it, and ignores taps
 * until the kick time is over. Most cases put a TestEnemy halfway along a straight route, tap the
 * far end and run frames until contact. TestEnemy counts its kills and calls back at the moment of
 * each, which lets a test see the order of steps inside a single frame. Other cases cover enemies
 * already dead, contacts before the level starts, and kicks cut short.
 */
using System.Numerics;
using Brindle;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class PlayerTakedownTests : FrameworkTest
{
    // Halfway along the walk from the start to the east.
    private static readonly Vector3 OnTheWay = new(0f, 0f, -5f);
    private static readonly Vector3 East = new(5f, 0f, -5f);

    public PlayerTakedownTests() => TweenManager.InitializeTweening();

    /// <summary>
    /// Returns as soon as a frame ends with the kick under way, so callers can measure the kick
    /// time from there. The limit of 120 frames turns a missed contact into a failed assertion
    /// instead of an endless loop.
    /// </summary>
    private static (PlayerScene Scene, TestEnemy Enemy) WalkIntoEnemy()
    {
        var scene = new PlayerScene();
        var enemy = scene.AddEnemy(OnTheWay);
        scene.Reset();
        scene.TapAt(East);
        for (int i = 0; i < 120 && !scene.Player.IsKillingEnemy(); i++)
        {
            scene.Host.RunFrame();
        }

        Assert.True(scene.Player.IsKillingEnemy());
        return (scene, enemy);
    }

    [Fact]
    public void Touching_a_live_enemy_stops_faces_it_kills_it_then_clears_the_route_and_kicks()
    {
        var scene = new PlayerScene();
        var enemy = scene.AddEnemy(OnTheWay);
        (bool Follow, Vector3 Forward, int RoutePoints, bool Kick) atKill = default;
        // Runs inside OnKilledByPlayer, so the snapshot holds the state in the middle of the
        // takedown, which can't be seen once the frame has ended.
        enemy.onKilled = () => atKill = (scene.Walker.Follow, scene.Player.Transform.Forward, scene.Spline.PointCount, scene.Animator.GetTrigger(Player.KickTriggerHash));
        scene.Reset();
        scene.TapAt(East);

        for (int i = 0; i < 120 && enemy.Kills == 0; i++)
        {
            scene.Host.RunFrame();
        }

        Assert.Equal(1, enemy.Kills);
        Assert.False(atKill.Follow);
        Assert.True(Vector3.Dot(atKill.Forward, Vector3.UnitX) > 0.99f, $"faces {atKill.Forward}");
        // The route still has its two points and the kick is not yet triggered at the kill; the
        // assertions below find the route empty and the trigger set, which fixes the order.
        Assert.Equal(2, atKill.RoutePoints);
        Assert.False(atKill.Kick);
        Assert.Equal(0, scene.Spline.PointCount);
        Assert.True(scene.Animator.GetTrigger(Player.KickTriggerHash));
        Assert.True(scene.Player.IsKillingEnemy());
        Assert.False(scene.Player.IsWalking());
        float stoppedAt = scene.Position.X;
        // The enemy is at X = 0, so the character must stop more than 0.3 short of its centre; the
        // exact comparison after ten more frames rules out any drift.
        Assert.True(stoppedAt < -0.3f, $"stopped at {stoppedAt}");
        scene.Host.Run(10);
        Assert.Equal(stoppedAt, scene.Position.X);
    }

    [Fact]
    public void Taps_wait_for_the_kick_time_then_route_again()
    {
        var (scene, _) = WalkIntoEnemy();

        scene.TapAt(new Vector3(-5f, 0f, -8f));
        Assert.Equal(0, scene.Spline.PointCount);
        // The two waits bracket the end of the kick: 0.2 s before it the character is still busy,
        // and 0.05 s after it taps count again.
        scene.Host.RunFor(scene.Settings.killEnemyAnimationTime - 0.2f);
        Assert.True(scene.Player.IsKillingEnemy());

        scene.Host.RunFor(0.25f);
        Assert.False(scene.Player.IsKillingEnemy());
        scene.TapAt(new Vector3(-5f, 0f, -8f));
        Assert.True(scene.Player.IsWalking());
    }

    [Fact]
    public void An_enemy_already_killed_is_walked_through()
    {
        var scene = new PlayerScene();
        var enemy = scene.AddEnemy(OnTheWay);
        // Set directly and not through OnKilledByPlayer, so Kills stays at zero unless the
        // character strikes.
        enemy.killed = true;
        scene.Reset();

        scene.TapAt(East);
        scene.RunUntilArrived();

        Assert.Equal(0, enemy.Kills);
        Assert.False(scene.Player.IsKillingEnemy());
        Assert.True(Vector3.Distance(East, scene.Position) < 0.05f);
    }

    [Fact]
    public void Contacts_before_the_level_starts_are_ignored()
    {
        var scene = new PlayerScene();
        var enemy = scene.AddEnemy(PlayerScene.Start);
        scene.Host.Run(2);
        scene.Reset(start: false);
        // Switching the enemy off and on makes the touch begin anew after the reset, so the
        // unstarted level is tested with a fresh contact as well.
        enemy.SceneObject.SetActive(false);
        enemy.SceneObject.SetActive(true);

        scene.Host.Run(2);

        Assert.Equal(0, enemy.Kills);
        Assert.False(scene.Player.IsKillingEnemy());
    }

    public static TheoryData<string> Interruptions => ["seen", "reset"];

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void A_kick_cut_short_never_hands_control_back(string how)
    {
        var (scene, enemy) = WalkIntoEnemy();
        int losses = 0;
        Events.PlayerKilled += () => losses++;

        if (how == "seen")
        {
            scene.Player.OnDetectedByEnemy(enemy);
        }
        else
        {
            scene.Reset(start: false);
        }

        Assert.False(scene.Player.IsKillingEnemy());
        // Runs half a second past the full kick time, so a leftover end of the kick would have
        // made the next tap start a walk.
        scene.Host.RunFor(scene.Settings.killEnemyAnimationTime + 0.5f);
        scene.TapAt(new Vector3(-5f, 0f, -8f));
        Assert.False(scene.Player.IsWalking());
        // Being seen costs exactly one loss even in the middle of a kick, while a reset costs
        // none.
        Assert.Equal(how == "seen" ? 1 : 0, losses);
    }
}
