using Brindle;
using Engine;

namespace Quillmoor;

/// <summary>A burst of particles and a haptic pulse a moment after the couple is broken up.</summary>
public sealed class GirlKillParticle : IEnemyPart
{
    public EnemySettings settings = null!;
    private ParticleSystem particle = null!;
    private Action? burst;

    public override void OnEnemyReset()
    {
        particle.Stop();
        KillSequences(false);
    }

    public override void OnEnemyDetectedPlayer()
    {
    }

    public override void OnEnemyKilledByPlayer() =>
        Sequence(Delay(settings.girlKillParticleDelay), OnFinish(burst ??= Burst));

    protected override void OnCreate()
    {
        RequireSettings(settings);
        particle = Companion<ParticleSystem>();
    }

    private void Burst()
    {
        Events.RequestContiniousRigidVibration.Call();
        particle.Play();
    }
}
