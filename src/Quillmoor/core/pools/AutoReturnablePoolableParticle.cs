using Engine;

namespace Brindle;

/// <summary>A pooled particle effect that goes back to its pool once its effect has run its duration.</summary>
public class AutoReturnablePoolableParticle : PoolableElement
{
    protected ParticleSystem? particle;

    // The wait is built once and replayed, so a warm burst costs no allocation.
    private SequenceReplay? returning;
    private float returnDelay = -1f;

    /// <summary>Starts the effect and returns the element after the effect's duration.</summary>
    public void Play()
    {
        var effect = Particle;
        effect.Play();
        float delay = Math.Max(effect.Duration, 0f);
        if (returning is null || delay != returnDelay)
        {
            // A new duration needs a new wait; the old one, if still under way, is cut.
            KillSequences(false);
            returnDelay = delay;
            returning = new SequenceReplay(this, BuildReturn, ReturnToPool);
        }

        returning.Play();
    }

    /// <summary>Stops emitting; the pending return stays.</summary>
    public void Stop() => Particle.Stop();

    protected override void OnCreate() => particle = GetComponent<ParticleSystem>();

    private Sequence BuildReturn() => Tweens.Sequence().AppendInterval(returnDelay);

    private void ReturnToPool() => PoolsManager.ReturnElement(this);

    private ParticleSystem Particle =>
        particle ?? throw new InvalidOperationException($"'{Name}' has no particle effect on its object.");
}
