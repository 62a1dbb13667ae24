using Engine;

namespace Quillmoor;

/// <summary>
/// The one-shot bursts. Each lasts as long as its longest-lived particle, so it goes back to
/// its pool only once the last spark has faded.
/// </summary>
internal static class BurstLook
{
    /// <summary>A burst of pink and gold that rises, spreads and fades where a couple was broken up.</summary>
    public static void Takedown(ParticleSystem particle)
    {
        particle.PlayOnAwake = false;
        particle.Duration = 1f;
        particle.AddBurst(0f, 46);
        particle.MaxParticles = 46;
        particle.Shape = ParticleShape.Hemisphere;
        particle.StartSpeedMin = 2f;
        particle.StartSpeedMax = 4.5f;
        particle.StartLifetimeMin = 0.55f;
        particle.StartLifetimeMax = 1f;
        particle.StartSizeMin = 0.14f;
        particle.StartSizeMax = 0.32f;
        particle.EndSizeScale = 0.3f;
        particle.StartColor = Palette.Burst;
        particle.EndColor = Palette.BurstEnd;
        particle.GravityModifier = 0.5f;
    }

    /// <summary>A small spray of gold sparks that hop up and fade where a coin was picked up.</summary>
    public static void Coin(ParticleSystem particle)
    {
        particle.PlayOnAwake = false;
        particle.Duration = 0.55f;
        particle.AddBurst(0f, 16);
        particle.MaxParticles = 16;
        particle.Shape = ParticleShape.Hemisphere;
        particle.StartSpeedMin = 1.5f;
        particle.StartSpeedMax = 3f;
        particle.StartLifetimeMin = 0.35f;
        particle.StartLifetimeMax = 0.55f;
        particle.StartSizeMin = 0.12f;
        particle.StartSizeMax = 0.24f;
        particle.EndSizeScale = 0.25f;
        particle.StartColor = Palette.Gold;
        particle.EndColor = Palette.GoldLight with { A = 0f };
        particle.GravityModifier = 0.8f;
    }
}
