using System.Numerics;

namespace Engine;

/// <summary>A 2D body's motion data; data only, there is no 2D simulation.</summary>
public sealed class Rigidbody2D : Component
{
    public bool IsKinematic { get; set; }

    /// <summary>Metres per second in the XY plane.</summary>
    public Vector2 LinearVelocity { get; set; }

    /// <summary>Degrees per second about the Z axis.</summary>
    public float AngularVelocity { get; set; }
}
