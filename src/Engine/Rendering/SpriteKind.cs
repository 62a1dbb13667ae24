namespace Engine;

public enum SpriteKind
{
    /// <summary>A rectangle of a texture.</summary>
    Texture,

    /// <summary>A rectangle with rounded corners, drawn by the renderer.</summary>
    RoundedPanel,

    /// <summary>A filled circle, drawn by the renderer.</summary>
    Circle,

    /// <summary>A named icon that the renderer draws procedurally.</summary>
    Icon,
}
