using System.Numerics;

namespace Engine;

/// <summary>A 2D rectangle, <see cref="Size"/> across.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;
}
