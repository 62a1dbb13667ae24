using System.Numerics;

namespace Engine;

/// <summary>
/// A picture for UI images: a rectangle of a texture (with an optional 9-slice border), or a
/// shape the renderer draws itself (rounded panel, circle, named icon).
/// </summary>
public sealed class Sprite
{
    private Sprite(string name, SpriteKind kind, Texture2D? texture, Rect rect, Vector4 border, float cornerRadius, string iconId)
    {
        Name = name;
        Kind = kind;
        Texture = texture;
        Rect = rect;
        Border = border;
        CornerRadius = cornerRadius;
        IconId = iconId;
    }

    public string Name { get; }

    public SpriteKind Kind { get; }

    public Texture2D? Texture { get; }

    /// <summary>Pixels of the texture used, or the native size of a drawn shape.</summary>
    public Rect Rect { get; }

    /// <summary>9-slice border in pixels: left, bottom, right, top. Zero for none.</summary>
    public Vector4 Border { get; }

    /// <summary>Corner radius of a rounded panel, in canvas units.</summary>
    public float CornerRadius { get; }

    public string IconId { get; }

    public Vector2 NativeSize => Rect.Size;

    public bool HasBorder => Border != Vector4.Zero;

    public static Sprite FromTexture(Texture2D texture, string? name = null) =>
        FromTexture(texture, new Rect(0, 0, texture.Width, texture.Height), Vector4.Zero, name);

    public static Sprite FromTexture(Texture2D texture, Rect rect, Vector4 border, string? name = null)
    {
        if (rect.X < 0 || rect.Y < 0 || rect.XMax > texture.Width || rect.YMax > texture.Height || rect.Width <= 0 || rect.Height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(rect), rect, $"Outside texture '{texture.Name}' ({texture.Width}×{texture.Height}).");
        }

        return new Sprite(name ?? texture.Name, SpriteKind.Texture, texture, rect, border, 0f, string.Empty);
    }

    public static Sprite RoundedPanel(float cornerRadius, string name = "Panel") =>
        new(name, SpriteKind.RoundedPanel, null, new Rect(0, 0, cornerRadius * 2f + 2f, cornerRadius * 2f + 2f),
            new Vector4(cornerRadius), cornerRadius, string.Empty);

    public static Sprite Circle(string name = "Circle") =>
        new(name, SpriteKind.Circle, null, new Rect(0, 0, 64, 64), Vector4.Zero, 0f, string.Empty);

    public static Sprite Icon(string iconId, float size = 64f) =>
        new(iconId, SpriteKind.Icon, null, new Rect(0, 0, size, size), Vector4.Zero, 0f, iconId);

    public override string ToString() => Name;
}
