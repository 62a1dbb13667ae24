/*
 * Waits out a configured delay after the kill, then requests the vibration and starts the
 * particles in one callback; a reset stops the particles and kills the sequences.
 */
using Brindle;
using Engine;

namespace Quillmoor;

/// <summary>A burst of particles and a haptic pulse a moment after the couple is broken up.</summary>
public sealed class GirlKillParticle : IEnemyPart
{
    public EnemySettings settings = null!;
    private ParticleSystem particle = null!;
    private SequenceReplay? burst;

    public override void OnEnemyReset()
    {
        particle.Stop();
        KillSequences(false);
    }

    public override void OnEnemyDetectedPlayer()
    {
    }

    /// <summary>
    /// The first kill creates the replay object; later kills reuse the one kept in the field.
    /// </summary>
    public override void OnEnemyKilledByPlayer() => (burst ??= new SequenceReplay(this, BuildBurst)).Play();

    protected override void OnCreate()
    {
        RequireSettings(settings);
        particle = Companion<ParticleSystem>();
    }

    /// <summary>
    /// A negative delay is raised to zero: -0.5 gives an interval of 0, while 0.3 stays 0.3.
    /// </summary>
    private Sequence BuildBurst() => Tweens.Sequence().AppendInterval(Math.Max(settings.girlKillParticleDelay, 0f)).AppendCallback(Burst);

    private void Burst()
    {
        Events.RequestContiniousRigidVibration.Call();
        particle.Play();
    }
}
