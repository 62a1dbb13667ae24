/*
 * Checks what a killed couple does besides dying: a particle burst with a haptic request after a
 * delay, and a pop-up that rises and hides. Both tests stand a couple still through EnemyScene,
 * call OnKilledByPlayer and step the headless host across the times involved. ReturnAll followed
 * by a fresh Still plays the part of a level reset.
 */
using System.Numerics;
using Brindle;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class CouplePartsTests : FrameworkTest
{
    private static readonly Vector3 Place = new(5f, 0f, 5f);

    private readonly EnemyScene scene;
    private int hapticRequests;

    public CouplePartsTests()
    {
        scene = new EnemyScene();
        Events.RequestContiniousRigidVibration += () => hapticRequests++;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_kill_particle_bursts_with_one_haptic_request_after_its_delay_unless_a_reset_comes_first(bool resetFirst)
    {
        var enemy = scene.Still(Place, 0f);
        // Read before the kill, because the burst is later expected at exactly this spot.
        var anchor = enemy.GetComponentInChildren<GirlKillParticle>()!.GetPosition();
        enemy.OnKilledByPlayer();
        // The scene sets the delay to 0.5 s, so this stops at 0.4 s; the 0.2 s run further down
        // ends at 0.6 s, past it.
        scene.Host.RunFor(scene.Settings.girlKillParticleDelay - 0.1f);
        Assert.Equal(0, hapticRequests);

        if (resetFirst)
        {
            scene.ReturnAll();
            scene.Still(Place, 0f);
        }

        scene.Host.RunFor(0.2f);

        Assert.Equal(resetFirst ? 0 : 1, hapticRequests);
        var bursts = PoolsManager.GetActiveElements<TakedownBurst>();
        Assert.Equal(resetFirst ? 0 : 1, bursts.Count);
        if (!resetFirst)
        {
            // A pooled burst let go where the girl stood, which goes back by itself once played out.
            var burst = bursts[0];
            Assert.Equal(anchor, burst.GetPosition());
            Assert.True(burst.GetComponent<ParticleSystem>()!.IsPlaying);
            scene.Host.RunFor(1.1f);
            Assert.Empty(PoolsManager.GetActiveElements<TakedownBurst>());
        }
    }

    [Fact]
    public void The_pop_up_shows_rises_half_a_unit_in_0_4_seconds_then_hides_and_a_reset_puts_it_back()
    {
        var enemy = scene.Still(Place, 0f);
        var popUp = enemy.GetComponentInChildren<BoyPickUpAnimation>(includeInactive: true)!;
        Assert.False(popUp.SceneObject.ActiveSelf);
        float y = popUp.GetPositionY();

        enemy.OnKilledByPlayer();
        Assert.True(popUp.SceneObject.ActiveSelf);
        scene.Host.RunFor(0.2f);
        // Halfway through, InSine gives 1 - cos(45°) = 0.29 of the 0.5 rise, about 0.15; a linear
        // rise would give 0.25 and fall outside the range.
        float midway = popUp.GetPositionY();
        scene.Host.RunFor(0.25f);

        // InSine starts slowly: halfway in time is well short of halfway up.
        Assert.InRange(midway - y, 0.05f, 0.2f);
        Assert.Equal(y + 0.5f, popUp.GetPositionY(), 4);
        Assert.False(popUp.SceneObject.ActiveSelf);

        scene.ReturnAll();
        scene.Still(Place, 0f);
        Assert.Equal(y, popUp.GetPositionY(), 4);
    }
}
