using Brindle;
using Engine;

namespace Quillmoor;

/// <summary>
/// A burst of particles and a haptic pulse a moment after the couple is broken up. The burst is
/// a pooled one let go where the girl stood, so it plays out even once the couple has left.
/// </summary>
public sealed class GirlKillParticle : IEnemyPart
{
    public EnemySettings settings = null!;
    private SequenceReplay? burst;
    private Action<TakedownBurst>? place;

    public override void OnEnemyReset() => KillSequences(false);

    public override void OnEnemyDetectedPlayer()
    {
    }

    /// <summary>
    /// The first kill creates the replay object; later kills reuse the one kept in the field.
    /// </summary>
    public override void OnEnemyKilledByPlayer() => (burst ??= new SequenceReplay(this, BuildBurst)).Play();

    protected override void OnCreate() => RequireSettings(settings);

    /// <summary>
    /// A negative delay is raised to zero: -0.5 gives an interval of 0, while 0.3 stays 0.3.
    /// </summary>
    private Sequence BuildBurst() => Tweens.Sequence().AppendInterval(Math.Max(settings.girlKillParticleDelay, 0f)).AppendCallback(Burst);

    private void Burst()
    {
        Events.RequestContiniousRigidVibration.Call();
        PoolsManager.RetrieveElement(place ??= Place).Play();
    }

    private void Place(TakedownBurst effect) => effect.SetPosition(GetPosition());
}
