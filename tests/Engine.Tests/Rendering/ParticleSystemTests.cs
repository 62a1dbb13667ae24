/*
 * Checks how a particle system emits, ages and ends. Four tests take a stopped system from Make
 * and drive it by hand with Play, Emit or Simulate, so its elapsed time is the sum of the steps.
 * The last test keeps the default settings and lets activation and the host's frames drive the
 * system.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests;

public sealed class ParticleSystemTests : EngineTest
{
    [Fact]
    public void Bursts_emit_at_their_time_and_the_system_stops_after_its_duration()
    {
        var ps = Make(looping: false);
        ps.AddBurst(0f, 12);
        ps.AddBurst(0.5f, 5);
        int finished = 0;
        ps.Finished += _ => finished++;

        ps.Play();
        Assert.Equal(12, ps.ParticleCount);

        ps.Simulate(0.3f);
        Assert.Equal(12, ps.ParticleCount);
        ps.Simulate(0.3f);
        Assert.Equal(17, ps.ParticleCount);

        // At 1.1 s the 1 s duration is over and the first 12 particles have died at 0.8 s. The 5
        // from 0.5 s are still alive, which keeps IsPlaying true after emission has ended.
        ps.Simulate(0.5f);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);

        ps.Simulate(1.0f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.Equal(1, finished);

        ps.Simulate(1.0f);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_looping_system_fires_its_bursts_every_cycle()
    {
        var ps = Make(looping: true);
        ps.StartLifetimeMin = ps.StartLifetimeMax = 10f;
        ps.AddBurst(0f, 3);
        ps.Play();

        for (int i = 0; i < 30; i++)
        {
            ps.Simulate(0.1f);
        }

        // Thirty steps make 3 s, so bursts fall at 0, 1, 2 and 3 s: 4 × 3 = 12. The 10 s lifetime
        // keeps the early ones in the count.
        Assert.Equal(12, ps.ParticleCount);
        Assert.True(ps.IsEmitting);
    }

    [Fact]
    public void Emission_rate_emits_over_time_and_gravity_pulls_down()
    {
        var ps = Make(looping: false);
        ps.Duration = 2f;
        ps.EmissionRate = 10f;
        ps.GravityModifier = 1f;
        ps.StartSpeedMin = ps.StartSpeedMax = 0f;
        ps.StartLifetimeMin = ps.StartLifetimeMax = 5f;
        ps.Play();

        for (int i = 0; i < 10; i++)
        {
            ps.Simulate(0.1f);
        }

        Assert.InRange(ps.ParticleCount, 9, 10);
        foreach (var p in ps.Particles)
        {
            // A particle emitted in the latest step has not moved yet, so gravity shows only on
            // older ones.
            if (p.Age == 0f)
            {
                continue;
            }

            Assert.True(p.Velocity.Y < 0f);
            Assert.True(p.Position.Y < 0f);
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        var a = Make(looping: false);
        var b = Make(looping: false);
        a.Seed = b.Seed = 7;
        a.Emit(5);
        b.Emit(5);

        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(a.Particles[i].Velocity, b.Particles[i].Velocity);
        }
    }

    [Fact]
    public void A_system_plays_on_its_own_when_it_comes_alive_and_runs_with_the_frame()
    {
        var obj = new SceneObject("Effect");
        var ps = obj.AddComponent<ParticleSystem>();
        ps.AddBurst(0f, 4);
        // AddComponent already woke the system before it had a burst; toggling the object restarts
        // play with the burst in place.
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(4, ps.ParticleCount);

        Host.RunFor(1.5f);

        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);

        obj.SetActive(false);
        Assert.DoesNotContain(ps, ParticleSystem.AllLive);
    }

    private static ParticleSystem Make(bool looping)
    {
        var obj = new SceneObject("Effect");
        obj.Transform.Position = Vector3.Zero;
        var ps = obj.AddComponent<ParticleSystem>();
        // AddComponent on an active object can start play at once, so the system is stopped and
        // emptied before its settings change.
        ps.Stop(clear: true);
        ps.PlayOnAwake = false;
        ps.Looping = looping;
        ps.Duration = 1f;
        ps.StartLifetimeMin = ps.StartLifetimeMax = 0.8f;
        return ps;
    }
}
