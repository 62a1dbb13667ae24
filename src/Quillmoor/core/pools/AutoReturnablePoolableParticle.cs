using Engine;

namespace Brindle;

/// <summary>A pooled particle effect that returns itself to its pool once its effect has run.</summary>
public class AutoReturnablePoolableParticle : PoolableElement
{
    protected ParticleSystem? particle;

    /// <summary>Starts the effect and returns the element after the effect's duration.</summary>
    public void Play()
    {
        var effect = Particle;
        effect.Play();
        Sequence(Delay(effect.Duration), OnFinish(() => PoolsManager.ReturnElement(this)));
    }

    /// <summary>Stops emitting; the pending return stays.</summary>
    public void Stop() => Particle.Stop();

    protected override void OnCreate() => particle = GetComponent<ParticleSystem>();

    private ParticleSystem Particle =>
        particle ?? throw new InvalidOperationException($"'{Name}' has no particle effect on its object.");
}
