namespace Engine;

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From the centre, in any direction.</summary>
    Sphere,

    /// <summary>From the centre, upward in a half sphere around the object's up.</summary>
    Hemisphere,

    /// <summary>From the centre, within <see cref="ParticleSystem.ConeAngle"/> of the object's forward.</summary>
    Cone,
}
