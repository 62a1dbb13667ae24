namespace Engine;

/// <summary>A 2D circle.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;
}
