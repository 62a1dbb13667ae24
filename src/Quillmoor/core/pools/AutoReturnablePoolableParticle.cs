using Engine;

namespace Brindle;

/// <summary>
/// A pooled particle effect that goes back to its pool once its effect has run its duration.
/// The wait is a countdown of its own rather than a tween, so a burst costs no allocation from
/// its very first play; going back to the pool early (a forced reset) drops the wait with it.
/// </summary>
public class AutoReturnablePoolableParticle : PoolableElement
{
    private static readonly int UiLayer = Layers.NameToLayer("UI");

    protected ParticleSystem? particle;

    // Seconds until the element returns itself; below zero when no return is pending.
    private float returnIn = -1f;

    /// <summary>Starts the effect and returns the element after the effect's duration.</summary>
    public void Play()
    {
        var effect = Particle;
        effect.Play();
        returnIn = Math.Max(effect.Duration, 0f);
    }

    /// <summary>Stops emitting; the pending return stays.</summary>
    public void Stop() => Particle.Stop();

    public override void OnReturned() => returnIn = -1f;

    protected override void OnCreate() => particle = GetComponent<ParticleSystem>();

    // Like a recorded sequence: game time, or real time on the "UI" layer.
    protected override void Update()
    {
        if (returnIn < 0f)
        {
            return;
        }

        returnIn -= SceneObject.Layer == UiLayer ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (returnIn <= 0f)
        {
            PoolsManager.ReturnElement(this);
        }
    }

    private ParticleSystem Particle =>
        particle ?? throw new InvalidOperationException($"'{Name}' has no particle effect on its object.");
}
