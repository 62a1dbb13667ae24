/*
 * Checks how the girl of an enemy couple behaves when the couple is killed, reset, blinked by the
 * debug key or alerted to the player. The constructor builds an EnemyScene and gives the blink
 * short, known timings, so a test can run the host to a chosen moment and ask whether she is
 * visible. The tests share a rhythm: place a still enemy, trigger something, advance time, then
 * read pose, animator triggers, emotions and visibility. Sample times sit about halfway between
 * two switches, so a frame of rounding cannot change an answer.
 */
using System.Numerics;
using Brindle;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class GirlTests : FrameworkTest
{
    /// <summary>
    /// Delay in seconds from the kill to the start of the blink cycle. With T it gives the first
    /// hide at D + 2T = 1.5 s.
    /// </summary>
    private const float D = 1f;
    /// <summary>
    /// Length of one blink step in seconds. A power of two, so sums such as 2.5 * T are exact in
    /// floating point.
    /// </summary>
    private const float T = 0.25f;

    private static readonly Vector3 Place = new(5f, 0f, 5f);

    private readonly EnemyScene scene;

    public GirlTests()
    {
        scene = new EnemyScene();
        scene.Settings.girlRendererDissapperDelay = D;
        scene.Settings.girlRendererDissapperTime = T;
    }

    /// <summary>
    /// N = 3 gives visible at k = 0, 1, 3, 5 and hidden at k = 2, 4 and from 6 on. N = 1 hides her
    /// at k = 2 with no return.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(2)]
    [InlineData(1)]
    public void A_killed_girl_is_hidden_at_D_plus_2T_shown_again_every_other_T_and_hidden_for_good_from_D_plus_2NT(int count)
    {
        scene.Settings.girlRendererDissapperCount = count;
        var enemy = scene.Still(Place, 0f);
        enemy.OnKilledByPlayer();
        scene.Host.RunFor(D);

        // Sampled halfway between switches: after k + ½ blink times she is visible for k < 2,
        // then on odd k while cycles remain, and never from 2N on.
        for (int k = 0; k < 2 * count + 4; k++)
        {
            // The first step is half a blink time and later ones are whole, which puts sample k at
            // D + (k + ½)T.
            scene.Host.RunFor(k == 0 ? T / 2f : T);
            bool expected = k < 2 || (k < 2 * count && k % 2 == 1);
            Assert.True(expected == EnemyScene.GirlVisible(enemy), $"N = {count}, k = {k}: expected visible {expected}");
        }
    }

    [Fact]
    public void A_kill_turns_her_back_on_the_player_lets_go_of_the_boy_and_makes_her_cry()
    {
        var enemy = scene.Still(Place, 0f);
        var girl = EnemyScene.GirlOf(enemy);
        var cry = girl.GetComponent<EmotionsToogler>()!.cry!;

        enemy.OnKilledByPlayer();

        // Height is flattened out so that only the heading counts. A dot product below -0.99 means
        // she faces away to within about 8 degrees.
        var toPlayer = Vector3.Normalize((scene.Player.GetPosition() - girl.GetPosition()) with { Y = 0f });
        Assert.True(Vector3.Dot(girl.Transform.Forward, toPlayer) < -0.99f, $"faces {girl.Transform.Forward}");
        Assert.False(girl.GetComponent<Brindle.Utils.HumanoidIK>()!.ikActive);
        Assert.True(girl.GetComponent<Animator>()!.GetTrigger(Girl.KilledHash));
        Assert.True(cry.ActiveSelf);
    }

    [Fact]
    public void A_reset_mid_blink_shows_her_again_and_puts_her_back_in_her_place()
    {
        var enemy = scene.Still(Place, 0f);
        var girl = EnemyScene.GirlOf(enemy);
        var local = girl.GetLocalPosition();
        enemy.OnKilledByPlayer();
        // 1.625 s after the kill falls in the middle of the first hidden step, which lasts from
        // 1.5 s to 1.75 s.
        scene.Host.RunFor(D + 2.5f * T);
        Assert.False(EnemyScene.GirlVisible(enemy));

        // The asserts below go on reading the enemy and girl fetched before the return, not the
        // result of the second Still call.
        scene.ReturnAll();
        scene.Still(Place, 0f);

        Assert.True(EnemyScene.GirlVisible(enemy));
        Assert.False(girl.ContainsSequence(Girl.GirlStateKilled.MeshDissapearAnimation));
        Assert.Equal(local, girl.GetLocalPosition());
        // Yaw 0 faces +Z. Rounding removes the tiny errors that turning back and forth leaves in
        // the vector.
        Assert.Equal(Vector3.UnitZ, Round(girl.Transform.Forward));
        Assert.True(girl.GetComponent<EmotionsToogler>()!.smile!.ActiveSelf);
        // A further 2.5 s gives a blink that survived the reset time to show itself.
        scene.Host.RunFor(10 * T);
        Assert.True(EnemyScene.GirlVisible(enemy));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_space_key_blinks_a_patrolling_girl_only_on_the_debug_overlay(bool overlay, bool visibleAfter)
    {
        var enemy = scene.Still(Place, 0f);
        DebugOverlay.Enabled = overlay;

        // The press is scheduled for the coming frame, so the blink starts within the run below.
        // The half step of margin in 2.5 * T absorbs that short lag.
        scene.Stage.Taps.KeyPress(Time.FrameCount + 1, Key.Space);
        scene.Host.RunFor(D + 2.5f * T);

        Assert.Equal(visibleAfter, EnemyScene.GirlVisible(enemy));
        // The debug key plays the blink alone: the couple must not count as killed.
        Assert.False(enemy.IsKilled());
    }

    [Fact]
    public void A_girl_blinked_by_the_debug_key_comes_back_whole_on_the_next_spawn()
    {
        var enemy = scene.Still(Place, 0f);
        DebugOverlay.Enabled = true;
        scene.Stage.Taps.KeyPress(Time.FrameCount + 1, Key.Space);
        // 1.375 s is half a step before the first hide at 1.5 s, so the blink is still pending
        // when the reset comes. The 10 * T run after it would let a surviving blink play on.
        scene.Host.RunFor(D + 1.5f * T);

        // The couple is never taken back to a pool here: only the reset itself can undo the blink.
        enemy.OnRetrieved();
        Assert.True(EnemyScene.GirlVisible(enemy));
        scene.Host.RunFor(10 * T);

        Assert.True(EnemyScene.GirlVisible(enemy));
    }

    [Fact]
    public void She_turns_angry_toward_a_player_she_sees()
    {
        // Yaw 90 leaves her a quarter turn away from the player, who is put on the +Z side, so
        // facing the player takes a real turn.
        var enemy = scene.Still(Place, 90f);
        var girl = EnemyScene.GirlOf(enemy);
        scene.Player.SetPosition(new Vector3(5f, 0f, 8f));

        // The state is entered directly, which keeps the test independent of how the player gets
        // detected.
        enemy.ChangeState(enemy.statePlayerDetected);

        var toPlayer = Vector3.Normalize((scene.Player.GetPosition() - girl.GetPosition()) with { Y = 0f });
        Assert.True(Vector3.Dot(girl.Transform.Forward, toPlayer) > 0.99f);
        Assert.True(girl.GetComponent<Animator>()!.GetTrigger(Girl.AngryHash));
        Assert.True(girl.GetComponent<EmotionsToogler>()!.angry!.ActiveSelf);
        Assert.False(girl.GetComponent<Brindle.Utils.HumanoidIK>()!.ikActive);
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
